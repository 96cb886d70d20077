/*
 * Keeps matches and relay nodes in Redis. A match starts in CreateAsync, stays unlisted until
 * SeatBoundAsync reports seat 0, hands out seats through TakeSeatAsync and ends in CloseAsync or
 * by expiry. The match hash is the authority and the sorted sets are an index to it, so
 * ListJoinableAsync checks members against their hashes and drops those that no longer fit. Relay
 * nodes live apart, in one hash that RegisterNodeAsync writes and LiveNodesAsync filters by age.
 * Times come from the caller and are stored as Unix milliseconds.
 */
using System.Globalization;
using StackExchange.Redis;

namespace Pool.Server.Store;

/// <summary>
/// The store that several nodes share. A match is a hash; the advertised ones of each domain whose
/// host is bound and that have a seat free are also in a sorted set by creation time, which listing
/// walks and tidies. A match whose last seat was handed out waits in a second sorted set, by the
/// time it was handed out, until that seat is bound; listing puts the ones whose seat was never
/// bound in time back on offer. Seats are taken and bound by scripts, so each is one atomic step on
/// the server. Keys carry a prefix so that several services (or test runs) can share one Redis, and
/// expire on their own long after any match would have.
/// </summary>
public sealed class RedisMatchStore(IConnectionMultiplexer redis, StoreTimeouts timeouts, string prefix) : IMatchStore
{
    /// <summary>
    /// Floor for KeyLifetime, so a short match timeout does not make keys vanish soon after a
    /// missed refresh.
    /// </summary>
    private static readonly TimeSpan minimumKeyLifetime = TimeSpan.FromMinutes(10);

    // Bit n of 'bound' is seat n; Lua 5.1 has no bit operators, so the bit is read arithmetically.
    private const string TakeSeatScript = """
        if redis.call('EXISTS', KEYS[1]) == 0 then return -1 end
        if redis.call('HGET', KEYS[1], 'closed') == '1' then return -1 end
        local now = tonumber(ARGV[1])
        if now - tonumber(redis.call('HGET', KEYS[1], 'heartbeat')) > tonumber(ARGV[2]) then return -1 end
        local joined = tonumber(redis.call('HGET', KEYS[1], 'joined'))
        local size = tonumber(redis.call('HGET', KEYS[1], 'size'))
        local seat = joined
        if joined >= size then
          local last = joined - 1
          local bound = tonumber(redis.call('HGET', KEYS[1], 'bound'))
          local claimed = tonumber(redis.call('HGET', KEYS[1], 'claimed'))
          if last < 1 or math.floor(bound / 2 ^ last) % 2 == 1 or now - claimed <= tonumber(ARGV[4]) then return -2 end
          seat = last
        else
          joined = joined + 1
          redis.call('HSET', KEYS[1], 'joined', joined)
        end
        redis.call('HSET', KEYS[1], 'claimed', now)
        if joined >= size then
          redis.call('ZREM', KEYS[2], ARGV[3])
          redis.call('ZADD', KEYS[3], now, ARGV[3])
          redis.call('PEXPIRE', KEYS[3], ARGV[5])
        end
        return seat
        """;

    /// <summary>
    /// Marks a seat bound. The bit is tested before 2^seat is added, because adding it twice would
    /// carry into the next seat's bit: bound 1 with seat 2 becomes 5, and a repeat leaves it at 5.
    /// Binding the last seat handed out ends its wait in the pending set. Binding seat 0 puts an
    /// advertised match on offer if a seat is free or the last one is overdue; if that seat is
    /// still within its time, the pending entry stays and ReviveScript can list the match later.
    /// </summary>
    private const string SeatBoundScript = """
        if redis.call('EXISTS', KEYS[1]) == 0 or redis.call('HGET', KEYS[1], 'closed') == '1' then return 0 end
        local seat = tonumber(ARGV[1])
        local bound = tonumber(redis.call('HGET', KEYS[1], 'bound'))
        if math.floor(bound / 2 ^ seat) % 2 == 0 then
          bound = bound + 2 ^ seat
          redis.call('HSET', KEYS[1], 'bound', bound)
        end
        local joined = tonumber(redis.call('HGET', KEYS[1], 'joined'))
        local size = tonumber(redis.call('HGET', KEYS[1], 'size'))
        local last = joined - 1
        if seat >= 1 and seat == last then redis.call('ZREM', KEYS[3], ARGV[2]) end
        if seat == 0 and redis.call('HGET', KEYS[1], 'advertised') == '1' then
          local squatted = last >= 1 and math.floor(bound / 2 ^ last) % 2 == 0
            and tonumber(ARGV[3]) - tonumber(redis.call('HGET', KEYS[1], 'claimed')) > tonumber(ARGV[4])
          if joined < size or squatted then
            redis.call('ZADD', KEYS[2], tonumber(redis.call('HGET', KEYS[1], 'created')), ARGV[2])
            redis.call('PEXPIRE', KEYS[2], ARGV[5])
          end
        end
        return 1
        """;

    /// <summary>
    /// Settles one pending entry. It is dropped if the match is gone or its last seat has been
    /// bound, and kept if the claim is still fresh, since the seat may have been handed out again
    /// after the caller read the set. An overdue entry moves to the open set when the match is
    /// advertised and bit 0 of bound, the host's, is set. Without a bound host it just leaves the
    /// pending set, and SeatBoundScript makes the same overdue test when the host binds.
    /// </summary>
    private const string ReviveScript = """
        if redis.call('EXISTS', KEYS[1]) == 0 or redis.call('HGET', KEYS[1], 'closed') == '1' then
          redis.call('ZREM', KEYS[3], ARGV[2])
          return 0
        end
        local last = tonumber(redis.call('HGET', KEYS[1], 'joined')) - 1
        local bound = tonumber(redis.call('HGET', KEYS[1], 'bound'))
        if last < 1 or math.floor(bound / 2 ^ last) % 2 == 1 then
          redis.call('ZREM', KEYS[3], ARGV[2])
          return 0
        end
        if tonumber(ARGV[1]) - tonumber(redis.call('HGET', KEYS[1], 'claimed')) <= tonumber(ARGV[3]) then return 0 end
        redis.call('ZREM', KEYS[3], ARGV[2])
        if redis.call('HGET', KEYS[1], 'advertised') == '1' and bound % 2 == 1 then
          redis.call('ZADD', KEYS[2], tonumber(redis.call('HGET', KEYS[1], 'created')), ARGV[2])
          redis.call('PEXPIRE', KEYS[2], ARGV[4])
        end
        return 1
        """;

    /// <summary>
    /// The existence check matters because HSET creates a missing key: a late heartbeat would
    /// otherwise bring back a closed match as a hash holding little but its heartbeat. Renewing the
    /// expiry here keeps a running match's hash alive.
    /// </summary>
    private const string HeartbeatScript = """
        if redis.call('EXISTS', KEYS[1]) == 1 and redis.call('HGET', KEYS[1], 'closed') ~= '1' then
          redis.call('HSET', KEYS[1], 'heartbeat', ARGV[1])
          redis.call('PEXPIRE', KEYS[1], ARGV[2])
        end
        return 0
        """;

    private IDatabase Db => redis.GetDatabase();

    /// <summary>
    /// Ten times the match timeout, but at least ten minutes: a 30 second timeout gives 10 minutes,
    /// a 2 minute one gives 20.
    /// </summary>
    private TimeSpan KeyLifetime => timeouts.Match * 10 > minimumKeyLifetime ? timeouts.Match * 10 : minimumKeyLifetime;

    /// <summary>
    /// Stores a new match under a fresh id and returns it as stored. The caller's Id, Joined,
    /// Closed, BoundSeats and LastClaimAt are overridden: the host counts as joined in seat 0, but
    /// its bit stays clear until SeatBoundAsync is called for it.
    /// </summary>
    public async Task<StoredMatch> CreateAsync(StoredMatch match, CancellationToken cancel = default)
    {
        // ExecuteAsync returns false when the condition fails, meaning the id is taken, and the
        // next round draws another id.
        while (true)
        {
            var stored = match with { Id = InMemoryMatchStore.NewId(), Joined = 1, Closed = false, BoundSeats = 0, LastClaimAt = match.CreatedAt };
            var key = MatchKey(stored.Id);
            var tx = Db.CreateTransaction();
            tx.AddCondition(Condition.KeyNotExists(key));
            // Commands queued on a transaction complete only once it executes, so awaiting them
            // here would hang; the result of ExecuteAsync stands for them all.
            _ = tx.HashSetAsync(key, ToHash(stored));
            _ = tx.KeyExpireAsync(key, KeyLifetime);
            // Listed only once its host is bound (SeatBoundAsync); the domain is noted for the count.
            _ = tx.SetAddAsync(DomainsKey, stored.Domain);
            _ = tx.KeyExpireAsync(DomainsKey, KeyLifetime);
            if (await tx.ExecuteAsync().ConfigureAwait(false)) return stored;
        }
    }

    public async Task<StoredMatch?> GetAsync(ulong id, CancellationToken cancel = default)
    {
        // A missing key reads as an empty array, which FromHash turns into null.
        var fields = await Db.HashGetAllAsync(MatchKey(id)).ConfigureAwait(false);
        return FromHash(id, fields);
    }

    /// <summary>
    /// Returns the domain's listed matches, oldest first, since the open set is scored by creation
    /// time. IsListed decides on the values just read, so a match that timed out or filled up is
    /// left out even while its member is still in the set.
    /// </summary>
    public async Task<IReadOnlyList<StoredMatch>> ListJoinableAsync(int domain, DateTimeOffset now, CancellationToken cancel = default)
    {
        var db = Db;
        // Revived first, so that a match whose seat has just come free again appears in this same
        // listing.
        await ReviveSquattedAsync(db, domain, now).ConfigureAwait(false);
        var ids = await db.SortedSetRangeByRankAsync(OpenKey(domain)).ConfigureAwait(false);
        var batch = db.CreateBatch();
        // ToList queues the reads now; left lazy, they would be queued after Execute had already
        // sent the batch.
        var reads = ids.Select(id => (Member: id, Read: batch.HashGetAllAsync(MatchKey(ParseId(id))))).ToList();
        batch.Execute();
        var open = new List<StoredMatch>(reads.Count);
        var stale = new List<RedisValue>();
        foreach (var (member, read) in reads)
        {
            var match = FromHash(ParseId(member), await read.ConfigureAwait(false));
            if (match != null && match.IsListed(now, timeouts)) open.Add(match);
            else stale.Add(member);
        }
        // Members without a readable hash, or whose match is not listed at this moment, leave the
        // index. A match dropped here returns when a script adds it again.
        if (stale.Count > 0) await db.SortedSetRemoveAsync(OpenKey(domain), [.. stale]).ConfigureAwait(false);
        return open;
    }

    /// <summary>
    /// Sums the sizes of the open sets of the domains noted by CreateAsync. Hashes are not read, so
    /// entries that a listing has yet to tidy still count. A domain without an open set adds 0.
    /// </summary>
    public async Task<int> CountListedAsync(DateTimeOffset now, CancellationToken cancel = default)
    {
        var db = Db;
        var domains = await db.SetMembersAsync(DomainsKey).ConfigureAwait(false);
        var counts = await Task.WhenAll(domains.Select(d => db.SortedSetLengthAsync(OpenKey((int)d)))).ConfigureAwait(false);
        return (int)Math.Min(int.MaxValue, counts.Sum());
    }

    /// <summary>Puts the matches whose last seat was handed out and never bound in time back on offer.</summary>
    private async Task ReviveSquattedAsync(IDatabase db, int domain, DateTimeOffset now)
    {
        // Scores are the times seats were handed out, so with now at 100000 and a seat time of 30
        // seconds this fetches scores up to 70000. The bound is inclusive while the script needs
        // strictly more than the seat time, so an entry at exactly 70000 waits for a later
        // listing.
        var overdue = await db.SortedSetRangeByScoreAsync(PendingKey(domain), double.NegativeInfinity,
            (now - timeouts.Seat).ToUnixTimeMilliseconds()).ConfigureAwait(false);
        foreach (var id in overdue)
        {
            await db.ScriptEvaluateAsync(ReviveScript, [MatchKey(ParseId(id)), OpenKey(domain), PendingKey(domain)],
                [now.ToUnixTimeMilliseconds(), id, (long)timeouts.Seat.TotalMilliseconds, (long)KeyLifetime.TotalMilliseconds]).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Hands out the next seat number, or the last one again if it is overdue and the match is
    /// full. With size 4 and joined 1 the caller gets seat 1 and joined becomes 2. With size 2,
    /// joined 2 and bound 1, seat 1 is unbound: once its time has run out it is handed out again
    /// and joined stays 2, before that the answer is Full. A claim that leaves no free seat moves
    /// the match from the open set to the pending one.
    /// </summary>
    public async Task<SeatClaim> TakeSeatAsync(ulong id, DateTimeOffset now, CancellationToken cancel = default)
    {
        // Read for the domain, which names the two sets. The hash may change before the script
        // runs, so the script checks everything else itself.
        var match = await GetAsync(id, cancel).ConfigureAwait(false);
        if (match == null) return SeatClaim.Missing;
        // Keys and arguments are matched by position, and the argument order differs from script
        // to script, so a change here must be made in the script too.
        var result = (long)await Db.ScriptEvaluateAsync(TakeSeatScript,
            [MatchKey(id), OpenKey(match.Domain), PendingKey(match.Domain)],
            [now.ToUnixTimeMilliseconds(), (long)timeouts.Match.TotalMilliseconds, Id(id), (long)timeouts.Seat.TotalMilliseconds, (long)KeyLifetime.TotalMilliseconds]).ConfigureAwait(false);
        return result switch
        {
            -1 => SeatClaim.Missing,
            -2 => SeatClaim.Full,
            _ => new SeatClaim(SeatOutcome.Taken, (int)result),
        };
    }

    /// <summary>
    /// Records that a seat reached its relay; seat 0 is the host's. An unknown match is ignored,
    /// and repeating the call does not change the bound bits.
    /// </summary>
    public async Task SeatBoundAsync(ulong id, int seat, DateTimeOffset now, CancellationToken cancel = default)
    {
        var match = await GetAsync(id, cancel).ConfigureAwait(false);
        if (match == null) return;
        await Db.ScriptEvaluateAsync(SeatBoundScript, [MatchKey(id), OpenKey(match.Domain), PendingKey(match.Domain)],
            [seat, Id(id), now.ToUnixTimeMilliseconds(), (long)timeouts.Seat.TotalMilliseconds, (long)KeyLifetime.TotalMilliseconds]).ConfigureAwait(false);
    }

    /// <summary>
    /// Sends one script call per match in a single batch, with the awaits after Execute because
    /// queued commands do not finish before it.
    /// </summary>
    public async Task HeartbeatAsync(IReadOnlyCollection<ulong> ids, DateTimeOffset now, CancellationToken cancel = default)
    {
        if (ids.Count == 0) return;
        var db = Db;
        var batch = db.CreateBatch();
        var beats = ids.Select(id => batch.ScriptEvaluateAsync(HeartbeatScript, [MatchKey(id)],
            [now.ToUnixTimeMilliseconds(), (long)KeyLifetime.TotalMilliseconds])).ToList();
        batch.Execute();
        await Task.WhenAll(beats).ConfigureAwait(false);
    }

    /// <summary>
    /// Deletes the hash instead of setting its closed field. The domain has to be read first, as
    /// the set keys cannot be built once the hash is gone. The three removals are not one atomic
    /// step, but a listing that meets a member without a hash drops it.
    /// </summary>
    public async Task CloseAsync(ulong id, CancellationToken cancel = default)
    {
        var match = await GetAsync(id, cancel).ConfigureAwait(false);
        if (match == null) return;
        var db = Db;
        await Task.WhenAll(
            db.KeyDeleteAsync(MatchKey(id)),
            db.SortedSetRemoveAsync(OpenKey(match.Domain), Id(id)),
            db.SortedSetRemoveAsync(PendingKey(match.Domain), Id(id))).ConfigureAwait(false);
    }

    /// <summary>
    /// Writes the node as one field of the nodes hash, replacing its previous entry, in the form
    /// host|7000,7001|3|1700000000000: address, ports, load, time seen. The address must not
    /// contain '|', or LiveNodesAsync would count more than four parts and skip the node.
    /// </summary>
    public async Task RegisterNodeAsync(RelayNode node, CancellationToken cancel = default)
    {
        var db = Db;
        var value = string.Join('|', node.Address, string.Join(',', node.Ports.Select(p => p.ToString(CultureInfo.InvariantCulture))),
            node.Load.ToString(CultureInfo.InvariantCulture), node.SeenAt.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        await db.HashSetAsync(NodesKey, node.Id, value).ConfigureAwait(false);
        // The expiry covers the whole hash, so any node that registers keeps the others' entries
        // too; LiveNodesAsync sorts out the old ones by SeenAt.
        await db.KeyExpireAsync(NodesKey, KeyLifetime).ConfigureAwait(false);
    }

    public async Task<IReadOnlyList<RelayNode>> LiveNodesAsync(DateTimeOffset now, CancellationToken cancel = default)
    {
        var entries = await Db.HashGetAllAsync(NodesKey).ConfigureAwait(false);
        var live = new List<RelayNode>();
        foreach (var entry in entries)
        {
            var parts = ((string?)entry.Value ?? "").Split('|');
            // An entry that does not parse is skipped, so one bad registration does not hide the
            // other nodes.
            if (parts.Length != 4
                || !TryParsePorts(parts[1], out var ports)
                || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out var load)
                || !long.TryParse(parts[3], CultureInfo.InvariantCulture, out var seen)) continue;
            var node = new RelayNode(entry.Name!, parts[0], ports, load, DateTimeOffset.FromUnixTimeMilliseconds(seen));
            if (now - node.SeenAt <= timeouts.Node) live.Add(node);
        }
        return live;
    }

    /// <summary>
    /// Accepts the list as a whole or not at all. A part that is no port from 1 to 65535 becomes 0,
    /// and any 0 fails the list: "7000,x" gives 7000 and 0, hence false. Empty text splits into one
    /// empty part and fails as well, so RelayNode.PortFor has a port to divide by.
    /// </summary>
    private static bool TryParsePorts(string text, out int[] ports)
    {
        var parsed = text.Split(',').Select(p => int.TryParse(p, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535 ? port : 0).ToArray();
        ports = parsed;
        return parsed.Length > 0 && parsed.All(p => p != 0);
    }

    private RedisKey MatchKey(ulong id) => prefix + "match:" + Id(id);

    private RedisKey OpenKey(int domain) => prefix + "open:" + domain.ToString(CultureInfo.InvariantCulture);

    private RedisKey PendingKey(int domain) => prefix + "pending:" + domain.ToString(CultureInfo.InvariantCulture);

    private RedisKey DomainsKey => prefix + "domains";

    private RedisKey NodesKey => prefix + "nodes";

    /// <summary>
    /// A member that is no number maps to id 0; if no match is stored under that id, listing treats
    /// the member as stale.
    /// </summary>
    private static ulong ParseId(RedisValue member) => ulong.TryParse((string?)member, CultureInfo.InvariantCulture, out var id) ? id : 0;

    /// <summary>
    /// Used both in match keys and as the member of the sorted sets, so ParseId can get from a
    /// member back to its hash.
    /// </summary>
    private static string Id(ulong id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The Lua scripts read these fields by name and compare flags with '1', so names and the 1/0
    /// form must stay in step with them and with FromHash. Times lose anything finer than a
    /// millisecond. The id is not a field; it comes from the key.
    /// </summary>
    private static HashEntry[] ToHash(StoredMatch m) =>
    [
        new("name", m.Name),
        new("domain", m.Domain),
        new("size", m.Size),
        new("joined", m.Joined),
        new("advertised", m.Advertised ? 1 : 0),
        new("password", m.PasswordHash),
        new("skill", m.SkillScore),
        new("node", m.NodeId),
        new("created", m.CreatedAt.ToUnixTimeMilliseconds()),
        new("heartbeat", m.LastHeartbeat.ToUnixTimeMilliseconds()),
        new("closed", m.Closed ? 1 : 0),
        new("bound", m.BoundSeats),
        new("claimed", m.LastClaimAt.ToUnixTimeMilliseconds()),
    ];

    /// <summary>
    /// Rebuilds a match from its fields. A missing field throws KeyNotFoundException and a
    /// non-numeric value InvalidCastException, both of which end as null below.
    /// </summary>
    private static StoredMatch? FromHash(ulong id, HashEntry[] fields)
    {
        if (fields.Length == 0) return null;
        var f = fields.ToDictionary(e => (string)e.Name!, e => e.Value);
        try
        {
            return new StoredMatch(id, (string?)f["name"] ?? "", (int)f["domain"], (int)f["size"], (int)f["joined"],
                (int)f["advertised"] == 1, (string?)f["password"] ?? "", (int)f["skill"], (string?)f["node"] ?? "",
                DateTimeOffset.FromUnixTimeMilliseconds((long)f["created"]),
                DateTimeOffset.FromUnixTimeMilliseconds((long)f["heartbeat"]), (int)f["closed"] == 1,
                (int)f["bound"], DateTimeOffset.FromUnixTimeMilliseconds((long)f["claimed"]));
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidCastException or FormatException)
        {
            // A half-written or foreign hash is treated as no match rather than failing the whole list.
            return null;
        }
    }
}
