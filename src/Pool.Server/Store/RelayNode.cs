namespace Pool.Server.Store;

/// <summary>
/// A relay as it registers itself: where players reach it (one UDP port per shard) and how many
/// matches it carries. A match's seats use the shard its id picks, which spreads the matches evenly.
/// </summary>
public sealed record RelayNode(string Id, string Address, IReadOnlyList<int> Ports, int Load, DateTimeOffset SeenAt)
{
    public int PortFor(ulong matchId) => Ports[(int)(matchId % (ulong)Ports.Count)];
}
