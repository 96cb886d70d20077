using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;
using Pool.Engine.Net.Transport;

namespace Pool.Engine.Net.MatchMaking;

/// <summary>
/// A transport whose other side sits behind the match service's relay. Both the host and the client
/// dial out to the relay and take their seat with its token, so neither needs an open port; once
/// both are in, the client connects to the host through the relay, which forwards the session's
/// datagrams untouched. The other side's connection number is its seat: the host is 0 (as on every
/// client) and the client is 1.
/// </summary>
public sealed class RelayedTransport : ITransport, INetEventListener
{
    /// <summary>How often a seat asks again while the relay has not answered, and while it waits for the other seat (which also keeps it alive).</summary>
    private const long AskAgainMs = 250;
    private const long KeepAliveMs = 1000;

    private readonly MatchInfo match;
    private readonly int disconnectTimeoutMs;
    private readonly Stopwatch clock = new();
    private NetManager? net;
    private RelayNoticeLayer? notices;
    private IPEndPoint? relay;
    private NetPeer? other;
    private ITransportListener? listener;
    private SeatState state;
    private long lastAsk;
    private bool otherSidePresent;
    private bool otherSideGone;

    private enum SeatState
    {
        Binding,
        Waiting,
        Ready,
        Over,
    }

    public RelayedTransport(MatchInfo match, int disconnectTimeoutMs = 5000)
    {
        this.match = match;
        this.disconnectTimeoutMs = disconnectTimeoutMs;
    }

    public bool IsServer => match.IsHost;

    public bool IsRunning => net is { IsRunning: true } && state != SeatState.Over;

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
        relay = Resolve(match.RelayAddress, match.RelayPort);
        if (relay == null)
        {
            error = Error = "Could not reach the match relay.";
            return false;
        }
        notices = new RelayNoticeLayer(relay);
        net = new NetManager(this, notices)
        {
            ChannelsCount = 1,
            DisconnectTimeout = disconnectTimeoutMs,
            AutoRecycle = true,
            IPv6Enabled = false,
        };
        if (!net.Start())
        {
            net = null;
            error = Error = "Could not open a network socket.";
            return false;
        }
        clock.Start();
        state = SeatState.Binding;
        AskForSeat();
        return true;
    }

    public void Poll(ITransportListener listener)
    {
        if (net == null) return;
        this.listener = listener;
        try
        {
            while (notices!.TryTake(out var notice)) Heard(notice);
            KeepSeat();
            net?.PollEvents();
        }
        finally
        {
            this.listener = null;
        }
    }

    public void Send(int connection, ReadOnlySpan<byte> data, Channel channel)
    {
        if (connection != OtherSide || !otherSidePresent || other is not { ConnectionState: ConnectionState.Connected }) return;
        other.Send(data, 0, ToDelivery(channel));
        // Out now rather than at the library's next update tick.
        net!.TriggerUpdate();
    }

    public void Disconnect(int connection)
    {
        if (connection != OtherSide || net == null) return;
        if (IsServer)
        {
            Tell(RelayWire.DropPeer);
            other?.Disconnect();
        }
        else
        {
            Stop();
        }
    }

    public void Stop()
    {
        if (net is { IsRunning: true } && state != SeatState.Over) Tell(RelayWire.Leave);
        state = SeatState.Over;
        otherSidePresent = false;
        other = null;
        net?.Stop(true);
    }

    public void Dispose() => Stop();

    /// <summary>Asks for the seat again until the relay answers, and keeps a waiting seat alive.</summary>
    private void KeepSeat()
    {
        if (state is not (SeatState.Binding or SeatState.Waiting)) return;
        var now = clock.ElapsedMilliseconds;
        if (state == SeatState.Binding && now > disconnectTimeoutMs)
        {
            GiveUp("Could not reach the match relay.");
            return;
        }
        if (now - lastAsk >= (state == SeatState.Binding ? AskAgainMs : KeepAliveMs)) AskForSeat();
    }

    private void AskForSeat()
    {
        lastAsk = clock.ElapsedMilliseconds;
        Tell(RelayWire.Bind, match.Token);
    }

    private void Tell(byte kind, string text = "")
    {
        var notice = RelayWire.Notice(kind, text);
        RelayNoticeLayer.AsNotice(() => net!.SendUnconnectedMessage(notice, relay!));
    }

    private void Heard(byte[] notice)
    {
        switch (RelayWire.KindOf(notice))
        {
            case RelayWire.Waiting when state == SeatState.Binding:
                state = SeatState.Waiting;
                break;
            case RelayWire.Ready when state is SeatState.Binding or SeatState.Waiting:
                state = SeatState.Ready;
                // The client opens the session; the host accepts it when it comes through the relay.
                if (!IsServer) other = net!.Connect(relay!, new NetDataWriter());
                break;
            case RelayWire.Refused when state is SeatState.Binding or SeatState.Waiting:
                GiveUp(RelayWire.TextOf(notice));
                break;
            case RelayWire.PeerLeft when state != SeatState.Over:
                if (otherSidePresent) OtherSideLeft(Transport.DisconnectReason.Closed);
                else GiveUp("This match has ended.");
                break;
        }
    }

    /// <summary>The seat could not be taken or the match ended before the other side came: the client learns it could not connect.</summary>
    private void GiveUp(string reason)
    {
        Error ??= reason;
        Stop();
        if (!IsServer) listener?.OnDisconnected(OtherSide, Transport.DisconnectReason.ConnectFailed);
    }

    private void OtherSideLeft(Transport.DisconnectReason reason)
    {
        otherSidePresent = false;
        otherSideGone = true;
        other?.Disconnect();
        other = null;
        listener?.OnDisconnected(OtherSide, reason);
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        // Only the other seat, through the relay, once both are in.
        if (IsServer && state == SeatState.Ready && other == null && request.RemoteEndPoint.Equals(relay)) other = request.Accept();
        else request.Reject();
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        // A match has one other side, once: it does not come back after it left.
        if (peer != other || otherSidePresent || otherSideGone) return;
        otherSidePresent = true;
        listener?.OnConnected(OtherSide);
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer != other) return;
        if (otherSidePresent)
        {
            OtherSideLeft(info.Reason == LiteNetLib.DisconnectReason.Timeout ? Transport.DisconnectReason.TimedOut : Transport.DisconnectReason.Closed);
        }
        else if (!IsServer)
        {
            other = null;
            GiveUp("Could not reach the other player through the match relay.");
        }
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        if (peer == other && otherSidePresent) listener?.OnData(OtherSide, reader.GetRemainingBytesSpan(), FromDelivery(deliveryMethod));
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) => Error ??= "Network error: " + socketError;

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    private static IPEndPoint? Resolve(string address, int port)
    {
        if (IPAddress.TryParse(address, out var ip)) return new IPEndPoint(ip, port);
        try
        {
            var found = Dns.GetHostAddresses(address).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
            return found == null ? null : new IPEndPoint(found, port);
        }
        catch (SocketException)
        {
            return null;
        }
    }

    private static DeliveryMethod ToDelivery(Channel channel) =>
        channel == Channel.Sequenced ? DeliveryMethod.Sequenced : DeliveryMethod.ReliableOrdered;

    private static Channel FromDelivery(DeliveryMethod method) =>
        method == DeliveryMethod.Sequenced ? Channel.Sequenced : Channel.ReliableOrdered;
}
