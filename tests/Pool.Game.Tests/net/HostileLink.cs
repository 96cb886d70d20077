using Pool.Engine.Net.Transport;

namespace Pool.Game.Tests.Net;

/// <summary>
/// A device's real transport with a hostile build of the game behind it: everything the session
/// sends passes through, and a test can put crafted bytes on the wire to the other device.
/// </summary>
internal sealed class HostileLink(ITransport inner) : ITransport, ITransportListener
{
    private ITransportListener? listener;

    /// <summary>The other device as this transport numbers it: the last one that connected.</summary>
    private int peer;

    public bool IsServer => inner.IsServer;

    public bool IsRunning => inner.IsRunning;

    /// <summary>When set, every packet the session sends is copied here, as material for a fuzz.</summary>
    public List<(byte[] Data, Channel Channel)>? Recorded { get; set; }

    private readonly List<(int Connection, byte[] Data, Channel Channel)> held = [];

    /// <summary>While set, what the session sends waits here, as on a slow link, until <see cref="Release"/>.</summary>
    public bool Holding { get; set; }

    /// <summary>Sends what was held, in the order the session wrote it, and holds no more.</summary>
    public void Release()
    {
        Holding = false;
        foreach (var (connection, data, channel) in held) inner.Send(connection, data, channel);
        held.Clear();
    }

    /// <summary>Sends <paramref name="bytes"/> to the other device as if the session had written them.</summary>
    public void Forge(byte[] bytes, Channel channel = Channel.ReliableOrdered) => inner.Send(peer, bytes, channel);

    public bool Start(out string? error) => inner.Start(out error);

    public void Poll(ITransportListener listener)
    {
        this.listener = listener;
        try
        {
            inner.Poll(this);
        }
        finally
        {
            this.listener = null;
        }
    }

    public void Send(int connection, ReadOnlySpan<byte> data, Channel channel)
    {
        Recorded?.Add((data.ToArray(), channel));
        if (Holding) held.Add((connection, data.ToArray(), channel));
        else inner.Send(connection, data, channel);
    }

    public void Disconnect(int connection) => inner.Disconnect(connection);

    public void Stop() => inner.Stop();

    public void Dispose() => inner.Dispose();

    public void OnConnected(int connection)
    {
        peer = connection;
        listener?.OnConnected(connection);
    }

    public void OnData(int connection, ReadOnlySpan<byte> data, Channel channel) => listener?.OnData(connection, data, channel);

    public void OnDisconnected(int connection, DisconnectReason reason) => listener?.OnDisconnected(connection, reason);
}
