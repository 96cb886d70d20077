/*
 * Carries messages between a host and its clients in one process by queuing events straight into
 * the receiver's inbox. Start links a client to the host, which must already be running, and Poll
 * on the receiving side hands the queued events to its listener. Each side finds a link in its own
 * peers table: the host by link id, a client by 0. No lock guards the queues or tables, so both
 * ends must be used from one thread.
 */
namespace Pool.Engine.Net.Transport;

/// <summary>
/// The in-process transport of an <see cref="InMemoryNetwork"/>. Sequenced packets can be made to
/// go missing, to show that nothing depends on them arriving.
/// </summary>
public sealed class InMemoryTransport : ITransport
{
    private readonly InMemoryNetwork network;
    private readonly Dictionary<int, Peer> peers = [];
    private readonly Queue<Event> inbox = new();

    internal InMemoryTransport(InMemoryNetwork network, bool isServer)
    {
        this.network = network;
        IsServer = isServer;
    }

    public bool IsServer { get; }

    public bool IsRunning { get; private set; }

    /// <summary>Every n-th sequenced packet sent from here is lost (0: none).</summary>
    public int DropEverySequenced { get; set; }

    private int sequencedSent;

    public bool Start(out string? error)
    {
        error = null;
        if (IsRunning) return true;
        if (IsServer)
        {
            if (!network.Listen(this))
            {
                error = "Another host is running on this network.";
                return false;
            }
            IsRunning = true;
            return true;
        }
        IsRunning = true;
        // A missing host does not fail the start: it returns true, and the listener hears
        // ConnectFailed on the next Poll.
        if (network.Connect(this) is not { } link)
        {
            inbox.Enqueue(new Event(0, null, Channel.ReliableOrdered, DisconnectReason.ConnectFailed));
            return true;
        }
        peers[0] = new Peer(link, network.Clock());
        inbox.Enqueue(new Event(0, null, Channel.ReliableOrdered, null));
        return true;
    }

    public void Poll(ITransportListener listener)
    {
        if (!IsRunning) return;
        var now = network.Clock();
        // Loops over a copy because Drop removes from peers. Only a severed link can time out:
        // with a timeout of 5 and LastHeard at 10, it survives at 15 and drops just after. The
        // drop is queued before the count below is taken, so this same poll reports it.
        foreach (var (id, peer) in peers.ToArray())
        {
            if (peer.Link.IsSevered && now - peer.LastHeard > network.Timeout) Drop(id, DisconnectReason.TimedOut);
        }
        // Events queued while the listener runs wait for the next poll. IsRunning is tested each
        // round because a callback may call Stop, which empties the inbox.
        var count = inbox.Count;
        for (var i = 0; i < count && IsRunning; i++)
        {
            var e = inbox.Dequeue();
            if (e.Disconnect is { } reason)
            {
                peers.Remove(e.Connection);
                listener.OnDisconnected(e.Connection, reason);
            }
            else if (e.Data == null)
            {
                listener.OnConnected(e.Connection);
            }
            else if (peers.TryGetValue(e.Connection, out var peer))
            {
                peer.LastHeard = now;
                listener.OnData(e.Connection, e.Data, e.Channel);
            }
        }
    }

    public void Send(int connection, ReadOnlySpan<byte> data, Channel channel)
    {
        if (!IsRunning || !peers.TryGetValue(connection, out var peer) || peer.Link.IsSevered) return;
        // With a value of 3, packets 3, 6 and 9 vanish, and their bytes are not counted.
        if (channel == Channel.Sequenced && DropEverySequenced > 0 && ++sequencedSent % DropEverySequenced == 0) return;
        (IsServer ? network.BytesFromHost : network.BytesFromClients)[(int)channel] += data.Length;
        var other = peer.Link.Other(this);
        other.Deliver(other.IsServer ? peer.Link.Id : 0, data.ToArray(), channel);
    }

    public void Disconnect(int connection)
    {
        if (!peers.TryGetValue(connection, out var peer)) return;
        var other = peer.Link.Other(this);
        // The other side keeps its peer until it polls this event, so data queued earlier still
        // reaches its listener first.
        if (!peer.Link.IsSevered) other.Closed(other.IsServer ? peer.Link.Id : 0);
        peers.Remove(connection);
    }

    public void Stop()
    {
        if (!IsRunning) return;
        foreach (var id in peers.Keys.ToArray()) Disconnect(id);
        IsRunning = false;
        inbox.Clear();
        if (IsServer) network.StopListening(this);
    }

    public void Dispose() => Stop();

    /// <summary>Cuts every link of this transport without telling anyone, as a pulled cable would.</summary>
    public void Vanish()
    {
        foreach (var peer in peers.Values) peer.Link.IsSevered = true;
    }

    internal void Accept(InMemoryLink link)
    {
        peers[link.Id] = new Peer(link, network.Clock());
        inbox.Enqueue(new Event(link.Id, null, Channel.ReliableOrdered, null));
    }

    private void Deliver(int connection, byte[] data, Channel channel)
    {
        if (IsRunning) inbox.Enqueue(new Event(connection, data, channel, null));
    }

    private void Closed(int connection)
    {
        if (IsRunning && peers.ContainsKey(connection)) inbox.Enqueue(new Event(connection, null, Channel.ReliableOrdered, DisconnectReason.Closed));
    }

    private void Drop(int connection, DisconnectReason reason)
    {
        peers.Remove(connection);
        inbox.Enqueue(new Event(connection, null, Channel.ReliableOrdered, reason));
    }

    private sealed class Peer(InMemoryLink link, double now)
    {
        public InMemoryLink Link { get; } = link;

        public double LastHeard { get; set; } = now;
    }

    /// <summary>
    /// A set Disconnect means the link ended, null in both it and Data means a new link, and
    /// anything else is a message. An empty message holds a zero-length array, not null, so it is
    /// not mistaken for a connect.
    /// </summary>
    private readonly record struct Event(int Connection, byte[]? Data, Channel Channel, DisconnectReason? Disconnect);
}
