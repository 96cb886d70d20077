namespace Pool.Game.Shell;

/// <summary>
/// Online match finding as far as the shell needs it: the one call scene navigation makes once the
/// networked match scene of an online match shows. Until the match-making client is in, it tells the
/// player that online play cannot start rather than leaving an empty table.
/// </summary>
public sealed class GameFinder : SingletonService<GameFinder>
{
    public string UnavailableHeading { get; set; } = "Online";

    public string UnavailableMsg { get; set; } = "Online matches cannot be found right now.";

    public void StartMatchMaking() =>
        PopupManager.Instance?.ShowPopup(UnavailableHeading, UnavailableMsg, "OK", "", static () =>
        {
            AudioManager.Instance?.PlayBtnSound();
            PoolSceneManager.Instance?.GoToMainMenu();
        }, null, null);
}
