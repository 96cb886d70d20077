/*
 * Starts two service nodes on one Redis key prefix and checks that what one writes the other acts
 * on. The first two tests run both nodes in this process on a shared manual clock; the third
 * starts real processes, so that one can be killed. Each test draws a fresh prefix, so its match
 * list starts empty. Which relay gets the first match is left open, and the carrier is worked out
 * from the match's relay port. Waits keep polling the transports, since events and data reach the
 * listeners through Poll.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Net.Transport;
using Pool.Server.Store;
using Pool.Server.Tests.Support;
using Pool.TestSupport;

namespace Pool.Server.Tests;

/// <summary>Two service nodes sharing one Redis: a match made on one is found and joined on the other.</summary>
public sealed class SharedStoreTests : INeedsRedis
{
    /// <summary>
    /// Both nodes of a test must get the same prefix and clock: the prefix makes them share
    /// matches, and a common clock lets them agree on which timestamps have expired. The name has
    /// to differ, as it identifies the node.
    /// </summary>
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
        using var host = new RelayedTransport(created);
        var hostEvents = new RecordingListener();
        Assert.True(host.Start(out _));
        var listed = Assert.Single((await Poll.ListedAsync(() => nodeB.ListAsync(), 1, (host, hostEvents))).Matches);
        Assert.Equal(created.NetworkId, listed.NetworkId);
        var joined = (await nodeB.JoinAsync(listed.NetworkId)).Match!;
        Assert.Equal((created.RelayAddress, created.RelayPort), (joined.RelayAddress, joined.RelayPort));
        Assert.Contains(created.RelayPort, nodeA.Relay.Ports.Concat(nodeB.Relay.Ports));
        // The seat was taken through node B, so this answer from node A shows that the claim went
        // through the shared store.
        Assert.Equal("This match is full.", (await nodeA.JoinAsync(listed.NetworkId)).ExtendedInfo);

        using var client = new RelayedTransport(joined);
        var clientEvents = new RecordingListener();
        Assert.True(client.Start(out _));
        Assert.True(await Poll.TransportsUntilAsync(() => clientEvents.Events.Count > 0 && hostEvents.Events.Count > 0, (host, hostEvents), (client, clientEvents)));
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
        // Placement depends on the load each relay has registered, so creating the second match
        // too early could find both at zero. At most 250 rounds of 20 ms give it about five
        // seconds, and the host is polled each round to keep its seat connected.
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

    [StoreFact]
    public async Task Two_service_processes_share_the_match_list_and_a_dead_node_takes_its_matches_with_it()
    {
        var prefix = RedisTestServer.FreshPrefix();
        // Both processes need the same token key, since one of the two seats gets its token from
        // the node that does not carry the match. A heartbeat every 0.2 seconds against timeouts
        // of 2 seconds leaves room for about ten beats before a live node or match counts as gone,
        // while a killed one drops out quickly.
        string[] shared =
        [
            "--Pool:Redis", RedisTestServer.Endpoint, "--Pool:RedisPrefix", prefix, "--Pool:TokenKey", TestService.Key,
            "--Pool:RelayShards", "1", "--Pool:HeartbeatSeconds", "0.2", "--Pool:MatchTimeoutSeconds", "2",
            "--Pool:NodeTimeoutSeconds", "2", "--Logging:LogLevel:Default", "Warning",
        ];
        // Each node on one relay port of its own, so a seat's port says which process carries it.
        var (portA, portB) = FreeUdpPorts();
        using var nodeA = new ServiceProcess([.. shared, "--Pool:NodeId", "node-a", "--Pool:RelayPort", portA]);
        using var nodeB = new ServiceProcess([.. shared, "--Pool:NodeId", "node-b", "--Pool:RelayPort", portB]);

        Assert.Empty((await nodeA.Client.ListAsync()).Matches);
        var created = (await nodeA.Client.CreateAsync(new CreateMatchRequest(Name: "evening"))).Match!;
        using var host = new RelayedTransport(created);
        var hostEvents = new RecordingListener();
        Assert.True(host.Start(out _));
        var listed = Assert.Single((await Poll.ListedAsync(() => nodeB.Client.ListAsync(), 1, (host, hostEvents))).Matches);
        Assert.Equal((created.NetworkId, "evening"), (listed.NetworkId, listed.Name));
        var joined = (await nodeB.Client.JoinAsync(listed.NetworkId)).Match!;
        Assert.Equal(created.RelayPort, joined.RelayPort);
        Assert.Equal("This match is full.", (await nodeA.Client.JoinAsync(listed.NetworkId)).ExtendedInfo);

        using var client = new RelayedTransport(joined);
        var clientEvents = new RecordingListener();
        Assert.True(client.Start(out _));
        Assert.True(await Poll.TransportsUntilAsync(() => clientEvents.Events.Count > 0 && hostEvents.Events.Count > 0, (host, hostEvents), (client, clientEvents)));
        host.Send(1, "rack"u8, Channel.ReliableOrdered);
        client.Send(MatchInfo.HostSeat, "shot"u8, Channel.ReliableOrdered);
        Assert.True(await Poll.TransportsUntilAsync(() => clientEvents.Received.Count > 0 && hostEvents.Received.Count > 0, (host, hostEvents), (client, clientEvents)));
        Assert.Equal(("rack", "shot"), (Encoding.UTF8.GetString(clientEvents.Received[0].Data), Encoding.UTF8.GetString(hostEvents.Received[0].Data)));

        // Once the busy relay has reported its load, a second match goes to the idle one.
        var store = new RedisMatchStore(RedisTestServer.Connection, new StoreTimeouts(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(30)), prefix);
        var waited = Stopwatch.StartNew();
        // The processes' own stores are out of reach here, so a separate store on the same prefix
        // reads the nodes' loads. It is asked with the real time because the processes run on the
        // real clock.
        while (!(await store.LiveNodesAsync(DateTimeOffset.UtcNow)).Any(n => n.Ports.Contains(created.RelayPort) && n.Load == 1))
        {
            Assert.True(waited.Elapsed < Poll.Limit, "The busy relay never reported its load.");
            await Task.Delay(20);
        }
        var late = (await nodeA.Client.CreateAsync(new CreateMatchRequest(Name: "late"))).Match!;
        Assert.NotEqual(created.RelayPort, late.RelayPort);
        using var lateHost = new RelayedTransport(late);
        Assert.True(lateHost.Start(out _));
        // The survivor is the process whose port carries the first match; the other carries only
        // the late match and is killed. Had the first match landed on portB, nodeB would be the
        // survivor.
        var (survivor, dead) = created.RelayPort.ToString(CultureInfo.InvariantCulture) == portA ? (nodeA, nodeB) : (nodeB, nodeA);
        // Only the late match can be listed, as both seats of the first are taken; its host is
        // polled so that its seat gets bound.
        Assert.Equal(late.NetworkId, Assert.Single((await Poll.ListedAsync(() => survivor.Client.ListAsync(), 1, (lateHost, new RecordingListener()))).Matches).NetworkId);

        // The process carrying the late match dies: without its heartbeats the match leaves the list,
        // new matches go to the survivor, and the match the survivor carries plays on.
        dead.Kill();
        var stillListed = true;
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (stillListed && DateTime.UtcNow < deadline)
        {
            // Running both ends of the first match for 200 ms per round keeps its connections
            // alive through the wait, which the last send depends on, and spaces out the list
            // requests.
            await Poll.ForAsync(TimeSpan.FromMilliseconds(200), (host, hostEvents), (client, clientEvents));
            stillListed = (await survivor.Client.ListAsync()).Matches.Count > 0;
        }
        Assert.False(stillListed);
        Assert.False((await survivor.Client.JoinAsync(late.NetworkId)).Success);
        // With the dead node's registration expired, the survivor is the only relay left to
        // choose, so the new match must share its port with the first.
        Assert.Equal(created.RelayPort, (await survivor.Client.CreateAsync()).Match!.RelayPort);
        host.Send(1, "break"u8, Channel.ReliableOrdered);
        Assert.True(await Poll.TransportsUntilAsync(() => clientEvents.Received.Count > 1, (host, hostEvents), (client, clientEvents)));
        Assert.Equal("break", Encoding.UTF8.GetString(clientEvents.Received[1].Data));
    }

    /// <summary>
    /// Asks the system for two free loopback ports by binding to port 0. Both sockets stay open
    /// until both ports are read, so the two numbers must differ; leaving the method closes them,
    /// which frees the ports for the service processes to bind.
    /// </summary>
    private static (string, string) FreeUdpPorts()
    {
        using var a = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        using var b = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        a.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        b.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        static string Port(Socket s) => ((IPEndPoint)s.LocalEndPoint!).Port.ToString(CultureInfo.InvariantCulture);
        return (Port(a), Port(b));
    }
}
