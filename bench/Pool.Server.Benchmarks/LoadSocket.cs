using System.Net;
using System.Net.Sockets;
using System.Text;
using LiteNetLib;
using LiteNetLib.Utils;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Server.Benchmarks;

/// <summary>
/// Background players sharing one socket, one player for each relay port (the relay tells its
/// connections apart by address and port, so a socket can hold one seat per port). Driven by hand,
/// without threads of its own, so that tens of thousands of players fit in one process and its
/// file limit; each sends a position snapshot every 50 ms.
/// </summary>
public sealed class LoadSocket : INetEventListener
{
    public const int SnapshotBytes = 100;
    public const double IntervalMs = 50;

    private static readonly byte[] snapshot = new byte[SnapshotBytes];
    private readonly NetManager net;
    private readonly List<Player> players = [];

    private sealed class Player(NetPeer relay, double phaseMs)
    {
        public NetPeer Relay { get; } = relay;

        public double UntilNextMs { get; set; } = phaseMs;

        public bool Joined { get; set; }
    }

    public LoadSocket()
    {
        // No receive wait: one thread ticks hundreds of these in turn.
        net = new NetManager(this) { ChannelsCount = RelayChannel.Count, DisconnectTimeout = 30000, IPv6Enabled = false, ReceivePollingTime = 0, UseNativeSockets = true };
        net.StartInManualMode(IPAddress.Any, IPAddress.IPv6None, 0);
    }

    public bool Joined => players.TrueForAll(p => p.Joined);

    public int Players => players.Count;

    public long Sent { get; private set; }

    public long Received { get; private set; }

    public void Add(MatchInfo seat, double phaseMs)
    {
        var writer = new NetDataWriter();
        writer.Put(Encoding.UTF8.GetBytes(seat.Token));
        var relay = net.Connect(seat.RelayAddress, seat.RelayPort, writer) ?? throw new InvalidOperationException("Could not dial the relay.");
        var player = new Player(relay, phaseMs);
        relay.Tag = player;
        players.Add(player);
    }

    /// <summary>Receives what arrived, sends the snapshots that are due, and flushes.</summary>
    public void Tick(double elapsedMs)
    {
        net.PollEvents();
        foreach (var player in players)
        {
            player.UntilNextMs -= elapsedMs;
            if (!player.Joined || player.UntilNextMs > 0) continue;
            player.UntilNextMs += IntervalMs;
            player.Relay.Send(snapshot, RelayChannel.Session, DeliveryMethod.Sequenced);
            Sent++;
        }
        net.ManualUpdate((float)elapsedMs);
    }

    public void ResetCounts() => Sent = Received = 0;

    public void Stop() => net.Stop(false);

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        if (channelNumber == RelayChannel.Control && peer.Tag is Player player) player.Joined = true;
        else Received++;
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        if (peer.Tag is Player player) player.Joined = false;
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();
}
