/*
 * Bounces a 64-byte message between two LiteNetLib managers on loopback, with no relay in the
 * path. The constructor connects the pair and returns only once both ends report a connection;
 * each RoundTrip then sends one way, waits for arrival and sends back. Both listeners raise the
 * same counter, which can be a plain int because the handlers run inside PollEvents on the calling
 * thread.
 */
using System.Net;
using LiteNetLib;

namespace Pool.Server.Benchmarks;

/// <summary>The same bounce between two sockets connected straight to each other: what the relay is compared with.</summary>
public sealed class DirectEcho : IDisposable
{
    private readonly byte[] snapshot = new byte[64];
    private readonly NetManager server;
    private readonly NetManager client;
    private NetPeer? toClient;
    private readonly NetPeer toServer;
    private int arrived;

    public DirectEcho()
    {
        var serverEvents = new EventBasedNetListener();
        serverEvents.ConnectionRequestEvent += r => toClient = r.Accept();
        serverEvents.NetworkReceiveEvent += (_, _, _, _) => arrived++;
        server = new NetManager(serverEvents) { IPv6Enabled = false };
        server.Start(IPAddress.Loopback, IPAddress.IPv6None, 0);

        var clientEvents = new EventBasedNetListener();
        clientEvents.NetworkReceiveEvent += (_, _, _, _) => arrived++;
        client = new NetManager(clientEvents) { IPv6Enabled = false };
        client.Start();
        toServer = client.Connect("127.0.0.1", server.LocalPort, "");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The accept handler that sets toClient runs inside server.PollEvents, so this loop must
        // poll both ends.
        while (toClient is not { ConnectionState: ConnectionState.Connected } || toServer.ConnectionState != ConnectionState.Connected)
        {
            server.PollEvents();
            client.PollEvents();
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The direct pair did not connect.");
            Thread.Sleep(1);
        }
    }

    public void RoundTrip()
    {
        arrived = 0;
        toServer.Send(snapshot, DeliveryMethod.Sequenced);
        // Wakes the manager's thread to send now; otherwise the time would include the wait for
        // its next update.
        client.TriggerUpdate();
        var spin = new SpinWait();
        while (arrived == 0)
        {
            server.PollEvents();
            // -1 stops SpinWait from falling back to Sleep(1), which would swamp the time being
            // measured.
            spin.SpinOnce(-1);
        }
        toClient!.Send(snapshot, DeliveryMethod.Sequenced);
        server.TriggerUpdate();
        spin = new SpinWait();
        while (arrived == 1)
        {
            client.PollEvents();
            spin.SpinOnce(-1);
        }
    }

    public void Dispose()
    {
        client.Stop();
        server.Stop();
    }
}
