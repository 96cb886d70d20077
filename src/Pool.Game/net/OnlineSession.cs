using Pool.Engine.Net;
using Pool.Engine.Net.MatchMaking;
using Pool.Game.Shell;

namespace Pool.Game.Net;

/// <summary>
/// What the session manager does with the match service's answers: a created match starts this
/// device as the relayed host, a joined one as the relayed client. Anything that goes wrong ends in
/// one notice with the reason and the way back to the main menu, rather than a search that never ends.
/// </summary>
public static class OnlineSession
{
    public const string Heading = "Online";

    public const string NoSessionMsg = "Online matches cannot be found right now.";

    public static void Start(MatchReply reply)
    {
        if (!reply.Success || reply.Match is not { } match)
        {
            Fail(reply.ExtendedInfo);
            return;
        }
        if (SessionManager.Instance is not { } session)
        {
            Fail(NoSessionMsg);
            return;
        }
        var transport = new RelayedTransport(match, (int)(session.disconnectTimeout * 1000f), (int)(session.hostWaitTimeout * 1000f));
        var started = match.IsHost ? session.StartHost(transport) : session.StartClient(transport);
        if (!started) Fail(session.LastError);
    }

    public static void Fail(string? why) =>
        PopupManager.Instance?.ShowPopup(Heading, string.IsNullOrWhiteSpace(why) ? NoSessionMsg : why, "OK", "", static () =>
        {
            AudioManager.Instance?.PlayBtnSound();
            SessionTeardown.Run();
            PoolSceneManager.Instance?.GoToMainMenu();
        }, null, null);
}
