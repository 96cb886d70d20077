/*
 * Runs the online search of one or two simulated devices against an in-memory match service, from
 * the first list request to a session or a popup. A search lists the open matches, joins the last
 * one listed, and creates and hosts a match of its own when the list is empty. The service's open
 * matches and request log show what was asked for, and the device shows how it ended. Sessions are
 * checked for being active, not connected, because no relay answers.
 */
using Pool.Engine.Net.MatchMaking;
using Pool.Game.Tests.Shell;

namespace Pool.Game.Tests.Lobby;

public class GameFinderTests
{
    /// <summary>
    /// Devices in one test share this service, which is how the second finds the first one's match.
    /// </summary>
    private readonly FakeMatchService service = new();

    [Fact]
    public void TheFirstDeviceToSearchCreatesAMatchAndHostsItTheSecondJoinsThatMatch()
    {
        var first = new OnlineDevice(service);
        first.Finder.StartMatchMaking();
        // Waiting also ends on a popup, so a failed search reaches the assertions instead of
        // running until the wait gives up.
        first.StepUntil(() => first.Session!.IsHostActive || first.PopupMsg != null);

        var created = Assert.Single(service.Open);
        var second = new OnlineDevice(service);
        second.Finder.StartMatchMaking();
        second.StepUntil(() => second.Session!.IsClientActive || second.PopupMsg != null);

        Assert.True(first.Session!.IsHostActive);
        Assert.True(second.Session!.IsClientActive);
        Assert.False(second.Session.IsHostActive);
        // The join took the match off the open list, so a third device would not find it.
        Assert.Empty(service.Open);
        // The exact order matters: list and create from the first device, then list and join from
        // the second, with nothing repeated.
        Assert.Equal<object>(
            [new ListMatchesRequest(0, 10, "", false, 0, 0), new CreateMatchRequest("", 2, true, "", "", "", 0, 0),
             new ListMatchesRequest(), new JoinMatchRequest(created.NetworkId, "", "", "", 0, 0)],
            service.Requests);
        first.Session.StopHost();
        second.Session.StopHost();
    }

    [Fact]
    public void WithMatchesOpenTheLastListedIsJoined()
    {
        service.Seed(7, 8, 9);
        var device = new OnlineDevice(service);
        device.Finder.StartMatchMaking();
        device.StepUntil(() => device.Session!.IsClientActive || device.PopupMsg != null);

        // Of 7, 8 and 9 the last is asked for, and the other two stay open.
        Assert.Equal(new JoinMatchRequest(9), service.Requests[^1]);
        Assert.Equal([7UL, 8UL], service.Open.Select(m => m.NetworkId));
        device.Session!.StopHost();
    }

    [Fact]
    public void AJoinThatFailsTellsWhyAndOkReturnsToTheMainMenu()
    {
        // Match 5 is open at the service, but the finder is handed a list with match 6, so the
        // join finds nothing to fill and is refused.
        service.Seed(5);
        var device = new OnlineDevice(service);
        // Someone else takes the match between the list and the join.
        device.Finder.OnMatchList(true, "", [new MatchSummary(6, "", 1, 2, false, 0)]);
        device.StepUntil(() => device.PopupMsg != null);

        Assert.Equal("That match is full.", device.PopupMsg);
        Assert.False(device.Session!.IsClientActive);
        device.World.Host.Press(device.Popup!.PositiveBtn!);
        device.World.StepUntilSettled();
        Assert.Equal("MainMenu", device.Runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData(true, "The service is down for maintenance.", "The service is down for maintenance.")]
    [InlineData(false, null, "Online matches cannot be found right now.")]
    public void AFailedSearchIsNotRetriedAndShowsItsReason(bool withSession, string? refusal, string shown)
    {
        service.RefuseWith = refusal;
        var device = new OnlineDevice(service, withSession);
        device.Finder.StartMatchMaking();
        device.StepUntil(() => device.PopupMsg != null);
        // Thirty more frames give a retry the chance to appear in the request log.
        device.World.Host.Step(30);

        Assert.Equal(shown, device.PopupMsg);
        // Without a session the finder gives up before asking the service, so no request is logged
        // and its own general message shows.
        Assert.Equal(withSession ? 1 : 0, service.Requests.Count);
    }
}
