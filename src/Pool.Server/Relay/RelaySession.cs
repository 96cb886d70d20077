namespace Pool.Server.Relay;

/// <summary>
/// One match on the relay: the seat bound at each place. A place is bound once; after either side
/// has left the session is closed for good, so neither a replayed token nor a reconnect can reopen
/// it. Changed under the relay's lock; read without it on the forwarding path.
/// </summary>
public sealed class RelaySession(ulong matchId)
{
    public const int Seats = 2;

    private readonly RelaySeat?[] seats = new RelaySeat?[Seats];
    private bool closed;

    public ulong MatchId { get; } = matchId;

    public DateTimeOffset ClosedAt { get; private set; }

    public bool IsClosed => Volatile.Read(ref closed);

    public bool HostPresent => At(Pool.Engine.Net.MatchMaking.MatchInfo.HostSeat) != null;

    public bool BothPresent => At(0) != null && At(1) != null;

    public void Bind(RelaySeat seat) => Volatile.Write(ref seats[seat.Seat], seat);

    public RelaySeat? At(int seat) => Volatile.Read(ref seats[seat]);

    /// <summary>Where a seat's traffic goes: the other seat, or nowhere once the match is over.</summary>
    public RelaySeat? Other(int seat) => IsClosed ? null : At(Seats - 1 - seat);

    public IEnumerable<RelaySeat> Bound() => seats.Where(s => s != null).Select(s => s!);

    /// <summary>Ends the match; its seats stay known so that the relay can tell them and forget them.</summary>
    public void Close(DateTimeOffset now)
    {
        if (IsClosed) return;
        ClosedAt = now;
        Volatile.Write(ref closed, true);
    }
}
