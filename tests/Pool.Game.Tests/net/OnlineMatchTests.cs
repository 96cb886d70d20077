/*
 * Drives whole games from the main menu through a match service and relay running on loopback.
 * Device launches a game pointed at the service, and AfterTheBreakAsync brings two of them into
 * one match and plays the break; the tests then compare the tables, or cut a connection and look
 * at coins and popups. The games advance only when StepUntil steps them, while the service works
 * on its own threads, so each wait is for a condition with a time limit. Every test stops its
 * sessions in a finally block, before the service goes.
 */
using System.Numerics;
using Pool.Engine.Net;
using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Storage;
using Pool.Game.L10n;
using Pool.Game.Net;
using Pool.Game.Profile;
using Pool.Game.Shell;
using Pool.Game.Tests.Shell;
using Pool.Server.Tests.Support;
using Pool.TestSupport;

namespace Pool.Game.Tests.Net;

/// <summary>Two launched games that pick "Online" in their main menus and play through the real match service and relay.</summary>
public sealed class OnlineMatchTests
{
    /// <summary>
    /// The relay gives up on a silent seat after 2.5 s and the games on their other side after 3 s:
    /// quicker than in play, yet well above the session's one ping a second, so an idle seat is not
    /// taken for a silent one.
    /// </summary>
    private static readonly string[] quickRelay = ["--Pool:RelayDisconnectTimeoutMs", "2500"];
    /// <summary>
    /// In seconds, whereas the relay's own setting above is in milliseconds.
    /// </summary>
    private const float QuickDisconnect = 3f;

    /// <summary>One player's game at its main menu, pointed at <paramref name="service"/>, optionally through <paramref name="middle"/>.</summary>
    private static ShellWorld Device(string name, string avatarId, LoopbackMatchService service, ServiceInTheMiddle? middle = null)
    {
        // Name and avatar are written before the launch, so the game finds them in its settings
        // when it starts.
        var store = new MemorySettingsStore();
        store.Write(w =>
        {
            w.SetString(Prefs.k_playerName, name);
            w.SetString(Prefs.k_playerAvatarId, avatarId);
        });
        var world = new ShellWorld(store).Launch();
        world.Runtime.Services.Set(new MatchMakerAddress.CommandLineChoice(service.Address));
        // Every client the finder makes then shares this handler, which lets a test alter the
        // service's answers. It has to be in place before "Online" is pressed.
        if (middle != null) world.Runtime.Services.Get<GameFinder>()!.MatchMakerFactory = () => new MatchMakerClient(service.Address, handler: middle);
        Session(world).disconnectTimeout = QuickDisconnect;
        return world;
    }

    /// <summary>Steps every game in turn, giving the service and relay threads a moment, until <paramref name="done"/> holds.</summary>
    private static bool StepUntil(Func<bool> done, params ShellWorld[] worlds) =>
        BoundedWait.Until(done, () =>
        {
            foreach (var world in worlds) world.Host.Step();
        }, TimeSpan.FromSeconds(30));

    /// <summary>
    /// Null while the game is at its menu, where there is no match scene.
    /// </summary>
    private static PoolManager_Net? Match(ShellWorld world) => world.Runtime.FindFirst<PoolManager_Net>();

    private static Player_Net? Own(ShellWorld world) => world.Runtime.FindAll<Player_Net>().FirstOrDefault(p => p.IsLocalPlayer);

    private static SessionManager Session(ShellWorld world) => world.Runtime.Services.Get<SessionManager>()!;

    /// <summary>
    /// Null both when there is no popup manager and when no popup is up, so callers can use it to
    /// ask whether a notice is showing.
    /// </summary>
    private static PopupHandler? Popup(ShellWorld world) => world.Runtime.Services.Get<PopupManager>()?.PopupHandler;

    private static float Coins(ShellWorld world) => world.Runtime.Services.Get<PlayerInfo>()!.CoinBalance;

    /// <summary>The first device hosts, the second joins once the first is offered, and the host's break has been played.</summary>
    private static async Task AfterTheBreakAsync(LoopbackMatchService service, ShellWorld host, ShellWorld client)
    {
        // The order matters: with nothing listed yet, the first player becomes the host. Were both
        // to press at once, the roles the tests rely on would not be certain.
        host.Host.Press(host.Button("Online"));
        Assert.True(StepUntil(() => Session(host).IsHostActive, host), "The first player never came to host a match: " + Session(host).LastError);
        var hostScreen = Match(host)!.preGameUI!;
        Assert.True(hostScreen.SceneObject.ActiveInHierarchy);
        Assert.True(hostScreen.otherPlayerUI!.animRunning);
        // Offered to others once the host's seat is bound on the relay.
        for (var i = 0; i < 500 && await service.ListedAsync() == 0; i++)
        {
            // The condition counts its own calls and holds on the fourth, which makes StepUntil
            // run a few frames between two questions to the service. Only the host is stepped, as
            // the client has not searched yet.
            var frames = 0;
            StepUntil(() => ++frames > 3, host);
        }
        Assert.Equal(1, await service.ListedAsync());

        client.Host.Press(client.Button("Online"));
        // Both sides are awaited: the client must have heard of turn 1, and the host's cue must be
        // up before it can shoot.
        Assert.True(StepUntil(() => Match(client) is { TurnCount: 1 } && Own(host)?.CueController?.IsActive == true, host, client),
            "The second player never joined the first one's match: " + Session(client).LastError);

        // The break follows the order of a normal shot: put the ball down, strike, then end the
        // turn. The strike runs from the cue ball towards the foot spot at speed 60; normalising
        // keeps the distance between them out of the speed.
        var breaker = Own(host)!;
        var from = Match(host)!.CueBall!.Transform.Position;
        breaker.EndBallInHand();
        breaker.CueController!.HitCueBall(Vector3.Normalize(Match(host)!.table!.FootSpot.Position - from) * 60f, Vector3.Zero);
        breaker.EndTurn(false);
        Assert.True(StepUntil(() => Match(client)!.TurnCount == 2 && Match(host)!.IsBreakDone, host, client), "The turn after the break never reached the client.");
    }

    /// <summary>
    /// Skips sessions that have already ended, since a test may have lost its connection on
    /// purpose. StopHost is used for the joining side as well.
    /// </summary>
    private static void StopSessions(params ShellWorld[] worlds)
    {
        foreach (var world in worlds)
        {
            var session = Session(world);
            if (session.IsClientActive) session.StopHost();
        }
    }

    [Fact]
    public async Task The_first_to_search_hosts_the_second_joins_and_a_break_plays_out_the_same_on_both()
    {
        await using var service = await LoopbackMatchService.StartAsync();
        var host = Device("HOSTER", "avatar_star", service);
        var client = Device("JOINER", "avatar_moon", service);
        try
        {
            await AfterTheBreakAsync(service, host, client);

            // Shows that the second game joined as a client and did not open a match of its own.
            Assert.True(Session(client).IsClientActive && !Session(client).IsHostActive);
            foreach (var (world, opponent) in new[] { (host, "JOINER"), (client, "HOSTER") })
            {
                var match = Match(world)!;
                Assert.True(match.Online);
                Assert.Equal("50", match.gameUI!.prizeTxt!.Text);
                Assert.False(match.preGameUI!.SceneObject.ActiveSelf);
                Assert.Equal(opponent, match.preGameUI.otherPlayerUI!.nameTxt!.Text);
            }
            // Thirty more rounds let the client's balls catch up with the host's before they are
            // compared.
            var settled = 0;
            StepUntil(() => ++settled > 30, host, client);

            for (var n = 0; n <= 15; n++)
            {
                var number = n;
                // Single also fails the test if a ball number is missing or occurs twice on a
                // device.
                var onHost = host.Runtime.FindAll<Ball_Net>().Single(b => b.ballNumber == number).Transform.Position;
                var onClient = client.Runtime.FindAll<Ball_Net>().Single(b => b.ballNumber == number).Transform.Position;
                Assert.True(Vector3.Distance(onHost, onClient) < 0.05f, $"Ball {n} lies at {onHost} on the host and at {onClient} on the client.");
            }
            // The sound is looked for on the client, which shows that the break is heard there too
            // and not only on the host.
            Assert.Contains(client.Host.Platform.SilentAudio.Played, p => p.StartsWith("rail thud", StringComparison.Ordinal));
        }
        finally
        {
            StopSessions(host, client);
        }
    }

    public enum Loss
    {
        /// <summary>The service is stopped mid-match.</summary>
        ServiceStopped,

        /// <summary>The host's own network drops every datagram.</summary>
        HostCut,

        /// <summary>The client's own network drops every datagram.</summary>
        ClientCut,
    }

    /// <summary>
    /// A cut player is not paid but the opponent is: with HostCut the client gains 50 and the host
    /// nothing. When the service itself stops, the relay can vouch for neither side, so nobody is
    /// paid.
    /// </summary>
    [Theory]
    [InlineData(Loss.ServiceStopped, false, false)]
    [InlineData(Loss.HostCut, false, true)]
    [InlineData(Loss.ClientCut, true, false)]
    public async Task Only_a_device_whose_opponent_the_relay_saw_go_is_paid(Loss loss, bool hostPaid, bool clientPaid)
    {
        // Not declared with await using, because one case disposes the service in the middle of
        // the test. The finally block disposes it again, so a second disposal has to be harmless.
        var service = await LoopbackMatchService.StartAsync(quickRelay);
        UdpProxy? hostProxy = null;
        UdpProxy? clientProxy = null;
        // The seat the service hands out is swapped for the proxy's, so that this game's datagrams
        // pass through it. The proxy exists only once a seat has been given, hence the nullable
        // variables.
        var host = Device("HOSTER", "avatar_star", service, new ServiceInTheMiddle { OnSeat = s => (hostProxy = new UdpProxy(s)).Seat });
        var client = Device("JOINER", "avatar_moon", service, new ServiceInTheMiddle { OnSeat = s => (clientProxy = new UdpProxy(s)).Seat });
        try
        {
            await AfterTheBreakAsync(service, host, client);
            // Taken after the break, so the comparison below covers only what the loss of the
            // connection pays.
            var (hostCoins, clientCoins) = (Coins(host), Coins(client));

            switch (loss)
            {
                case Loss.ServiceStopped:
                    await service.DisposeAsync();
                    break;
                case Loss.HostCut:
                    hostProxy!.Cut = true;
                    break;
                case Loss.ClientCut:
                    clientProxy!.Cut = true;
                    break;
            }
            Assert.True(StepUntil(() => Match(host)!.IsGameConcluded && Match(client)!.IsGameConcluded, host, client), "The lost match was never settled on both devices.");
            // Reads as (popup present) == (not paid), for each device. The result is ignored
            // because the assertions below state more exactly what is missing.
            StepUntil(() => Popup(host) != null == !hostPaid && Popup(client) != null == !clientPaid, host, client);

            Assert.Equal((hostPaid ? hostCoins + 50f : hostCoins, clientPaid ? clientCoins + 50f : clientCoins), (Coins(host), Coins(client)));
            // The device that may not claim the match shows it void, with the notice.
            Assert.Equal((hostPaid ? null : Texts.Disconnected.English, clientPaid ? null : Texts.Disconnected.English),
                (Popup(host)?.HeadingTxt!.Text, Popup(client)?.HeadingTxt!.Text));
        }
        finally
        {
            // Sessions end first, while the proxies they may be sending through still exist.
            StopSessions(host, client);
            await service.DisposeAsync();
            hostProxy?.Dispose();
            clientProxy?.Dispose();
        }
    }

    [Fact]
    public async Task A_player_whose_host_never_comes_gives_up_with_a_notice_and_goes_back_to_the_menu()
    {
        await using var service = await LoopbackMatchService.StartAsync();
        var ghost = await service.GhostAsync();
        // The list names a match whose host has not reached the relay, as a stale list might.
        var joiner = Device("JOINER", "avatar_moon", service, new ServiceInTheMiddle { OnList = l => l with { Matches = [ghost] } });
        // Set before the search starts. One second leaves the notice plenty of time within
        // StepUntil's thirty.
        Session(joiner).hostWaitTimeout = 1f;
        try
        {
            joiner.Host.Press(joiner.Button("Online"));
            Assert.True(StepUntil(() => Popup(joiner) != null, joiner), "The player was left waiting for a host that never came.");
            var popup = Popup(joiner)!;
            // The message must be the transport's own reason for a missing host, not a general
            // disconnection notice.
            Assert.Equal((Texts.Online.English, RelayedTransport.HostDidNotCome), (popup.HeadingTxt!.Text, popup.MsgTxt!.Text));
            // No opponent ever came, so the match must not count as played to an end.
            Assert.False(Match(joiner)!.IsGameConcluded);

            popup.PositiveBtn!.Clicked.Invoke();
            // Waits for the scene change to settle as well, so the session is checked only after
            // the game has fully returned to the menu.
            Assert.True(StepUntil(() => joiner.Runtime.ActiveSceneName == "MainMenu" && joiner.IsSettled, joiner), "OK did not lead back to the main menu.");
            Assert.False(Session(joiner).IsClientActive);
        }
        finally
        {
            StopSessions(joiner);
        }
    }
}
