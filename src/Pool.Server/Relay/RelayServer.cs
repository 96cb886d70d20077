using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using LiteNetLib;
using Microsoft.Extensions.Options;
using Pool.Engine.Net.MatchMaking;
using Pool.Server.Store;

namespace Pool.Server.Relay;

/// <summary>
/// Carries each match's session traffic between its two seats. A connection is admitted only with
/// a valid token for a seat not yet bound; from then on it is that seat, and whatever it sends on
/// the session channel goes to the other seat untouched, with the same delivery. Everything else
/// (unknown peers, garbage datagrams, a second connection for a seat) is dropped. Events run on the
/// network library's threads as they arrive, which keeps the added latency to the forwarding itself.
/// </summary>
public sealed partial class RelayServer : IHostedService, INetEventListener, IDisposable
{
    private static readonly TimeSpan lingerAfterClose = TimeSpan.FromSeconds(2);
    /// <summary>How often a socket's connections are looked after when nothing asks sooner (pings, timeouts, resends).</summary>
    private const int IdleUpdateMs = 15;

    private readonly ServiceOptions options;
    private readonly SeatTokens tokens;
    private readonly IMatchStore store;
    private readonly TimeProvider clock;
    private readonly ILogger<RelayServer> log;
    private readonly AddressAllowance allowance;
    private readonly Lock gate = new();
    private readonly Dictionary<ulong, RelaySession> sessions = [];
    private readonly CancellationTokenSource stopping = new();
    private readonly RelayShard[] shards;
    private Task? upkeep;
    private bool disposed;

    public RelayServer(IOptions<ServiceOptions> settings, SeatTokens tokens, IMatchStore store, TimeProvider clock, ILogger<RelayServer> log)
    {
        options = settings.Value;
        this.tokens = tokens;
        this.store = store;
        this.clock = clock;
        this.log = log;
        NodeId = options.NodeId.Length > 0 ? options.NodeId : "node-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
        allowance = new AddressAllowance(options.RelayConnectionsPerAddress, options.RelayBytesPerSecondPerAddress, options.RelayBurstBytesPerAddress, clock);
        // One listener serves every shard; a seat's traffic may cross shards, since sends are thread-safe.
        shards = [.. Enumerable.Range(0, Math.Max(1, options.RelayShards)).Select(_ => new RelayShard(new NetManager(this)
        {
            ChannelsCount = RelayChannel.Count,
            UnsyncedEvents = true,
            AutoRecycle = true,
            DisconnectTimeout = options.RelayDisconnectTimeoutMs,
            IPv6Enabled = false,
            UpdateTime = options.RelayFlushMs > 0 ? Math.Min(options.RelayFlushMs, IdleUpdateMs) : IdleUpdateMs,
        }, Math.Max(0, options.RelayFlushMs)))];
    }

    public string NodeId { get; }

    /// <summary>The UDP port of each shard (the chosen ones when configured as 0).</summary>
    public IReadOnlyList<int> Ports => [.. shards.Select(s => s.Net.LocalPort)];

    public string PublicAddress => options.RelayPublicAddress.Length > 0 ? options.RelayPublicAddress : options.RelayBindAddress;

    /// <summary>Matches with at least one seat bound and not yet over.</summary>
    public int OpenSessions
    {
        get
        {
            lock (gate) return sessions.Values.Count(s => !s.IsClosed);
        }
    }

    public RelayNode Describe(DateTimeOffset now) => new(NodeId, PublicAddress, Ports, OpenSessions, now);

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        if (!IPAddress.TryParse(options.RelayBindAddress, out var bind) || bind.AddressFamily != AddressFamily.InterNetwork)
            throw new OptionsValidationException(nameof(ServiceOptions.RelayBindAddress), typeof(ServiceOptions),
                [$"Pool:RelayBindAddress '{options.RelayBindAddress}' is not an IPv4 address."]);
        for (var i = 0; i < shards.Length; i++)
        {
            var port = options.RelayPort == 0 ? 0 : options.RelayPort + i;
            if (!shards[i].Net.Start(bind, IPAddress.IPv6None, port))
                throw new InvalidOperationException($"The relay could not listen on {bind}:{port}.");
        }
        LogStarted(NodeId, bind.ToString(), string.Join(", ", Ports));
        await UpkeepOnceAsync(cancellationToken);
        upkeep = RunUpkeepAsync(stopping.Token);
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        await stopping.CancelAsync();
        if (upkeep != null) await upkeep.WaitAsync(cancellationToken).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        // A clean goodbye to every seat, so players learn at once rather than after a timeout.
        foreach (var shard in shards)
        {
            shard.Net.DisconnectAll();
            shard.Net.Stop(true);
        }
        LogStopped(NodeId);
    }

    public void Dispose()
    {
        // Registered both as itself and as a hosted service, so this may run twice.
        if (disposed) return;
        disposed = true;
        stopping.Cancel();
        foreach (var shard in shards) shard.Net.Stop(false);
        stopping.Dispose();
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        var address = request.RemoteEndPoint.Address;
        var data = request.Data.GetRemainingBytesSpan();
        var now = clock.GetUtcNow();
        if (data.Length is 0 or > SeatTokens.MaxTokenChars)
        {
            Refuse(request, address, "Invalid seat token.");
            return;
        }
        Span<char> text = stackalloc char[SeatTokens.MaxTokenChars];
        var length = Encoding.UTF8.GetChars(data, text);
        if (!tokens.TryRead(text[..length], NodeId, now, out var matchId, out var seat, out var reason))
        {
            Refuse(request, address, reason);
            return;
        }
        lock (gate)
        {
            sessions.TryGetValue(matchId, out var session);
            if (session != null && !session.CanBind(seat))
            {
                Refuse(request, address, session.IsClosed ? "This match has ended." : "This seat is already taken.");
                return;
            }
            if (seat >= RelaySession.Seats)
            {
                Refuse(request, address, "Invalid seat token.");
                return;
            }
            var budget = allowance.Admit(address);
            if (budget == null)
            {
                Refuse(request, address, "Too many connections from this address.");
                return;
            }
            if (session == null) sessions[matchId] = session = new RelaySession(matchId, now);
            var peer = request.Accept();
            // Both seats of a match dial the same port, so they share a shard.
            peer.Tag = new RelaySeat(session, seat, address, budget, Array.Find(shards, s => s.Net == peer.NetManager)!);
            session.Bind(seat, peer);
            LogBound(matchId, seat);
            if (session.Other(seat) is { } other)
            {
                // Both seats learn together that the match can start.
                other.Send([RelayChannel.PeerJoined], RelayChannel.Control, DeliveryMethod.ReliableOrdered);
                peer.Send([RelayChannel.PeerJoined], RelayChannel.Control, DeliveryMethod.ReliableOrdered);
            }
        }
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        // Seats are bound when their request is accepted (this can run inside Accept, before the bind).
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        if (peer.Tag is not RelaySeat seat) return;
        var other = seat.Session.Other(seat.Seat);
        if (channelNumber == RelayChannel.Session)
        {
            if (other == null) return;
            var bytes = reader.GetRemainingBytesSpan();
            if (seat.Budget.TryTake(bytes.Length))
            {
                other.Send(bytes, RelayChannel.Session, deliveryMethod);
                seat.Shard.Flush();
            }
            else if (deliveryMethod != DeliveryMethod.Sequenced && deliveryMethod != DeliveryMethod.Unreliable)
            {
                // Dropping a reliable message would silently break the session; end it instead.
                LogOverBudget(seat.Session.MatchId, seat.Seat, seat.Address.ToString());
                peer.Disconnect();
            }
            return;
        }
        if (channelNumber == RelayChannel.Control && seat.Seat == MatchInfo.HostSeat && reader.AvailableBytes == 1
            && reader.GetByte() == RelayChannel.DropPeer)
        {
            other?.Disconnect();
        }
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        if (peer.Tag is not RelaySeat seat) return;
        peer.Tag = null;
        allowance.Release(seat.Address);
        NetPeer? other;
        lock (gate)
        {
            other = seat.Session.Other(seat.Seat);
            seat.Session.Close(clock.GetUtcNow());
        }
        other?.Send([RelayChannel.PeerLeft], RelayChannel.Control, DeliveryMethod.ReliableOrdered);
        LogLeft(seat.Session.MatchId, seat.Seat, disconnectInfo.Reason.ToString());
        _ = ForgetInStoreAsync(seat.Session.MatchId);
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) => LogSocketError(socketError.ToString());

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    private void Refuse(ConnectionRequest request, IPAddress address, string reason)
    {
        LogRefused(address.ToString(), reason);
        request.Reject(Encoding.UTF8.GetBytes(reason));
    }

    private async Task ForgetInStoreAsync(ulong matchId)
    {
        try
        {
            await store.CloseAsync(matchId, CancellationToken.None);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LogStoreFailed(e.Message);
        }
    }

    private async Task RunUpkeepAsync(CancellationToken cancel)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(options.HeartbeatSeconds));
        try
        {
            while (await timer.WaitForNextTickAsync(cancel)) await UpkeepOnceAsync(cancel);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Keeps the matches whose host is here alive in the store, ends abandoned ones, and re-registers this relay with its load.</summary>
    private async Task UpkeepOnceAsync(CancellationToken cancel)
    {
        var now = clock.GetUtcNow();
        var alive = new List<ulong>();
        var abandoned = new List<NetPeer>();
        lock (gate)
        {
            foreach (var session in sessions.Values.ToList())
            {
                if (session.IsClosed)
                {
                    if (now - session.ClosedAt > lingerAfterClose) abandoned.AddRange(session.Connected());
                    // Kept until every token for it has expired, so none can reopen it.
                    if (now - session.ClosedAt > TimeSpan.FromSeconds(options.TokenLifetimeSeconds) + lingerAfterClose) sessions.Remove(session.MatchId);
                }
                else if (session.HostPresent)
                {
                    alive.Add(session.MatchId);
                }
                else if (now - session.OpenedAt > TimeSpan.FromSeconds(options.MatchTimeoutSeconds))
                {
                    session.Close(now);
                }
            }
        }
        foreach (var peer in abandoned) peer.Disconnect();
        try
        {
            await store.HeartbeatAsync(alive, now, cancel);
            await store.RegisterNodeAsync(Describe(now), cancel);
        }
        catch (Exception e) when (e is not OperationCanceledException and not OutOfMemoryException)
        {
            LogStoreFailed(e.Message);
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Relay {NodeId} listening on {Address} ports {Ports}")]
    private partial void LogStarted(string nodeId, string address, string ports);

    [LoggerMessage(Level = LogLevel.Information, Message = "Relay {NodeId} stopped")]
    private partial void LogStopped(string nodeId);

    [LoggerMessage(Level = LogLevel.Information, Message = "Match {MatchId}: seat {Seat} bound")]
    private partial void LogBound(ulong matchId, int seat);

    [LoggerMessage(Level = LogLevel.Information, Message = "Match {MatchId}: seat {Seat} left ({Reason})")]
    private partial void LogLeft(ulong matchId, int seat, string reason);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Relay refused a connection from {Address}: {Reason}")]
    private partial void LogRefused(string address, string reason);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Match {MatchId}: seat {Seat} from {Address} went over its bandwidth and was disconnected")]
    private partial void LogOverBudget(ulong matchId, int seat, string address);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Relay socket error {Error}")]
    private partial void LogSocketError(string error);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Relay could not update the match store: {Error}")]
    private partial void LogStoreFailed(string error);
}
