using Pool.Engine.Core;
using Pool.Game.L10n;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>The rating prompt's texts, launch count and store addresses.</summary>
public static class RatingPrompt
{
    /// <summary>Every third launch: late enough that the player has played, rare enough not to nag.</summary>
    public const int AfterLaunches = 3;

    /// <summary>The prompt comes at a launch, so its texts are in the language stored when the game starts.</summary>
    public static Template Create(Runtime runtime) => ServiceTemplate.Of(() => new AppStoreManager
    {
        RatePopupHeading = Texts.RateHeading.In(runtime),
        RatePopupMsg = Texts.RateMessage.In(runtime),
        RatePopupPositiveBtnTxt = Texts.RateNow.In(runtime),
        RatePopupNegativeBtnTxt = Texts.NotNow.In(runtime),
        ShowRatePopupAfterLaunches = AfterLaunches,
        StoreListingLinkPrefixAndroid = "https://play.google.com/store/apps/details?id=",
        StoreListingLinkPrefixIOS = "https://apps.apple.com/app/id",
    });
}
