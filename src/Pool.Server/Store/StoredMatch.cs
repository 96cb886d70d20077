namespace Pool.Server.Store;

/// <summary>
/// A match as the store keeps it. <see cref="Joined"/> counts the seats handed out, the host's
/// included; <see cref="BoundSeats"/> has bit n set once seat n reached its relay, and
/// <see cref="LastClaimAt"/> is when the last seat was handed out. A seat handed out but not
/// bound within a token's lifetime is free again: its token can no longer take it, so the player
/// who asked for it is not coming.
/// </summary>
public sealed record StoredMatch(
    ulong Id,
    string Name,
    int Domain,
    int Size,
    int Joined,
    bool Advertised,
    string PasswordHash,
    int SkillScore,
    string NodeId,
    DateTimeOffset CreatedAt,
    DateTimeOffset LastHeartbeat,
    bool Closed,
    int BoundSeats = 0,
    DateTimeOffset LastClaimAt = default)
{
    public bool IsPrivate => PasswordHash.Length > 0;

    public bool HostBound => IsBound(0);

    public bool IsBound(int seat) => (BoundSeats >> seat & 1) == 1;

    public bool IsExpired(DateTimeOffset now, TimeSpan timeout) => now - LastHeartbeat > timeout;

    /// <summary>The last seat handed out was never taken on the relay and its token has run out.</summary>
    public bool LastSeatSquatted(DateTimeOffset now, TimeSpan seatLifetime) =>
        Joined >= 2 && !IsBound(Joined - 1) && now - LastClaimAt > seatLifetime;

    /// <summary>Seats handed out and not freed.</summary>
    public int SeatsHeld(DateTimeOffset now, TimeSpan seatLifetime) => Joined - (LastSeatSquatted(now, seatLifetime) ? 1 : 0);

    /// <summary>Open for a join: not closed, not timed out, a seat free.</summary>
    public bool IsJoinable(DateTimeOffset now, StoreTimeouts timeouts) =>
        !Closed && !IsExpired(now, timeouts.Match) && SeatsHeld(now, timeouts.Seat) < Size;

    /// <summary>Offered to players looking for a match: advertised, joinable, and its host is on the relay, so a joiner does not wait for a host that never comes.</summary>
    public bool IsListed(DateTimeOffset now, StoreTimeouts timeouts) => Advertised && HostBound && IsJoinable(now, timeouts);

    /// <summary>The seat a join gets now, and the match with it handed out.</summary>
    public (int Seat, StoredMatch Match) HandOutSeat(DateTimeOffset now, TimeSpan seatLifetime) =>
        LastSeatSquatted(now, seatLifetime) && Joined >= Size
            ? (Joined - 1, this with { LastClaimAt = now })
            : (Joined, this with { Joined = Joined + 1, LastClaimAt = now });
}
