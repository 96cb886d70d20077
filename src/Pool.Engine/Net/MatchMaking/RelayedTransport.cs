using System.Net;
using System.Net.Sockets;
using System.Text;
using LiteNetLib;
using LiteNetLib.Utils;
using Pool.Engine.Net.Transport;

namespace Pool.Engine.Net.MatchMaking;

/// <summary>
/// A transport whose other side sits behind the match service's relay. Both the host and the client
/// dial out to the relay with their seat's token, so neither needs an open port. The other side's
/// connection number is its seat: the host is 0 (as on every client) and the client is 1.
/// </summary>
public sealed class RelayedTransport : ITransport, INetEventListener
{
    private readonly MatchInfo match;
    private readonly int disconnectTimeoutMs;
    private NetManager? net;
    private NetPeer? relay;
    private ITransportListener? listener;
    private bool otherSidePresent;
    private bool otherSideGone;

    public RelayedTransport(MatchInfo match, int disconnectTimeoutMs = 5000)
    {
        this.match = match;
        this.disconnectTimeoutMs = disconnectTimeoutMs;
    }

    public bool IsServer => match.IsHost;

    public bool IsRunning => net is { IsRunning: true } && relay != null;

    /// <summary>The connection number under which the other side is reported.</summary>
    public int OtherSide => IsServer ? 1 : MatchInfo.HostSeat;

    /// <summary>Why the relay turned this seat away or dropped it; null while all is well.</summary>
    public string? Error { get; private set; }

    public bool Start(out string? error)
    {
        error = null;
        if (net != null)
        {
            // One transport carries one match; a new match gets a new transport.
            if (!IsRunning) error = "This connection has ended.";
            return IsRunning;
        }
        if (string.IsNullOrWhiteSpace(match.RelayAddress) || match.RelayPort is <= 0 or > 65535 || string.IsNullOrEmpty(match.Token))
        {
            error = Error = "The match information is incomplete.";
            return false;
        }
        net = new NetManager(this)
        {
            ChannelsCount = RelayChannel.Count,
            DisconnectTimeout = disconnectTimeoutMs,
            AutoRecycle = true,
        };
        if (!net.Start())
        {
            net = null;
            error = Error = "Could not open a network socket.";
            return false;
        }
        var writer = new NetDataWriter();
        writer.Put(Encoding.UTF8.GetBytes(match.Token));
        relay = net.Connect(match.RelayAddress, match.RelayPort, writer);
        if (relay == null)
        {
            Stop();
            error = Error = "Could not reach the match relay.";
            return false;
        }
        return true;
    }

    public void Poll(ITransportListener listener)
    {
        if (net == null) return;
        this.listener = listener;
        try
        {
            net.PollEvents();
        }
        finally
        {
            this.listener = null;
        }
    }

    public void Send(int connection, ReadOnlySpan<byte> data, Channel channel)
    {
        if (connection != OtherSide || !otherSidePresent || relay is not { ConnectionState: ConnectionState.Connected }) return;
        relay.Send(data, RelayChannel.Session, ToDelivery(channel));
        // Out now rather than at the library's next update tick.
        net!.TriggerUpdate();
    }

    public void Disconnect(int connection)
    {
        if (connection != OtherSide || relay == null) return;
        if (IsServer)
        {
            relay.Send([RelayChannel.DropPeer], RelayChannel.Control, DeliveryMethod.ReliableOrdered);
        }
        else
        {
            Stop();
        }
    }

    public void Stop()
    {
        otherSidePresent = false;
        relay = null;
        net?.Stop(true);
    }

    public void Dispose() => Stop();

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        // The other side is announced by the relay once both seats are in, not when the relay answers.
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer != relay) return;
        relay = null;
        Error ??= RejectionText(info);
        if (otherSidePresent)
        {
            otherSidePresent = false;
            otherSideGone = true;
            listener?.OnDisconnected(OtherSide, info.Reason == LiteNetLib.DisconnectReason.Timeout ? Transport.DisconnectReason.TimedOut : Transport.DisconnectReason.Closed);
        }
        else if (!IsServer)
        {
            listener?.OnDisconnected(OtherSide, Transport.DisconnectReason.ConnectFailed);
        }
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        if (peer != relay) return;
        if (channelNumber == RelayChannel.Session)
        {
            // The relay forwards only once both seats are in, and its notice travels on another
            // channel, so session bytes may overtake it: they announce the other side as well.
            OtherSideJoined();
            if (otherSidePresent) listener?.OnData(OtherSide, reader.GetRemainingBytesSpan(), FromDelivery(deliveryMethod));
            return;
        }
        if (channelNumber != RelayChannel.Control || reader.AvailableBytes < 1) return;
        switch (reader.GetByte())
        {
            case RelayChannel.PeerJoined:
                OtherSideJoined();
                break;
            case RelayChannel.PeerLeft when otherSidePresent:
                otherSidePresent = false;
                otherSideGone = true;
                listener?.OnDisconnected(OtherSide, Transport.DisconnectReason.Closed);
                break;
        }
    }

    private void OtherSideJoined()
    {
        // A match has one other side, once: late bytes after it left do not bring it back.
        if (otherSidePresent || otherSideGone) return;
        otherSidePresent = true;
        listener?.OnConnected(OtherSide);
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) => Error ??= "Network error: " + socketError;

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();

    private static string RejectionText(DisconnectInfo info)
    {
        if (info.Reason == LiteNetLib.DisconnectReason.ConnectionRejected && info.AdditionalData.AvailableBytes > 0)
            return Encoding.UTF8.GetString(info.AdditionalData.GetRemainingBytesSpan());
        return info.Reason switch
        {
            LiteNetLib.DisconnectReason.ConnectionFailed => "Could not reach the match relay.",
            LiteNetLib.DisconnectReason.Timeout => "The connection to the match relay timed out.",
            _ => "The match relay closed the connection.",
        };
    }

    private static DeliveryMethod ToDelivery(Channel channel) =>
        channel == Channel.Sequenced ? DeliveryMethod.Sequenced : DeliveryMethod.ReliableOrdered;

    private static Channel FromDelivery(DeliveryMethod method) =>
        method == DeliveryMethod.Sequenced ? Channel.Sequenced : Channel.ReliableOrdered;
}
