using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Engine.Net.MatchMaking;
using Pool.Game.Net;

namespace Pool.Game.Shell;

/// <summary>
/// Finds an online opponent: lists the open matches, joins the last one listed, and when there is
/// none creates a two-player match and waits as its host. So the first player to search hosts and
/// the next one joins. The match service's answers arrive on the frame loop.
/// </summary>
public sealed class GameFinder : SingletonService<GameFinder>
{
    public SessionManager? networkManager;

    /// <summary>Makes the client of the match service; without one, a client of the address the environment or the settings name.</summary>
    public Func<MatchMakerClient>? MatchMakerFactory { get; set; }

    /// <summary>The client of the match service, once match-making has started.</summary>
    public MatchMakerClient? MatchMaker { get; private set; }

    public void StartMatchMaking()
    {
        networkManager = Services.Get<SessionManager>();
        if (networkManager == null)
        {
            OnlineSession.Fail(Runtime, null);
            return;
        }
        ListMatches();
    }

    public void ListMatches() => StartMatchMaker().ListMatches(new ListMatchesRequest(), r => OnMatchList(r.Success, r.ExtendedInfo, r.Matches));

    public void HostMatch() => StartMatchMaker().CreateMatch(new CreateMatchRequest(), r => OnMatchCreate(r.Success, r.ExtendedInfo, r.Match));

    public void JoinMatch(MatchSummary match) =>
        StartMatchMaker().JoinMatch(new JoinMatchRequest(match.NetworkId), r => OnMatchJoined(r.Success, r.ExtendedInfo, r.Match));

    public void OnMatchList(bool success, string extendedInfo, IReadOnlyList<MatchSummary> responseData)
    {
        if (!success) OnlineSession.Fail(Runtime, extendedInfo);
        else if (responseData.Count > 0) JoinMatch(responseData[^1]);
        else HostMatch();
    }

    public void OnMatchCreate(bool success, string extendedInfo, MatchInfo? matchInfo) =>
        OnlineSession.Start(Runtime, new MatchReply(success, extendedInfo, matchInfo));

    public void OnMatchJoined(bool success, string extendedInfo, MatchInfo? matchInfo) =>
        OnlineSession.Start(Runtime, new MatchReply(success, extendedInfo, matchInfo));

    protected override void OnDestroyed()
    {
        MatchMaker?.Dispose();
        base.OnDestroyed();
    }

    private MatchMakerClient StartMatchMaker()
    {
        if (MatchMaker != null) return MatchMaker;
        MatchMaker = MatchMakerFactory?.Invoke()
            ?? new MatchMakerClient(MatchMakerAddress.Resolve(Runtime));
        Runtime.AddSystem(MatchMaker);
        return MatchMaker;
    }
}
