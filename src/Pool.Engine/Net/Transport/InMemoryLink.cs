namespace Pool.Engine.Net.Transport;

/// <summary>One connection of an <see cref="InMemoryNetwork"/>: a queue each way.</summary>
internal sealed class InMemoryLink(InMemoryNetwork network, InMemoryTransport server, InMemoryTransport client, int id)
{
    public InMemoryNetwork Network { get; } = network;

    public InMemoryTransport Server { get; } = server;

    public InMemoryTransport Client { get; } = client;

    /// <summary>The connection number the server sees.</summary>
    public int Id { get; } = id;

    /// <summary>Cut: nothing passes any more, and neither side is told.</summary>
    public bool IsSevered { get; set; }

    public InMemoryTransport Other(InMemoryTransport side) => side == Server ? Client : Server;
}
