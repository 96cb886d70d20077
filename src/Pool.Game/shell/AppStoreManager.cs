using System.Collections;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// The store pages and the rating prompt. Each launch counts; on the set launch the player is
/// asked to rate the game, and again every as many launches later, until the player once goes to
/// the store listing. Where the game has no store page there is nothing to rate, and no prompt.
/// </summary>
public sealed class AppStoreManager : SingletonService<AppStoreManager>
{
    /// <summary>Seconds of game time after the launch before the prompt appears.</summary>
    public const float PromptDelay = 0.25f;

    public static readonly string k_storeListingVisited = Prefs.k_isStoreListingVisited;

    public string RatePopupHeading { get; set; } = "";

    public string RatePopupMsg { get; set; } = "";

    public string RatePopupPositiveBtnTxt { get; set; } = "";

    public string RatePopupNegativeBtnTxt { get; set; } = "";

    public int ShowRatePopupAfterLaunches { get; set; } = 1;

    public string MoreGamesLinkAndroid { get; set; } = "";

    public string MoreGamesLinkIOS { get; set; } = "";

    public string ITunesID { get; set; } = "";

    public string StoreListingLinkPrefixAndroid { get; set; } = "";

    public string StoreListingLinkPrefixIOS { get; set; } = "";

    public bool IsStoreListingVisited
    {
        get => Runtime.Settings.GetInt(k_storeListingVisited, 0) == 1;
        set => Runtime.Settings.SetInt(k_storeListingVisited, value ? 1 : 0);
    }

    /// <summary>The game's page in this platform's store; empty where the game is not sold through a store.</summary>
    public string StoreListingLink => Device.Kind switch
    {
        PlatformKind.Android => StoreListingLinkPrefixAndroid + Device.PackageId,
        PlatformKind.IPhone => StoreListingLinkPrefixIOS + ITunesID + "?mt=8",
        _ => "",
    };

    public string MoreGamesLink => Device.Kind switch
    {
        PlatformKind.Android => MoreGamesLinkAndroid,
        PlatformKind.IPhone => MoreGamesLinkIOS,
        _ => "",
    };

    private IDevice Device => Runtime.Platform.Device;

    private Prefs Prefs => Prefs.Of(Runtime);

    protected override void OnStart()
    {
        if (IsInstance) StartRoutine(CountLaunchCo());
    }

    public void OpenRatingPage() => Device.OpenUrl(StoreListingLink);

    public void OpenMoreGames() => Device.OpenUrl(MoreGamesLink);

    public void ShowRatingPopup() =>
        Services.Get<PopupManager>()?.ShowPopup(RatePopupHeading, RatePopupMsg, RatePopupPositiveBtnTxt, RatePopupNegativeBtnTxt,
            () =>
            {
                Services.Get<AudioManager>()?.PlayBtnSound();
                OpenRatingPage();
                IsStoreListingVisited = true;
                Services.Get<PopupManager>()?.HidePopup();
            },
            Dismiss,
            Dismiss);

    private void Dismiss()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        Services.Get<PopupManager>()?.HidePopup();
    }

    private IEnumerator CountLaunchCo()
    {
        Prefs.LaunchCounter++;
        if (Prefs.LaunchCounter != ShowRatePopupAfterLaunches || IsStoreListingVisited || StoreListingLink.Length == 0) yield break;
        yield return Wait.Seconds(PromptDelay);
        ShowRatingPopup();
        Prefs.LaunchCounter = 0;
    }
}
