namespace Pool.Server.Store;

/// <summary>A match as the store keeps it. <see cref="Joined"/> counts the seats taken, the host's included.</summary>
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
    bool Closed)
{
    public bool IsPrivate => PasswordHash.Length > 0;

    public bool IsFull => Joined >= Size;

    public bool IsExpired(DateTimeOffset now, TimeSpan timeout) => now - LastHeartbeat > timeout;

    /// <summary>Open for a join: not closed, not timed out, a seat free.</summary>
    public bool IsJoinable(DateTimeOffset now, TimeSpan timeout) => !Closed && !IsFull && !IsExpired(now, timeout);
}
