/*
 * Covers two kinds of absent player: a joiner who takes a seat but never connects, and a host who
 * creates a match but never comes. The first test moves the service's manual clock past the token
 * lifetime and checks that the seat is offered again, admits a new player and stays shut to the
 * late squatter. The second gives the client a short wait and checks that it gives up and that the
 * relay closes the session.
 */
using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Net.Transport;
using Pool.Server.Tests.Support;

namespace Pool.Server.Tests;

/// <summary>Seats and matches taken by players who never come: freed, unlisted, and never waited on for ever.</summary>
public sealed class SquattingTests
{
    [Fact]
    public async Task A_join_that_never_reaches_the_relay_frees_its_seat_after_the_token_lifetime()
    {
        await using var service = await TestService.StartAsync(null, "--Pool:TokenLifetimeSeconds", "10");
        var created = (await service.CreateAsync()).Match!;
        var host = OnlineMatchTests.Connect(created);
        using var hostTransport = host.Transport;
        Assert.Single((await Poll.ListedAsync(() => service.ListAsync(), 1, host)).Matches);

        var squatter = (await service.JoinAsync(created.NetworkId)).Match!;
        Assert.Empty((await service.ListAsync()).Matches);
        Assert.Equal("This match is full.", (await service.JoinAsync(created.NetworkId)).ExtendedInfo);

        // Eleven seconds passes the 10-second lifetime set above, for both the unbound seat and
        // the squatter's token. The host's seat is already bound, so it stays held and the match
        // is relisted at size 1.
        service.Clock.Advance(TimeSpan.FromSeconds(11));
        var relisted = Assert.Single((await service.ListAsync()).Matches);
        Assert.Equal((created.NetworkId, 1), (relisted.NetworkId, relisted.CurrentSize));
        var player = (await service.JoinAsync(created.NetworkId)).Match!;
        // Both hold the same seat number, so only the expiry keeps the squatter's older token out
        // below.
        Assert.Equal(squatter.Seat, player.Seat);

        var client = OnlineMatchTests.Connect(player);
        using var clientTransport = client.Transport;
        Assert.True(await Poll.TransportsUntilAsync(() => host.Listener.Events.Count > 0 && client.Listener.Events.Count > 0, host, client));
        host.Transport.Send(1, "rack"u8, Channel.ReliableOrdered);
        Assert.True(await Poll.TransportsUntilAsync(() => client.Listener.Received.Count > 0, host, client));

        // The squatter comes late: its token no longer admits it.
        var late = OnlineMatchTests.Connect(squatter);
        using var lateTransport = late.Transport;
        Assert.True(await Poll.TransportsUntilAsync(() => late.Listener.Events.Count > 0, late));
        Assert.Equal("The seat token has expired.", late.Transport.Error);
        Assert.Equal(["connected 0"], client.Listener.Events);
    }

    [Fact]
    public async Task A_client_whose_host_never_comes_gives_up_after_its_wait()
    {
        await using var service = await TestService.StartAsync();
        var ghost = (await service.CreateAsync()).Match!;
        var joined = (await service.JoinAsync(ghost.NetworkId)).Match!;
        var client = OnlineMatchTests.Connect(joined, hostWaitMs: 500);
        using var clientTransport = client.Transport;

        Assert.True(await Poll.TransportsUntilAsync(() => client.Listener.Events.Count > 0, client));
        // No connected event may come first: reaching the relay does not count as a connection
        // while the host is missing.
        Assert.Equal(["disconnected 0 ConnectFailed"], client.Listener.Events);
        Assert.Equal(RelayedTransport.HostDidNotCome, client.Transport.Error);
        // Its leaving ends the match on the relay, so nobody else waits in it either.
        Assert.True(await Poll.UntilAsync(() => service.Relay.OpenSessions == 0, () => { }));
    }
}
