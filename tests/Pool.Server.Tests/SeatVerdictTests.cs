using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Net.Transport;
using Pool.Server.Tests.Support;

namespace Pool.Server.Tests;

/// <summary>
/// What each seat learns when a match breaks off: only the relay can tell a seat that the other one
/// went (<see cref="DisconnectReason.OtherSideLeft"/>); a seat that loses the relay, or is the one
/// the relay stopped hearing, learns only that the relay is lost.
/// </summary>
public sealed class SeatVerdictTests
{
    /// <summary>Well above the session library's one ping a second, so a quiet but healthy link never times out, at the seats or at the relay.</summary>
    private const int DisconnectMs = 3000;
    private const string RelayDisconnectMs = "2500";

    private static async Task<((RelayedTransport T, RecordingListener L) Host, (RelayedTransport T, RecordingListener L) Client)> ConnectAsync(MatchInfo host, MatchInfo client)
    {
        var a = OnlineMatchTests.Connect(host, DisconnectMs);
        var b = OnlineMatchTests.Connect(client, DisconnectMs);
        Assert.True(await Poll.TransportsUntilAsync(() => a.Listener.Events.Count > 0 && b.Listener.Events.Count > 0, a, b));
        return (a, b);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task When_one_seat_drops_off_the_network_only_the_other_hears_that_it_left(bool hostCut)
    {
        await using var service = await TestService.StartAsync(null, "--Pool:RelayDisconnectTimeoutMs", RelayDisconnectMs);
        var created = (await service.CreateAsync()).Match!;
        var joined = (await service.JoinAsync(created.NetworkId)).Match!;
        using var proxy = new UdpProxy(hostCut ? created : joined);
        var (host, client) = await ConnectAsync(hostCut ? proxy.Seat : created, hostCut ? joined : proxy.Seat);
        using var hostTransport = host.T;
        using var clientTransport = client.T;

        proxy.Cut = true;
        var (cut, stays) = hostCut ? (host, client) : (client, host);
        Assert.True(await Poll.TransportsUntilAsync(() => stays.L.Events.Count > 1, host, client));
        Assert.EndsWith("OtherSideLeft", stays.L.Events[^1]);
        Assert.True(await Poll.TransportsUntilAsync(() => cut.L.Events.Count > 1, TimeSpan.FromSeconds(3 * DisconnectMs / 1000.0), host, client));
        Assert.EndsWith("RelayLost", cut.L.Events[^1]);
        Assert.Equal("The match relay could not be heard.", cut.T.Error);
    }

    [Fact]
    public async Task When_the_relay_process_dies_neither_seat_hears_that_the_other_left()
    {
        using var node = new ServiceProcess(["--Pool:RelayPort", "0", "--Pool:TokenKey", TestService.Key, "--Logging:LogLevel:Default", "Warning"]);
        var (created, joined) = await node.Client.NewMatchAsync();
        var (host, client) = await ConnectAsync(created, joined);
        using var hostTransport = host.T;
        using var clientTransport = client.T;

        node.Kill();
        Assert.True(await Poll.TransportsUntilAsync(() => host.L.Events.Count > 1 && client.L.Events.Count > 1, TimeSpan.FromSeconds(3 * DisconnectMs / 1000.0), host, client));
        Assert.Equal(("disconnected 1 RelayLost", "disconnected 0 RelayLost"), (host.L.Events[^1], client.L.Events[^1]));
    }

    [Fact]
    public async Task A_seat_that_missed_the_relays_word_hears_it_when_it_asks()
    {
        await using var service = await TestService.StartAsync();
        var created = (await service.CreateAsync()).Match!;
        var joined = (await service.JoinAsync(created.NetworkId)).Match!;
        using var proxy = new UdpProxy(joined);
        var (host, client) = await ConnectAsync(created, proxy.Seat);
        using var clientTransport = client.T;

        // The client's network is down just when the host leaves, so the relay's word is lost on the way.
        proxy.Cut = true;
        host.T.Stop();
        await Poll.ForAsync(TimeSpan.FromMilliseconds(300), client);
        proxy.Cut = false;
        Assert.True(await Poll.TransportsUntilAsync(() => client.L.Events.Count > 1, TimeSpan.FromSeconds(3 * DisconnectMs / 1000.0), client));
        Assert.Equal("disconnected 0 OtherSideLeft", client.L.Events[^1]);
    }
}
