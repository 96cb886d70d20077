using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Net.Transport;
using Pool.Server.Tests.Support;

namespace Pool.Server.Tests;

/// <summary>Two service nodes sharing one Redis: a match made on one is found and joined on the other.</summary>
public sealed class SharedStoreTests : INeedsRedis
{
    private static Task<TestService> NodeAsync(string name, string prefix, ManualClock clock) =>
        TestService.StartAsync(clock, "--Pool:Redis", RedisTestServer.Endpoint, "--Pool:RedisPrefix", prefix, "--Pool:NodeId", name);

    [StoreFact]
    public async Task A_match_created_on_one_node_is_joined_on_the_other_and_played_through_its_relay()
    {
        var prefix = RedisTestServer.FreshPrefix();
        var clock = new ManualClock();
        await using var nodeA = await NodeAsync("node-a", prefix, clock);
        await using var nodeB = await NodeAsync("node-b", prefix, clock);

        Assert.Empty((await nodeA.ListAsync()).Matches);
        var created = (await nodeA.CreateAsync()).Match!;
        var listed = Assert.Single((await nodeB.ListAsync()).Matches);
        Assert.Equal(created.NetworkId, listed.NetworkId);
        var joined = (await nodeB.JoinAsync(listed.NetworkId)).Match!;
        Assert.Equal((created.RelayAddress, created.RelayPort), (joined.RelayAddress, joined.RelayPort));
        Assert.Contains(created.RelayPort, nodeA.Relay.Ports.Concat(nodeB.Relay.Ports));
        Assert.Equal("This match is full.", (await nodeA.JoinAsync(listed.NetworkId)).ExtendedInfo);

        using var host = new RelayedTransport(created);
        using var client = new RelayedTransport(joined);
        var hostEvents = new RecordingListener();
        var clientEvents = new RecordingListener();
        Assert.True(host.Start(out _) && client.Start(out _));
        Assert.True(await Poll.TransportsUntilAsync(() => clientEvents.Events.Count > 0, (host, hostEvents), (client, clientEvents)));
        host.Send(1, "rack"u8, Channel.ReliableOrdered);
        Assert.True(await Poll.TransportsUntilAsync(() => clientEvents.Received.Count > 0, (host, hostEvents), (client, clientEvents)));
        Assert.Equal("rack"u8.ToArray(), clientEvents.Received[0].Data);
    }

    [StoreFact]
    public async Task New_matches_go_to_the_less_loaded_relay()
    {
        var prefix = RedisTestServer.FreshPrefix();
        var clock = new ManualClock();
        await using var nodeA = await NodeAsync("node-a", prefix, clock);
        await using var nodeB = await NodeAsync("node-b", prefix, clock);
        var first = (await nodeA.CreateAsync()).Match!;
        using var host = new RelayedTransport(first);
        Assert.True(host.Start(out _));
        var busy = nodeA.Relay.Ports.Contains(first.RelayPort) ? nodeA : nodeB;
        // Wait until the busy relay has told the store about its match.
        var registered = false;
        for (var i = 0; i < 250 && !registered; i++)
        {
            host.Poll(new RecordingListener());
            var nodes = await busy.Store.LiveNodesAsync(clock.GetUtcNow());
            registered = nodes.Any(n => n.Ports.Contains(first.RelayPort) && n.Load == 1);
            await Task.Delay(20);
        }
        Assert.True(registered);

        var second = (await nodeA.CreateAsync()).Match!;

        var idle = busy == nodeA ? nodeB : nodeA;
        Assert.Contains(second.RelayPort, idle.Relay.Ports);
    }
}
