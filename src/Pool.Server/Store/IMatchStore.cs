namespace Pool.Server.Store;

/// <summary>
/// The match list and the relay registry, shared by every node that uses the same store. Times are
/// passed in so every node judges expiry by one clock of its own choosing; a match whose heartbeat
/// is older than the store's timeout counts as gone.
/// </summary>
public interface IMatchStore
{
    /// <summary>Stores a new match with the host's seat taken; the store picks the id. It is listed once its host is bound.</summary>
    Task<StoredMatch> CreateAsync(StoredMatch match, CancellationToken cancel = default);

    Task<StoredMatch?> GetAsync(ulong id, CancellationToken cancel = default);

    /// <summary>Listed matches of one domain (<see cref="StoredMatch.IsListed"/>), oldest first.</summary>
    Task<IReadOnlyList<StoredMatch>> ListJoinableAsync(int domain, DateTimeOffset now, CancellationToken cancel = default);

    /// <summary>About how many matches are listed over all domains, for the service's metrics.</summary>
    Task<int> CountListedAsync(DateTimeOffset now, CancellationToken cancel = default);

    /// <summary>
    /// Takes the next free seat atomically, or again the last one when its taker never bound it in
    /// time: of two racing callers for the last seat exactly one wins.
    /// </summary>
    Task<SeatClaim> TakeSeatAsync(ulong id, DateTimeOffset now, CancellationToken cancel = default);

    /// <summary>The relay bound <paramref name="seat"/>: a bound host's match is listed, a bound seat is never handed out again.</summary>
    Task SeatBoundAsync(ulong id, int seat, DateTimeOffset now, CancellationToken cancel = default);

    /// <summary>The host is still there: keeps the matches from expiring.</summary>
    Task HeartbeatAsync(IReadOnlyCollection<ulong> ids, DateTimeOffset now, CancellationToken cancel = default);

    Task CloseAsync(ulong id, CancellationToken cancel = default);

    Task RegisterNodeAsync(RelayNode node, CancellationToken cancel = default);

    /// <summary>Relays seen within the node timeout.</summary>
    Task<IReadOnlyList<RelayNode>> LiveNodesAsync(DateTimeOffset now, CancellationToken cancel = default);
}
