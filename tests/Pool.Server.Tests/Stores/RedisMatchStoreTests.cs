/*
 * Runs the shared store contract against Redis, connecting only when a test first reads Store,
 * under a fresh prefix.
 */
using Pool.Server.Store;
using Pool.Server.Tests.Support;

namespace Pool.Server.Tests.Stores;

public sealed class RedisMatchStoreTests : MatchStoreContract, INeedsRedis
{
    private readonly Lazy<IMatchStore> store = new(() => new RedisMatchStore(RedisTestServer.Connection, Timeouts, RedisTestServer.FreshPrefix()));

    protected override IMatchStore Store => store.Value;
}
