namespace Pool.Engine.Net.MatchMaking;

/// <summary>
/// The relay keeps session bytes and its own notices on separate channels, so that it forwards the
/// session's payload untouched, without a header to add or strip.
/// </summary>
public static class RelayChannel
{
    /// <summary>The session's own bytes, forwarded to the other seat.</summary>
    public const byte Session = 0;

    /// <summary>One-byte notices between a seat and the relay.</summary>
    public const byte Control = 1;

    public const int Count = 2;

    /// <summary>Relay to seat: the other seat is connected.</summary>
    public const byte PeerJoined = 1;

    /// <summary>Relay to seat: the other seat has gone.</summary>
    public const byte PeerLeft = 2;

    /// <summary>Host to relay: drop the client.</summary>
    public const byte DropPeer = 3;
}
