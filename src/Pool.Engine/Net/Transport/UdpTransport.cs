/*
 * Adapts a LiteNetLib manager to the transport interface, for a host or a client. The constructor
 * hooks the library's events to private handlers, Start opens the socket and, on a client, begins
 * connecting, and Poll lets the handlers run and pass events to the listener. The peers table
 * turns connection numbers into library peers for Send and Disconnect, and IdOf gives the number
 * for a peer on the way in.
 */
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Pool.Engine.Net.Transport;

/// <summary>
/// UDP through LiteNetLib: channel 0 reliable and ordered, channel 1 sequenced. The library runs
/// its socket on its own thread but its events are raised only from <see cref="Poll"/>, on the
/// frame loop. On a client the host is connection 0; on a host, connections are the library's peer ids.
/// </summary>
public sealed class UdpTransport : ITransport
{
    private readonly EventBasedNetListener events = new();
    private readonly NetManager manager;
    private readonly Dictionary<int, NetPeer> peers = [];
    private readonly string? address;
    private readonly int port;
    private readonly int maxConnections;
    private readonly string key;
    private ITransportListener? listener;

    private UdpTransport(bool isServer, string? address, int port, int maxConnections, float timeout, string key)
    {
        LiteNetLibLog.Install();
        IsServer = isServer;
        this.address = address;
        this.port = port;
        this.maxConnections = maxConnections;
        this.key = key;
        // The timeout goes from seconds to milliseconds within limits: 5 gives 5000, 0.1 is raised
        // to 500 and 300 is cut to 120000. UnsyncedEvents must stay false, or handlers would run
        // on the library's thread, where peers and listener have no lock.
        manager = new NetManager(events)
        {
            DisconnectTimeout = (int)Math.Clamp(timeout * 1000f, 500f, 120_000f),
            UnsyncedEvents = false,
            AutoRecycle = true,
        };
        events.ConnectionRequestEvent += OnConnectionRequest;
        events.PeerConnectedEvent += OnPeerConnected;
        events.PeerDisconnectedEvent += OnPeerDisconnected;
        events.NetworkReceiveEvent += OnReceive;
    }

    public bool IsServer { get; }

    public bool IsRunning => manager.IsRunning;

    /// <summary>The port the socket is bound to (useful after asking for port 0).</summary>
    public int LocalPort => manager.LocalPort;

    /// <summary>A host listening on <paramref name="port"/> (0: any free port) on every interface.</summary>
    public static UdpTransport Host(int port, int maxConnections, float timeout, string key) =>
        new(true, null, port, maxConnections, timeout, key);

    public static UdpTransport Client(string address, int port, float timeout, string key) =>
        new(false, address, port, 0, timeout, key);

    public bool Start(out string? error)
    {
        error = null;
        if (IsRunning) return true;
        if (port is < 0 or > 65535)
        {
            error = $"{port} is not a network port.";
            return false;
        }
        try
        {
            if (IsServer)
            {
                if (!manager.Start(port))
                {
                    error = $"Port {port} is in use or cannot be opened.";
                    return false;
                }
                return true;
            }
            // A client binds any free local port; the port field is the host's.
            if (!manager.Start())
            {
                error = "The network could not be opened.";
                return false;
            }
            // Checks only the form of the address, without a lookup. The manager already runs
            // here, so each failure from this point stops it; otherwise IsRunning would stay true
            // and a second Start would report success.
            if (!IPAddress.TryParse(address, out _) && Uri.CheckHostName(address) == UriHostNameType.Unknown)
            {
                manager.Stop();
                error = $"'{address}' is not a network address.";
                return false;
            }
            // Connect returns before the host has answered, so true from Start means only that the
            // attempt began. The outcome comes through a later Poll as OnConnected or
            // OnDisconnected.
            if (manager.Connect(address!, port, key) is not { } peer)
            {
                manager.Stop();
                error = $"Could not connect to {address}:{port}.";
                return false;
            }
            peers[0] = peer;
            return true;
        }
        catch (SocketException ex)
        {
            manager.Stop();
            error = $"The network could not be opened: {ex.Message}";
            return false;
        }
    }

    public void Poll(ITransportListener listener)
    {
        if (!IsRunning) return;
        // The handlers reach the listener through this field, which is set only while polling. The
        // finally clears it even when a callback throws.
        this.listener = listener;
        try
        {
            manager.PollEvents();
        }
        finally
        {
            this.listener = null;
        }
    }

    public void Send(int connection, ReadOnlySpan<byte> data, Channel channel)
    {
        // A client's peer is in the table from Start on, before the link is up, so the state is
        // checked too. Messages sent before then are dropped, not queued.
        if (!peers.TryGetValue(connection, out var peer) || peer.ConnectionState != ConnectionState.Connected) return;
        // Both kinds use library channel 0; the delivery method alone tells them apart, and
        // OnReceive maps it back.
        peer.Send(data, 0, channel == Channel.Sequenced ? DeliveryMethod.Sequenced : DeliveryMethod.ReliableOrdered);
        // Without this the library waits for its next tick (15 ms) before the packet leaves.
        manager.TriggerUpdate();
    }

    public void Disconnect(int connection)
    {
        // Because the entry goes first, a host ignores the library's later disconnect event for
        // this peer, while a client still passes it on as Closed.
        if (peers.Remove(connection, out var peer)) manager.DisconnectPeer(peer);
    }

    public void Stop()
    {
        if (!IsRunning) return;
        // Passing true sends the peers a disconnect message, so they need not wait for their
        // timeout.
        manager.Stop(true);
        peers.Clear();
    }

    public void Dispose() => Stop();

    private int IdOf(NetPeer peer) => IsServer ? peer.Id : 0;

    private void OnConnectionRequest(ConnectionRequest request)
    {
        // With a limit of 4, a fifth client is rejected while four are connected. A wrong key is
        // rejected by AcceptIfKey, and a client turns every request away.
        if (IsServer && manager.ConnectedPeersCount < maxConnections) request.AcceptIfKey(key);
        else request.Reject();
    }

    private void OnPeerConnected(NetPeer peer)
    {
        peers[IdOf(peer)] = peer;
        listener?.OnConnected(IdOf(peer));
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        var id = IdOf(peer);
        var known = peers.Remove(id);
        // A client that never got through hears about it too, so it can give up.
        if (!known && IsServer) return;
        // A refusal, such as a full host or a wrong key, counts as ConnectFailed, like an
        // unreachable host. Reasons not listed here, a deliberate close among them, become Closed.
        listener?.OnDisconnected(id, info.Reason switch
        {
            LiteNetLib.DisconnectReason.Timeout => DisconnectReason.TimedOut,
            LiteNetLib.DisconnectReason.ConnectionFailed or LiteNetLib.DisconnectReason.ConnectionRejected
                or LiteNetLib.DisconnectReason.HostUnreachable or LiteNetLib.DisconnectReason.NetworkUnreachable => DisconnectReason.ConnectFailed,
            _ => DisconnectReason.Closed,
        });
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        // The span points into the library's packet, which AutoRecycle takes back after this
        // handler, so a listener must copy what it keeps.
        listener?.OnData(IdOf(peer), reader.GetRemainingBytesSpan(),
            method == DeliveryMethod.Sequenced ? Channel.Sequenced : Channel.ReliableOrdered);
    }
}
