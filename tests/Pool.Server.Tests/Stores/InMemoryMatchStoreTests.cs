/*
 * Runs the shared store contract against an in-memory store, new for each test.
 */
using Pool.Server.Store;

namespace Pool.Server.Tests.Stores;

public sealed class InMemoryMatchStoreTests : MatchStoreContract
{
    protected override IMatchStore Store { get; } = new InMemoryMatchStore(Timeouts);
}
