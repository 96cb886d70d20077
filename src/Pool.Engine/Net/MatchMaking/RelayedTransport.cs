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
/// <para>
/// Only the relay can tell who left a match: when the session here stops hearing the other side,
/// the transport asks the relay and waits, up to the disconnect timeout again, for its word. The
/// other side's loss is reported as <see cref="Transport.DisconnectReason.OtherSideLeft"/> only when
/// the relay said the other seat went (it left, fell silent or was cut off); when the relay said
/// the match is over for this seat, or said nothing, it is <see cref="Transport.DisconnectReason.RelayLost"/>.
/// </para>
/// </summary>
public sealed class RelayedTransport : ITransport, INetEventListener
{
    /// <summary>How often a seat asks again while the relay has not answered, and while it waits for the other seat (which also keeps it alive).</summary>
    private const long AskAgainMs = 250;
    private const long KeepAliveMs = 1000;

    private readonly MatchInfo match;
    private readonly int disconnectTimeoutMs;
    private readonly int hostWaitMs;
    private readonly Stopwatch clock = new();
    private NetManager? net;
    private byte[] noticeKey = [];
    private RelayNoticeLayer? notices;
    private IPEndPoint? relay;
    private NetPeer? other;
    private ITransportListener? listener;
    private SeatState state;
    private long lastAsk;
    private long waitingSince;
    private long confirmingSince;
    private bool otherSidePresent;
    private bool otherSideGone;
    private bool sentOtherSideAway;

    private enum SeatState
    {
        Binding,
        Waiting,
        Ready,

        /// <summary>The session lost the other side; the relay is asked how the match ended.</summary>
        Confirming,

        /// <summary>The other side's loss was reported; the seat still says goodbye when it stops.</summary>
        Lost,
        Over,
    }

    public const string HostDidNotCome = "The other player did not arrive. Please try again.";

    /// <param name="match">The create or join reply's seat.</param>
    /// <param name="disconnectTimeoutMs">Silence after which the other side counts as gone; the relay's word on it is awaited as long again.</param>
    /// <param name="hostWaitMs">How long a client on the relay waits for its host to arrive before it gives up.</param>
    public RelayedTransport(MatchInfo match, int disconnectTimeoutMs = 5000, int hostWaitMs = 30000)
    {
        this.match = match;
        this.disconnectTimeoutMs = disconnectTimeoutMs;
        this.hostWaitMs = hostWaitMs;
    }

    public bool IsServer => match.IsHost;

    public bool IsRunning => net is { IsRunning: true } && state != SeatState.Over;

    /// <summary>The connection number under which the other side is reported.</summary>
    public int OtherSide => IsServer ? 1 : MatchInfo.HostSeat;

    /// <summary>Why the relay turned this seat away or ended its match; null while all is well.</summary>
    public string? Error { get; private set; }

    /// <summary>Notices that claimed to come from the relay but were not signed with this seat's key, and were dropped.</summary>
    public long ForgedNotices => notices?.Forged ?? 0;

    public bool Start(out string? error)
    {
        error = null;
        if (net != null)
        {
            // One transport carries one match; a new match gets a new transport.
            if (!IsRunning) error = "This connection has ended.";
            return IsRunning;
        }
        if (string.IsNullOrWhiteSpace(match.RelayAddress) || match.RelayPort is <= 0 or > 65535 || string.IsNullOrEmpty(match.Token)
            || match.NoticeKeyBytes() is not { } key)
        {
            error = Error = "The match information is incomplete.";
            return false;
        }
        noticeKey = key;
        relay = Resolve(match.RelayAddress, match.RelayPort);
        if (relay == null)
        {
            error = Error = "Could not reach the match relay.";
            return false;
        }
        notices = new RelayNoticeLayer(relay, noticeKey);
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
            // The relay's word on the ended match may arrive before the session reports the drop.
            sentOtherSideAway = true;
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

    /// <summary>
    /// Asks for the seat again until the relay answers, keeps a waiting seat alive, gives up on a
    /// host that does not come, and asks after a lost other side until the relay has said or the
    /// wait is over.
    /// </summary>
    private void KeepSeat()
    {
        var now = clock.ElapsedMilliseconds;
        switch (state)
        {
            case SeatState.Binding when now > disconnectTimeoutMs:
                GiveUp("Could not reach the match relay.");
                return;
            case SeatState.Waiting when !IsServer && now - waitingSince > hostWaitMs:
                GiveUp(HostDidNotCome);
                return;
            case SeatState.Confirming when now - confirmingSince > disconnectTimeoutMs:
                Error ??= "The match relay could not be heard.";
                OtherSideLost(Transport.DisconnectReason.RelayLost);
                return;
            case SeatState.Binding or SeatState.Waiting or SeatState.Confirming:
                if (now - lastAsk >= (state == SeatState.Waiting ? KeepAliveMs : AskAgainMs)) AskForSeat();
                return;
        }
    }

    private void AskForSeat()
    {
        lastAsk = clock.ElapsedMilliseconds;
        Tell(RelayWire.Bind, match.Token);
    }

    private void Tell(byte kind, string text = "")
    {
        var notice = RelayWire.Notice(kind, text, noticeKey, RelayWire.Direction.ToRelay);
        RelayNoticeLayer.AsNotice(() => net!.SendUnconnectedMessage(notice, relay!));
    }

    private void Heard(byte[] notice)
    {
        switch (RelayWire.KindOf(notice))
        {
            case RelayWire.Waiting when state == SeatState.Binding:
                state = SeatState.Waiting;
                waitingSince = clock.ElapsedMilliseconds;
                break;
            case RelayWire.Ready when state is SeatState.Binding or SeatState.Waiting:
                state = SeatState.Ready;
                // The client opens the session; the host accepts it when it comes through the relay.
                if (!IsServer) other = net!.Connect(relay!, new NetDataWriter());
                break;
            case RelayWire.Refused when state is SeatState.Binding or SeatState.Waiting:
                GiveUp(RelayWire.TextOf(notice));
                break;
            case RelayWire.PeerLeft or RelayWire.Ended when sentOtherSideAway && (otherSidePresent || state == SeatState.Confirming):
                OtherSideLost(Transport.DisconnectReason.Closed);
                break;
            case RelayWire.PeerLeft or RelayWire.Ended when otherSidePresent || state == SeatState.Confirming:
                if (RelayWire.KindOf(notice) == RelayWire.Ended) Error ??= RelayWire.TextOf(notice);
                OtherSideLost(RelayWire.KindOf(notice) == RelayWire.PeerLeft ? Transport.DisconnectReason.OtherSideLeft : Transport.DisconnectReason.RelayLost);
                break;
            case RelayWire.PeerLeft or RelayWire.Ended when state is SeatState.Binding or SeatState.Waiting or SeatState.Ready:
                GiveUp(RelayWire.KindOf(notice) == RelayWire.Ended ? RelayWire.TextOf(notice) : "This match has ended.");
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

    /// <summary>The session here no longer hears the other side: the relay is asked what became of it.</summary>
    private void Confirm()
    {
        other = null;
        state = SeatState.Confirming;
        confirmingSince = clock.ElapsedMilliseconds;
        AskForSeat();
    }

    private void OtherSideLost(Transport.DisconnectReason reason)
    {
        otherSidePresent = false;
        otherSideGone = true;
        state = SeatState.Lost;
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
            // The host sending the client away knows what happened; anything else only the relay can tell.
            if (sentOtherSideAway || info.Reason == LiteNetLib.DisconnectReason.DisconnectPeerCalled) OtherSideLost(Transport.DisconnectReason.Closed);
            else Confirm();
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
