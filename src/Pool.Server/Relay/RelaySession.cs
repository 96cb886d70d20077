using LiteNetLib;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Server.Relay;

/// <summary>
/// One match on the relay: the peer bound to each seat. A seat is bound once; after either side has
/// left the session is closed for good, so neither a replayed token nor a reconnect can reopen it.
/// Changed under the relay's lock; read without it on the forwarding path.
/// </summary>
public sealed class RelaySession(ulong matchId, DateTimeOffset openedAt)
{
    public const int Seats = 2;

    private readonly NetPeer?[] peers = new NetPeer?[Seats];
    private bool closed;

    public ulong MatchId { get; } = matchId;

    public DateTimeOffset OpenedAt { get; } = openedAt;

    public DateTimeOffset ClosedAt { get; private set; }

    public bool IsClosed => Volatile.Read(ref closed);

    public bool HostPresent => At(MatchInfo.HostSeat) != null;

    public bool BothPresent => At(0) != null && At(1) != null;

    public bool CanBind(int seat) => !IsClosed && seat is >= 0 and < Seats && At(seat) == null;

    public void Bind(int seat, NetPeer peer) => Volatile.Write(ref peers[seat], peer);

    public NetPeer? At(int seat) => Volatile.Read(ref peers[seat]);

    /// <summary>Where a seat's traffic goes: the other seat, or nowhere once the match is over.</summary>
    public NetPeer? Other(int seat) => IsClosed ? null : At(Seats - 1 - seat);

    /// <summary>Ends the match; the peers stay known so that the relay can send the last of them away.</summary>
    public void Close(DateTimeOffset now)
    {
        if (IsClosed) return;
        ClosedAt = now;
        Volatile.Write(ref closed, true);
    }

    public IEnumerable<NetPeer> Connected() => peers.Where(p => p is { ConnectionState: ConnectionState.Connected }).Select(p => p!);
}
