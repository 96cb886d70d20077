/*
 * Keeps matches and relay nodes in two dictionaries, and does each operation's work under one lock
 * before returning an already completed task. A match enters through CreateAsync, changes as seats
 * are taken and bound, and leaves through CloseAsync or the expiry sweep that ListJoinableAsync
 * runs. Updates replace the stored record with a changed copy instead of editing it. No timer runs
 * here, so expiry is judged only against the time a caller passes in.
 */
using System.Security.Cryptography;

namespace Pool.Server.Store;

/// <summary>The store of a single node: everything in this process, behind one lock.</summary>
public sealed class InMemoryMatchStore(StoreTimeouts timeouts) : IMatchStore
{
    private readonly Lock gate = new();
    private readonly Dictionary<ulong, StoredMatch> matches = [];
    private readonly Dictionary<string, RelayNode> nodes = [];

    public Task<StoredMatch> CreateAsync(StoredMatch match, CancellationToken cancel = default)
    {
        lock (gate)
        {
            ulong id;
            do id = NewId(); while (matches.ContainsKey(id));
            // Overrides whatever the caller set in these fields: the host counts as joined, but no
            // seat is bound yet.
            var stored = match with { Id = id, Joined = 1, Closed = false, BoundSeats = 0, LastClaimAt = match.CreatedAt };
            matches.Add(id, stored);
            return Task.FromResult(stored);
        }
    }

    public Task<StoredMatch?> GetAsync(ulong id, CancellationToken cancel = default)
    {
        lock (gate) return Task.FromResult(matches.GetValueOrDefault(id));
    }

    public Task<IReadOnlyList<StoredMatch>> ListJoinableAsync(int domain, DateTimeOffset now, CancellationToken cancel = default)
    {
        lock (gate)
        {
            DropExpired(now);
            // ToList runs the query while the lock is held; the id breaks ties between equal
            // creation times, keeping the order stable.
            IReadOnlyList<StoredMatch> open = matches.Values
                .Where(m => m.Domain == domain && m.IsListed(now, timeouts))
                .OrderBy(m => m.CreatedAt).ThenBy(m => m.Id)
                .ToList();
            return Task.FromResult(open);
        }
    }

    public Task<int> CountListedAsync(DateTimeOffset now, CancellationToken cancel = default)
    {
        lock (gate) return Task.FromResult(matches.Values.Count(m => m.IsListed(now, timeouts)));
    }

    public Task<SeatClaim> TakeSeatAsync(ulong id, DateTimeOffset now, CancellationToken cancel = default)
    {
        lock (gate)
        {
            // An expired match stays in the dictionary until the next listing, so expiry is tested
            // here too.
            if (!matches.TryGetValue(id, out var m) || m.Closed || m.IsExpired(now, timeouts.Match)) return Task.FromResult(SeatClaim.Missing);
            if (!m.IsJoinable(now, timeouts)) return Task.FromResult(SeatClaim.Full);
            // Check and update share one lock, so a racing second caller sees the seat already
            // handed out.
            var (seat, taken) = m.HandOutSeat(now, timeouts.Seat);
            matches[id] = taken;
            return Task.FromResult(new SeatClaim(SeatOutcome.Taken, seat));
        }
    }

    public Task SeatBoundAsync(ulong id, int seat, DateTimeOffset now, CancellationToken cancel = default)
    {
        lock (gate)
        {
            // One bit per seat: with seat 0 bound (1), binding seat 1 gives 1 | 2 = 3, and
            // repeating it changes nothing.
            if (matches.TryGetValue(id, out var m) && !m.Closed) matches[id] = m with { BoundSeats = m.BoundSeats | 1 << seat };
        }
        return Task.CompletedTask;
    }

    public Task HeartbeatAsync(IReadOnlyCollection<ulong> ids, DateTimeOffset now, CancellationToken cancel = default)
    {
        lock (gate)
        {
            foreach (var id in ids)
            {
                // Unknown ids are skipped, so a late heartbeat cannot bring back a removed match.
                if (matches.TryGetValue(id, out var m) && !m.Closed) matches[id] = m with { LastHeartbeat = now };
            }
        }
        return Task.CompletedTask;
    }

    public Task CloseAsync(ulong id, CancellationToken cancel = default)
    {
        lock (gate) matches.Remove(id);
        return Task.CompletedTask;
    }

    public Task RegisterNodeAsync(RelayNode node, CancellationToken cancel = default)
    {
        lock (gate) nodes[node.Id] = node;
        return Task.CompletedTask;
    }

    public Task<IReadOnlyList<RelayNode>> LiveNodesAsync(DateTimeOffset now, CancellationToken cancel = default)
    {
        lock (gate)
        {
            // The limit is inclusive: with a 15-second timeout, a node seen exactly 15 seconds ago
            // is still live.
            IReadOnlyList<RelayNode> live = nodes.Values.Where(n => now - n.SeenAt <= timeouts.Node).ToList();
            return Task.FromResult(live);
        }
    }

    private void DropExpired(DateTimeOffset now)
    {
        // Call with the lock held; ids are collected first so that nothing is removed while
        // enumerating.
        foreach (var id in matches.Values.Where(m => m.IsExpired(now, timeouts.Match)).Select(m => m.Id).ToList()) matches.Remove(id);
    }

    internal static ulong NewId()
    {
        // Never 0, which no reply carries; random so ids say nothing about how busy the service is.
        ulong id;
        // The shift clears the top bit, so ids also fit a positive signed 64-bit integer; a raw
        // draw of 1 becomes 0 and is redrawn.
        do id = BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8)) >> 1; while (id == 0);
        return id;
    }
}
