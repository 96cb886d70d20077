namespace Pool.Engine.Net.Transport;

/// <summary>
/// A network inside the process for tests: one host address, clients that connect to it, packets
/// delivered on the next poll of the receiving side. A link can be cut silently, so that each end
/// notices only by its timeout, measured on the clock the network was given.
/// </summary>
public sealed class InMemoryNetwork(Func<double> clock, double timeout = 5.0)
{
    private InMemoryTransport? host;
    private int nextClientId;

    internal Func<double> Clock { get; } = clock;

    internal double Timeout { get; } = timeout;

    /// <summary>Bytes the host handed to the network so far, indexed by channel (for measurements).</summary>
    public long[] BytesFromHost { get; } = new long[2];

    /// <summary>Bytes all clients handed to the network so far, indexed by channel.</summary>
    public long[] BytesFromClients { get; } = new long[2];

    public InMemoryTransport CreateHost() => new(this, isServer: true);

    public InMemoryTransport CreateClient() => new(this, isServer: false);

    internal bool Listen(InMemoryTransport server)
    {
        if (host is { IsRunning: true }) return false;
        host = server;
        return true;
    }

    internal void StopListening(InMemoryTransport server)
    {
        if (host == server) host = null;
    }

    internal InMemoryLink? Connect(InMemoryTransport client)
    {
        if (host is not { IsRunning: true } server) return null;
        var link = new InMemoryLink(this, server, client, nextClientId++);
        server.Accept(link);
        return link;
    }
}
