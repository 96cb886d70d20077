using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Engine.Net.MatchMaking;
using Pool.Game.L10n;
using Pool.Game.Shell;

namespace Pool.Game.Net;

/// <summary>
/// What the session manager does with the match service's answers: a created match starts this
/// device as the relayed host, a joined one as the relayed client. Anything that goes wrong ends in
/// one notice with the reason and the way back to the main menu, rather than a search that never ends.
/// </summary>
public static class OnlineSession
{
    public static void Start(Runtime runtime, MatchReply reply)
    {
        if (!reply.Success || reply.Match is not { } match)
        {
            Fail(runtime, reply.ExtendedInfo);
            return;
        }
        if (runtime.Services.Get<SessionManager>() is not { } session)
        {
            Fail(runtime, null);
            return;
        }
        var transport = new RelayedTransport(match, (int)(session.disconnectTimeout * 1000f), (int)(session.hostWaitTimeout * 1000f));
        var started = match.IsHost ? session.StartHost(transport) : session.StartClient(transport);
        if (!started) Fail(runtime, session.LastError);
    }

    /// <summary>The notice that ends a search, with the reason; without one it says matches cannot be found now.</summary>
    public static void Fail(Runtime runtime, string? why) =>
        runtime.Services.Get<PopupManager>()?.ShowPopup(Texts.Online.In(runtime), string.IsNullOrWhiteSpace(why) ? Texts.OnlineFailed.In(runtime) : why,
            Texts.Ok.In(runtime), "", () =>
        {
            runtime.Services.Get<AudioManager>()?.PlayBtnSound();
            SessionTeardown.Run(runtime);
            runtime.Services.Get<PoolSceneManager>()?.GoToMainMenu();
        }, null, null);
}
