/*
 * Runs whole sessions over real UDP sockets on the loopback address: one that joins, plays and
 * stops, and several that must fail to connect. Each test builds its devices, starts them through
 * their managers and then steps them in turn inside StepUntil until the expected state shows up.
 * Messages that the network library marks as problems are collected on the side and must be absent
 * at the end.
 */
using System.Numerics;
using Pool.Engine.Net.Transport;
using Pool.TestSupport;

namespace Pool.Engine.Tests.Net;

/// <summary>
/// The same sessions over real UDP on 127.0.0.1, stepped against the wall clock because the
/// library's timers are real. Any warning or error the library logs fails the test.
/// </summary>
public sealed class UdpSessionTests : IDisposable
{
    private const string Key = "pool-test";

    private readonly List<string> libraryProblems = [];

    /// <summary>
    /// The event is static, so Dispose has to detach the handler. xUnit creates a new instance for
    /// each test, which gives each its own problem list.
    /// </summary>
    public UdpSessionTests() => LiteNetLibLog.Message += OnLibraryMessage;

    public void Dispose() => LiteNetLibLog.Message -= OnLibraryMessage;

    [Fact]
    public void Over_loopback_a_client_joins_its_command_and_the_hosts_rpc_arrive_and_a_clean_stop_is_noticed()
    {
        var host = new Device("host");
        var client = new Device("client");
        // Port 0 lets the system pick a free port. Its number is read from LocalPort after
        // StartHost, so the client's transport has to be created after the host is running.
        var hostTransport = UdpTransport.Host(0, 4, 2f, Key);
        Assert.True(host.Manager.StartHost(hostTransport));
        Assert.True(client.Manager.StartClient(UdpTransport.Client("127.0.0.1", hostTransport.LocalPort, 2f, Key)));
        try
        {
            Assert.True(StepUntil(host, client, () => client.Players.Count == 2 && host.Players.Count == 2));

            client.LocalPlayer!.CallCmdSetName("Udo");
            // The client changes its own copy only when the host's update comes back, so once this
            // holds the host must have the name already.
            Assert.True(StepUntil(host, client, () => client.LocalPlayer.PlayerName == "Udo"));
            Assert.Equal("Udo", host.OtherPlayer!.PlayerName);

            host.Match.CallRpcTakeTurn(client.LocalPlayer.NetId, false, true);
            Assert.True(StepUntil(host, client, () => client.Match.Events.Count == 1));
            // The host runs the RPC on itself as well, so both lists hold the same single entry.
            Assert.Equal(host.Match.Events, client.Match.Events);

            var ball = host.Spawn(host.Ball, new Vector3(2, 0, 1));
            var id = ball.GetComponent<TestBall>()!.NetId;
            Assert.True(StepUntil(host, client, () => client.Find<TestBall>(id) != null));
            var copy = client.Find<TestBall>(id)!.Transform;
            Assert.Equal(new Vector3(2, 0, 1), copy.Position);
            // Moves the ball from x 2.1 to 5 in 30 frames, one pose per frame. The wait after the
            // loop asks for exact equality, so the mirrored copy must arrive at the final position
            // and not just near it.
            for (var frame = 1; frame <= 30; frame++)
            {
                ball.Transform.Position = new Vector3(2 + frame * 0.1f, 0, 1);
                host.Host.Step();
                client.Host.Step();
            }
            Assert.True(StepUntil(host, client, () => copy.Position == ball.Transform.Position));

            client.Manager.StopHost();
            Assert.True(StepUntil(host, client, () => host.Manager.Lost.Count == 1));
        }
        finally
        {
            // After a passing run the client is stopped here for the second time, so StopHost has
            // to tolerate repeated calls.
            host.Manager.StopHost();
            client.Manager.StopHost();
        }
        Assert.Empty(libraryProblems);
        Assert.Empty(host.Log);
    }

    [Fact]
    public void A_client_with_the_wrong_key_or_no_host_is_told_the_connection_failed()
    {
        var host = new Device("host");
        var stranger = new Device("stranger");
        var nobody = new Device("nobody");
        var hostTransport = UdpTransport.Host(0, 4, 1f, Key);
        Assert.True(host.Manager.StartHost(hostTransport));
        // Finds a port with no listener: a host is started on a free port, the number is noted
        // while the socket is open, and the host is stopped again.
        using var unused = UdpTransport.Host(0, 1, 1f, Key);
        Assert.True(unused.Start(out _));
        var closedPort = unused.LocalPort;
        unused.Stop();
        try
        {
            Assert.True(stranger.Manager.StartClient(UdpTransport.Client("127.0.0.1", hostTransport.LocalPort, 1f, "other key")));
            Assert.True(nobody.Manager.StartClient(UdpTransport.Client("127.0.0.1", closedPort, 1f, Key)));
            // The third device is stepped along as the extra one, so both failing attempts run
            // their time-outs side by side.
            Assert.True(StepUntil(host, stranger, () => stranger.Manager.Lost.Count == 1, extra: nobody.Host));
            Assert.True(StepUntil(host, nobody, () => nobody.Manager.Lost.Count == 1));
            // The host keeps its own player and no connection, so the rejected client left nothing
            // behind.
            Assert.Single(host.Players);
            Assert.Empty(host.Manager.Connections);
        }
        finally
        {
            host.Manager.StopHost();
            stranger.Manager.StopHost();
            nobody.Manager.StopHost();
        }
        // An unusable host name fails in StartClient itself, with no need to step or wait for a
        // lost connection.
        Assert.False(new Device("bad").Manager.StartClient(UdpTransport.Client("no such host!", 7777, 1f, Key)));
        Assert.Empty(libraryProblems);
    }

    private static bool StepUntil(Device a, Device b, Func<bool> condition, Pool.Engine.Hosting.HeadlessHost? extra = null) =>
        BoundedWait.Until(condition, () =>
        {
            a.Host.Step();
            b.Host.Step();
            extra?.Step();
        });

    private void OnLibraryMessage(string text, bool isProblem)
    {
        if (!isProblem) return;
        // The library may log from a thread of its own, and a List is not safe for concurrent
        // adds.
        lock (libraryProblems) libraryProblems.Add(text);
    }
}
