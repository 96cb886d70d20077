using System.Net;
using System.Net.Sockets;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Server.Benchmarks;

/// <summary>
/// Background players sharing one plain UDP socket, one player for each relay port (the relay tells
/// seats apart by address and port, so a socket can hold one seat per port). The relay forwards a
/// bound seat's datagrams without reading them, so these players skip the session layer: they take
/// their seat and then send a snapshot-sized datagram every 50 ms. Driven by hand, without threads
/// of their own, so that tens of thousands fit in one process and its file limit.
/// </summary>
public sealed class LoadSocket : IDisposable
{
    public const int SnapshotBytes = 100;
    public const double IntervalMs = 50;
    private const double AskAgainMs = 250;

    // Zero first bytes: a snapshot never looks like a relay notice.
    private static readonly byte[] snapshot = new byte[SnapshotBytes];
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly Dictionary<SocketAddress, Player> players = [];
    private readonly byte[] buffer = new byte[2048];
    private readonly SocketAddress from = new(AddressFamily.InterNetwork);

    private sealed class Player(SocketAddress relay, byte[] bind, double phaseMs)
    {
        public SocketAddress Relay { get; } = relay;

        public byte[] Bind { get; } = bind;

        public double UntilNextMs { get; set; } = phaseMs;

        public bool Ready { get; set; }
    }

    public LoadSocket()
    {
        socket.Blocking = false;
        socket.Bind(new IPEndPoint(IPAddress.Any, 0));
    }

    public bool Joined => players.Values.All(p => p.Ready);

    public long Sent { get; private set; }

    public long Received { get; private set; }

    public void Add(MatchInfo seat, double phaseMs)
    {
        var relay = new IPEndPoint(IPAddress.Parse(seat.RelayAddress), seat.RelayPort).Serialize();
        players.Add(relay, new Player(relay, RelayWire.Notice(RelayWire.Bind, seat.Token, seat.NoticeKeyBytes(), RelayWire.Direction.ToRelay), phaseMs));
    }

    /// <summary>Takes in what arrived, sends the snapshots (or seat requests) that are due.</summary>
    public void Tick(double elapsedMs)
    {
        while (socket.Available > 0)
        {
            var length = socket.ReceiveFrom(buffer, SocketFlags.None, from);
            var datagram = buffer.AsSpan(0, length);
            if (!RelayWire.IsNotice(datagram)) Received++;
            else if (RelayWire.KindOf(datagram) == RelayWire.Ready && players.TryGetValue(from, out var player)) player.Ready = true;
        }
        foreach (var player in players.Values)
        {
            player.UntilNextMs -= elapsedMs;
            if (player.UntilNextMs > 0) continue;
            if (player.Ready)
            {
                player.UntilNextMs += IntervalMs;
                socket.SendTo(snapshot, SocketFlags.None, player.Relay);
                Sent++;
            }
            else
            {
                player.UntilNextMs = AskAgainMs;
                socket.SendTo(player.Bind, SocketFlags.None, player.Relay);
            }
        }
    }

    public void ResetCounts() => Sent = Received = 0;

    public void Dispose() => socket.Dispose();
}
