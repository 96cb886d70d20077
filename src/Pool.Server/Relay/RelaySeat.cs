using System.Net;

namespace Pool.Server.Relay;

/// <summary>What the relay remembers of a bound connection (kept on the peer).</summary>
public sealed record RelaySeat(RelaySession Session, int Seat, IPAddress Address, ByteBudget Budget, RelayShard Shard);
