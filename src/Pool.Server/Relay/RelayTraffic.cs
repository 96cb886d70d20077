namespace Pool.Server.Relay;

/// <summary>What became of a datagram that reached the relay, for its counts.</summary>
public enum RelayTraffic
{
    /// <summary>Passed on to the other seat.</summary>
    Forwarded,

    /// <summary>A notice from a seat or to take one, signed with the seat's key.</summary>
    Notice,

    /// <summary>Dropped: from an address that holds no seat and not a request for one.</summary>
    DroppedUnknownSender,

    /// <summary>Dropped: a notice whose signature does not match.</summary>
    DroppedForged,

    /// <summary>Dropped: the seat went over its bandwidth.</summary>
    DroppedOverBudget,

    /// <summary>Dropped: the other seat is not there (yet, or any more).</summary>
    DroppedNoPeer,
}
