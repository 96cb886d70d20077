namespace Pool.Engine.Net.Transport;

/// <summary>How a message travels.</summary>
public enum Channel
{
    /// <summary>Arrives once and in order (every match message).</summary>
    ReliableOrdered = 0,

    /// <summary>Newest wins: older packets that arrive late are dropped (position mirroring).</summary>
    Sequenced = 1,
}

public enum DisconnectReason
{
    /// <summary>The other side closed the connection on purpose.</summary>
    Closed,

    /// <summary>Nothing was heard from the other side within the timeout.</summary>
    TimedOut,

    /// <summary>The connection could not be made at all.</summary>
    ConnectFailed,

    /// <summary>This side stopped.</summary>
    Stopped,

    /// <summary>The relay between the two sides confirmed that the other side went: it left, fell silent or was cut off.</summary>
    OtherSideLeft,

    /// <summary>The relay between the two sides stopped, could not be heard, or ended the match for this side: who left is not known.</summary>
    RelayLost,
}

/// <summary>
/// Moves bytes between a host and its clients. A transport is configured when it is made (a port
/// to listen on, an address to connect to, a relay and a seat token) and does nothing on its own
/// thread that the game can see: events are delivered only from <see cref="Poll"/>, which the
/// session layer calls on the frame loop. On a client the host is connection 0.
/// </summary>
public interface ITransport : IDisposable
{
    bool IsServer { get; }

    bool IsRunning { get; }

    /// <summary>Starts listening (host) or connecting (client). False with a message a player can read when it cannot.</summary>
    bool Start(out string? error);

    /// <summary>Delivers what arrived since the last poll: connections, data, disconnections.</summary>
    void Poll(ITransportListener listener);

    /// <summary>Sends a copy of <paramref name="data"/>; the span may be reused at once.</summary>
    void Send(int connection, ReadOnlySpan<byte> data, Channel channel);

    void Disconnect(int connection);

    /// <summary>Closes every connection and stops; safe to call more than once.</summary>
    void Stop();

    /// <summary>Why the transport could not connect or lost its connection, in words a player can read; null when it does not say.</summary>
    string? Error => null;
}

/// <summary>Receives what a transport delivers during <see cref="ITransport.Poll"/>.</summary>
public interface ITransportListener
{
    void OnConnected(int connection);

    /// <summary>The span is valid only during the call.</summary>
    void OnData(int connection, ReadOnlySpan<byte> data, Channel channel);

    void OnDisconnected(int connection, DisconnectReason reason);
}
