namespace Pool.Server.Store;

/// <summary>
/// The match list and the relay registry, shared by every node that uses the same store. Times are
/// passed in so every node judges expiry by one clock of its own choosing; a match whose heartbeat
/// is older than the store's timeout counts as gone.
/// </summary>
public interface IMatchStore
{
    /// <summary>Stores a new match with the host's seat taken; the store picks the id.</summary>
    Task<StoredMatch> CreateAsync(StoredMatch match, CancellationToken cancel = default);

    Task<StoredMatch?> GetAsync(ulong id, CancellationToken cancel = default);

    /// <summary>Advertised, open, unexpired and not full matches of one domain, oldest first.</summary>
    Task<IReadOnlyList<StoredMatch>> ListJoinableAsync(int domain, DateTimeOffset now, CancellationToken cancel = default);

    /// <summary>Takes the next free seat atomically: of two racing callers for the last seat exactly one wins.</summary>
    Task<SeatClaim> TakeSeatAsync(ulong id, DateTimeOffset now, CancellationToken cancel = default);

    /// <summary>The host is still there: keeps the matches from expiring.</summary>
    Task HeartbeatAsync(IReadOnlyCollection<ulong> ids, DateTimeOffset now, CancellationToken cancel = default);

    Task CloseAsync(ulong id, CancellationToken cancel = default);

    Task RegisterNodeAsync(RelayNode node, CancellationToken cancel = default);

    /// <summary>Relays seen within the node timeout.</summary>
    Task<IReadOnlyList<RelayNode>> LiveNodesAsync(DateTimeOffset now, CancellationToken cancel = default);
}
