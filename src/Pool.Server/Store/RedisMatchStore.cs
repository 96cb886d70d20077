using System.Globalization;
using StackExchange.Redis;

namespace Pool.Server.Store;

/// <summary>
/// The store that several nodes share. A match is a hash; the advertised open ones of each domain
/// are also in a sorted set by creation time, which listing walks and tidies. Seats are taken by a
/// script, so a join is one atomic step on the server. Keys carry a prefix so that several services
/// (or test runs) can share one Redis, and expire on their own long after any match would have.
/// </summary>
public sealed class RedisMatchStore(IConnectionMultiplexer redis, StoreTimeouts timeouts, string prefix) : IMatchStore
{
    private static readonly TimeSpan minimumKeyLifetime = TimeSpan.FromMinutes(10);

    private const string TakeSeatScript = """
        if redis.call('EXISTS', KEYS[1]) == 0 then return -1 end
        if redis.call('HGET', KEYS[1], 'closed') == '1' then return -1 end
        if tonumber(ARGV[1]) - tonumber(redis.call('HGET', KEYS[1], 'heartbeat')) > tonumber(ARGV[2]) then return -1 end
        local joined = tonumber(redis.call('HGET', KEYS[1], 'joined'))
        local size = tonumber(redis.call('HGET', KEYS[1], 'size'))
        if joined >= size then return -2 end
        redis.call('HSET', KEYS[1], 'joined', joined + 1)
        if joined + 1 >= size then redis.call('ZREM', KEYS[2], ARGV[3]) end
        return joined
        """;

    private const string HeartbeatScript = """
        if redis.call('EXISTS', KEYS[1]) == 1 and redis.call('HGET', KEYS[1], 'closed') ~= '1' then
          redis.call('HSET', KEYS[1], 'heartbeat', ARGV[1])
          redis.call('PEXPIRE', KEYS[1], ARGV[2])
        end
        return 0
        """;

    private IDatabase Db => redis.GetDatabase();

    private TimeSpan KeyLifetime => timeouts.Match * 10 > minimumKeyLifetime ? timeouts.Match * 10 : minimumKeyLifetime;

    public async Task<StoredMatch> CreateAsync(StoredMatch match, CancellationToken cancel = default)
    {
        while (true)
        {
            var stored = match with { Id = InMemoryMatchStore.NewId(), Joined = 1, Closed = false };
            var key = MatchKey(stored.Id);
            var tx = Db.CreateTransaction();
            tx.AddCondition(Condition.KeyNotExists(key));
            _ = tx.HashSetAsync(key, ToHash(stored));
            _ = tx.KeyExpireAsync(key, KeyLifetime);
            if (stored.Advertised)
            {
                _ = tx.SortedSetAddAsync(OpenKey(stored.Domain), Id(stored.Id), stored.CreatedAt.ToUnixTimeMilliseconds());
                _ = tx.KeyExpireAsync(OpenKey(stored.Domain), KeyLifetime);
            }
            if (await tx.ExecuteAsync().ConfigureAwait(false)) return stored;
        }
    }

    public async Task<StoredMatch?> GetAsync(ulong id, CancellationToken cancel = default)
    {
        var fields = await Db.HashGetAllAsync(MatchKey(id)).ConfigureAwait(false);
        return FromHash(id, fields);
    }

    public async Task<IReadOnlyList<StoredMatch>> ListJoinableAsync(int domain, DateTimeOffset now, CancellationToken cancel = default)
    {
        var db = Db;
        var ids = await db.SortedSetRangeByRankAsync(OpenKey(domain)).ConfigureAwait(false);
        var batch = db.CreateBatch();
        var reads = ids.Select(id => (Member: id, Read: batch.HashGetAllAsync(MatchKey(ParseId(id))))).ToList();
        batch.Execute();
        var open = new List<StoredMatch>(reads.Count);
        var stale = new List<RedisValue>();
        foreach (var (member, read) in reads)
        {
            var match = FromHash(ParseId(member), await read.ConfigureAwait(false));
            if (match != null && match.IsJoinable(now, timeouts.Match)) open.Add(match);
            else stale.Add(member);
        }
        if (stale.Count > 0) await db.SortedSetRemoveAsync(OpenKey(domain), [.. stale]).ConfigureAwait(false);
        return open;
    }

    public async Task<SeatClaim> TakeSeatAsync(ulong id, DateTimeOffset now, CancellationToken cancel = default)
    {
        var match = await GetAsync(id, cancel).ConfigureAwait(false);
        if (match == null) return SeatClaim.Missing;
        var result = (long)await Db.ScriptEvaluateAsync(TakeSeatScript,
            [MatchKey(id), OpenKey(match.Domain)],
            [now.ToUnixTimeMilliseconds(), (long)timeouts.Match.TotalMilliseconds, Id(id)]).ConfigureAwait(false);
        return result switch
        {
            -1 => SeatClaim.Missing,
            -2 => SeatClaim.Full,
            _ => new SeatClaim(SeatOutcome.Taken, (int)result),
        };
    }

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

    public async Task CloseAsync(ulong id, CancellationToken cancel = default)
    {
        var match = await GetAsync(id, cancel).ConfigureAwait(false);
        if (match == null) return;
        var db = Db;
        await Task.WhenAll(
            db.KeyDeleteAsync(MatchKey(id)),
            db.SortedSetRemoveAsync(OpenKey(match.Domain), Id(id))).ConfigureAwait(false);
    }

    public async Task RegisterNodeAsync(RelayNode node, CancellationToken cancel = default)
    {
        var db = Db;
        var value = string.Join('|', node.Address, string.Join(',', node.Ports.Select(p => p.ToString(CultureInfo.InvariantCulture))),
            node.Load.ToString(CultureInfo.InvariantCulture), node.SeenAt.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        await db.HashSetAsync(NodesKey, node.Id, value).ConfigureAwait(false);
        await db.KeyExpireAsync(NodesKey, KeyLifetime).ConfigureAwait(false);
    }

    public async Task<IReadOnlyList<RelayNode>> LiveNodesAsync(DateTimeOffset now, CancellationToken cancel = default)
    {
        var entries = await Db.HashGetAllAsync(NodesKey).ConfigureAwait(false);
        var live = new List<RelayNode>();
        foreach (var entry in entries)
        {
            var parts = ((string?)entry.Value ?? "").Split('|');
            if (parts.Length != 4
                || !TryParsePorts(parts[1], out var ports)
                || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out var load)
                || !long.TryParse(parts[3], CultureInfo.InvariantCulture, out var seen)) continue;
            var node = new RelayNode(entry.Name!, parts[0], ports, load, DateTimeOffset.FromUnixTimeMilliseconds(seen));
            if (now - node.SeenAt <= timeouts.Node) live.Add(node);
        }
        return live;
    }

    private static bool TryParsePorts(string text, out int[] ports)
    {
        var parsed = text.Split(',').Select(p => int.TryParse(p, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535 ? port : 0).ToArray();
        ports = parsed;
        return parsed.Length > 0 && parsed.All(p => p != 0);
    }

    private RedisKey MatchKey(ulong id) => prefix + "match:" + Id(id);

    private RedisKey OpenKey(int domain) => prefix + "open:" + domain.ToString(CultureInfo.InvariantCulture);

    private RedisKey NodesKey => prefix + "nodes";

    private static ulong ParseId(RedisValue member) => ulong.TryParse((string?)member, CultureInfo.InvariantCulture, out var id) ? id : 0;

    private static string Id(ulong id) => id.ToString(CultureInfo.InvariantCulture);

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
    ];

    private static StoredMatch? FromHash(ulong id, HashEntry[] fields)
    {
        if (fields.Length == 0) return null;
        var f = fields.ToDictionary(e => (string)e.Name!, e => e.Value);
        try
        {
            return new StoredMatch(id, (string?)f["name"] ?? "", (int)f["domain"], (int)f["size"], (int)f["joined"],
                (int)f["advertised"] == 1, (string?)f["password"] ?? "", (int)f["skill"], (string?)f["node"] ?? "",
                DateTimeOffset.FromUnixTimeMilliseconds((long)f["created"]),
                DateTimeOffset.FromUnixTimeMilliseconds((long)f["heartbeat"]), (int)f["closed"] == 1);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidCastException or FormatException)
        {
            // A half-written or foreign hash is treated as no match rather than failing the whole list.
            return null;
        }
    }
}
