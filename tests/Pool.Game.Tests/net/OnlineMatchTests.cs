using System.Numerics;
using Pool.Engine.Net;
using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Storage;
using Pool.Game.Net;
using Pool.Game.Profile;
using Pool.Game.Tests.Shell;
using Pool.TestSupport;

namespace Pool.Game.Tests.Net;

/// <summary>Two launched games that pick "Online" in their main menus and play through the real match service and relay.</summary>
public sealed class OnlineMatchTests
{
    /// <summary>One player's game at its main menu, pointed at <paramref name="service"/>.</summary>
    private static ShellWorld Device(string name, string avatarId, LoopbackMatchService service)
    {
        var store = new MemorySettingsStore();
        store.Write(w =>
        {
            w.SetString(Prefs.k_playerName, name);
            w.SetString(Prefs.k_playerAvatarId, avatarId);
        });
        var world = new ShellWorld(store).Launch();
        world.Runtime.Services.Set(new MatchMakerAddress.CommandLineChoice(service.Address));
        // A connection lost after the break makes the device ask the web whether it is online; that question stays on loopback here.
        Session(world).internetProbeAddress = service.Address.ToString();
        return world;
    }

    /// <summary>Steps every game in turn, giving the service and relay threads a moment, until <paramref name="done"/> holds.</summary>
    private static bool StepUntil(Func<bool> done, params ShellWorld[] worlds) =>
        BoundedWait.Until(done, () =>
        {
            foreach (var world in worlds) world.Host.Step();
        }, TimeSpan.FromSeconds(30));

    private static PoolManager_Net? Match(ShellWorld world) => world.Runtime.FindFirst<PoolManager_Net>();

    private static Player_Net? Own(ShellWorld world) => world.Runtime.FindAll<Player_Net>().FirstOrDefault(p => p.IsLocalPlayer);

    private static SessionManager Session(ShellWorld world) => world.Runtime.Services.Get<SessionManager>()!;

    [Fact]
    public async Task The_first_to_search_hosts_the_second_joins_and_a_break_plays_out_the_same_on_both()
    {
        await using var service = await LoopbackMatchService.StartAsync();
        var host = Device("HOSTER", "avatar_star", service);
        var client = Device("JOINER", "avatar_moon", service);
        try
        {
            host.Host.Press(host.Button("Online"));
            Assert.True(StepUntil(() => Session(host).IsHostActive, host), "The first player never came to host a match: " + Session(host).LastError);
            var hostScreen = Match(host)!.preGameUI!;
            Assert.True(hostScreen.SceneObject.ActiveInHierarchy);
            Assert.True(hostScreen.otherPlayerUI!.animRunning);

            client.Host.Press(client.Button("Online"));
            Assert.True(StepUntil(() => Match(client) is { TurnCount: 1 } && Own(host)?.CueController?.IsActive == true, host, client),
                "The second player never joined the first one's match: " + Session(client).LastError);

            Assert.True(Session(client).IsClientActive && !Session(client).IsHostActive);
            foreach (var (world, opponent) in new[] { (host, "JOINER"), (client, "HOSTER") })
            {
                var match = Match(world)!;
                Assert.True(match.Online);
                Assert.Equal("50", match.gameUI!.prizeTxt!.Text);
                Assert.False(match.preGameUI!.SceneObject.ActiveSelf);
                Assert.Equal(opponent, match.preGameUI.otherPlayerUI!.nameTxt!.Text);
            }

            var breaker = Own(host)!;
            var from = Match(host)!.CueBall!.Transform.Position;
            breaker.EndBallInHand();
            breaker.CueController!.HitCueBall(Vector3.Normalize(Match(host)!.table!.FootSpot.Position - from) * 60f, Vector3.Zero);
            breaker.EndTurn(false);
            Assert.True(StepUntil(() => Match(client)!.TurnCount == 2, host, client), "The turn after the break never reached the client.");
            var settled = 0;
            StepUntil(() => ++settled > 30, host, client);

            for (var n = 0; n <= 15; n++)
            {
                var number = n;
                var onHost = host.Runtime.FindAll<Ball_Net>().Single(b => b.ballNumber == number).Transform.Position;
                var onClient = client.Runtime.FindAll<Ball_Net>().Single(b => b.ballNumber == number).Transform.Position;
                Assert.True(Vector3.Distance(onHost, onClient) < 0.05f, $"Ball {n} lies at {onHost} on the host and at {onClient} on the client.");
            }
            Assert.Contains(client.Host.Platform.SilentAudio.Played, p => p.StartsWith("rail thud", StringComparison.Ordinal));
        }
        finally
        {
            foreach (var world in new[] { host, client })
            {
                var session = Session(world);
                if (session.IsClientActive) session.StopHost();
            }
        }
    }
}
