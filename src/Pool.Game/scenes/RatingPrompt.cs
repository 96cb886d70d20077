using Pool.Engine.Core;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>The rating prompt's texts, launch count and store addresses.</summary>
public static class RatingPrompt
{
    /// <summary>Every third launch: late enough that the player has played, rare enough not to nag.</summary>
    public const int AfterLaunches = 3;

    public static Template Create() => ServiceTemplate.Of(static () => new AppStoreManager
    {
        RatePopupHeading = "Enjoying the game?",
        RatePopupMsg = "A rating in the store helps other players find it.\nIt only takes a moment.",
        RatePopupPositiveBtnTxt = "Rate now",
        RatePopupNegativeBtnTxt = "Not now",
        ShowRatePopupAfterLaunches = AfterLaunches,
        StoreListingLinkPrefixAndroid = "https://play.google.com/store/apps/details?id=",
        StoreListingLinkPrefixIOS = "https://apps.apple.com/app/id",
    });
}
