/*
 * Simulates one relay player whose network manager runs in manual mode, so its traffic moves only
 * when the owner calls Tick. The constructor starts connecting with the seat's token as the
 * connect payload, and Tick must then be called repeatedly with the time elapsed since the last
 * call. Snapshots begin once a control-channel message sets Joined and stop when a disconnect
 * clears it.
 */
using System.Text;
using LiteNetLib;
using LiteNetLib.Utils;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Server.Benchmarks;

/// <summary>
/// A background player: one seat on the relay, driven by hand (no threads of its own) so that
/// thousands fit in one process, sending a position snapshot every 50 ms.
/// </summary>
public sealed class LoadSeat : INetEventListener
{
    public const int SnapshotBytes = 100;
    public const double IntervalMs = 50;

    private static readonly byte[] snapshot = new byte[SnapshotBytes];
    private readonly NetManager net;
    private readonly NetPeer relay;
    /// <summary>
    /// Starts at the caller's phase, so seats given different phases do not all send in the same
    /// tick.
    /// </summary>
    private double untilNextMs;

    public LoadSeat(MatchInfo seat, double phaseMs)
    {
        net = new NetManager(this) { ChannelsCount = RelayChannel.Count, DisconnectTimeout = 30000, IPv6Enabled = false };
        net.StartInManualMode(System.Net.IPAddress.Loopback, System.Net.IPAddress.IPv6None, 0);
        var writer = new NetDataWriter();
        writer.Put(Encoding.UTF8.GetBytes(seat.Token));
        relay = net.Connect(seat.RelayAddress, seat.RelayPort, writer)!;
        untilNextMs = phaseMs;
    }

    public bool Joined { get; private set; }

    public long Sent { get; private set; }

    public long Received { get; private set; }

    /// <summary>Receives what arrived, sends a snapshot when one is due, and flushes.</summary>
    public void Tick(double elapsedMs)
    {
        net.PollEvents();
        untilNextMs -= elapsedMs;
        if (Joined && untilNextMs <= 0)
        {
            // Adding the interval, not restarting it, carries lateness over. With 20 ms ticks, 50
            // falls to 30, 10 and -10, a snapshot goes out and 40 remains, so the average stays at
            // one per 50 ms.
            untilNextMs += IntervalMs;
            relay.Send(snapshot, RelayChannel.Session, DeliveryMethod.Sequenced);
            Sent++;
        }
        // Last, so that a snapshot queued above leaves in this same tick.
        net.ManualUpdate((float)elapsedMs);
    }

    public void ResetCounts() => Sent = Received = 0;

    public void Stop() => net.Stop(false);

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        // The message's content is not read: its channel alone marks the seat as joined.
        if (channelNumber == RelayChannel.Control) Joined = true;
        else Received++;
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo) => Joined = false;

    void INetEventListener.OnNetworkError(System.Net.IPEndPoint endPoint, System.Net.Sockets.SocketError socketError)
    {
    }

    void INetEventListener.OnNetworkReceiveUnconnected(System.Net.IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();
}
