using Pool.Engine.Net;
using Pool.Game.Shell;

namespace Pool.Game.Net;

/// <summary>
/// Starting this device's LAN session, and the notice a player gets when that cannot happen (the
/// port is taken, the network refuses): a reason and a way on, never an empty table.
/// </summary>
public static class LanSession
{
    public const string Heading = "LAN";

    public const string NoSessionMsg = "The network game could not be started.";

    /// <summary>Runs <paramref name="start"/> on <paramref name="session"/> once the match scene shows; on failure the player returns to the lobby.</summary>
    public static void Start(SessionManager? session, Func<SessionManager, bool> start)
    {
        if (session is { SceneObject.IsDestroyed: false } && start(session)) return;
        ShowProblem(session?.LastError ?? NoSessionMsg, static () =>
        {
            SessionTeardown.Run();
            PoolSceneManager.Instance?.GoToLanLobby();
        });
    }

    /// <summary>A notice with one OK button that plays the button sound and then runs <paramref name="then"/>.</summary>
    public static void ShowProblem(string msg, Action then) =>
        PopupManager.Instance?.ShowPopup(Heading, msg, "OK", "", () =>
        {
            AudioManager.Instance?.PlayBtnSound();
            then();
        }, null, null);
}
