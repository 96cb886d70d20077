using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Game.L10n;
using Pool.Game.Shell;

namespace Pool.Game.Net;

/// <summary>
/// Starting this device's LAN session, and the notice a player gets when that cannot happen (the
/// port is taken, the network refuses): a reason and a way on, never an empty table.
/// </summary>
public static class LanSession
{
    /// <summary>Runs <paramref name="start"/> on <paramref name="session"/> once the match scene shows; on failure the player returns to the lobby.</summary>
    public static void Start(Runtime runtime, SessionManager? session, Func<SessionManager, bool> start)
    {
        if (session is { SceneObject.IsDestroyed: false } && start(session)) return;
        ShowProblem(runtime, session?.LastError, () =>
        {
            SessionTeardown.Run(runtime);
            runtime.Services.Get<PoolSceneManager>()?.GoToLanLobby();
        });
    }

    /// <summary>A notice with one OK button that plays the button sound and then runs <paramref name="then"/>; without a reason it says the game could not start.</summary>
    public static void ShowProblem(Runtime runtime, string? why, Action then) =>
        runtime.Services.Get<PopupManager>()?.ShowPopup(Texts.Lan.In(runtime), string.IsNullOrWhiteSpace(why) ? Texts.LanFailed.In(runtime) : why,
            Texts.Ok.In(runtime), "", () =>
        {
            runtime.Services.Get<AudioManager>()?.PlayBtnSound();
            then();
        }, null, null);
}
