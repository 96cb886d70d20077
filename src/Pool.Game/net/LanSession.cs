using Pool.Engine.Core;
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
    public static void Start(Runtime runtime, SessionManager? session, Func<SessionManager, bool> start)
    {
        if (session is { SceneObject.IsDestroyed: false } && start(session)) return;
        ShowProblem(runtime, session?.LastError ?? NoSessionMsg, () =>
        {
            SessionTeardown.Run(runtime);
            runtime.Services.Get<PoolSceneManager>()?.GoToLanLobby();
        });
    }

    /// <summary>A notice with one OK button that plays the button sound and then runs <paramref name="then"/>.</summary>
    public static void ShowProblem(Runtime runtime, string msg, Action then) =>
        runtime.Services.Get<PopupManager>()?.ShowPopup(Heading, msg, "OK", "", () =>
        {
            runtime.Services.Get<AudioManager>()?.PlayBtnSound();
            then();
        }, null, null);
}
