using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using Pool.Engine.Net.MatchMaking;
using Pool.Server.Store;

namespace Pool.Server.Relay;

/// <summary>
/// Carries each match's session traffic between its two seats. A seat is taken with a valid token,
/// signed with the token's notice key, for a place not yet bound, from the address the token came
/// from; from then on every datagram from that address goes to the other seat untouched, so the
/// players' session runs end to end through the relay. Everything else (unknown addresses, garbage,
/// unsigned or forged notices, a second taker for a seat) is dropped. Each socket has a thread that
/// forwards as datagrams arrive: one receive and one send per datagram, which keeps both the added
/// latency and the work per match small.
/// </summary>
public sealed partial class RelayServer : IHostedService, IDisposable
{
    /// <summary>Large enough for any datagram the session layer sends.</summary>
    private const int DatagramBytes = 64 * 1024;

    private readonly ServiceOptions options;
    private readonly SeatTokens tokens;
    private readonly IMatchStore store;
    private readonly TimeProvider clock;
    private readonly ILogger<RelayServer> log;
    private readonly AddressAllowance allowance;
    private readonly ServiceMetrics metrics;
    private readonly Lock gate = new();
    private readonly Dictionary<ulong, RelaySession> sessions = [];
    private readonly CancellationTokenSource stopping = new();
    private readonly List<RelayShard> shards = [];
    private Task? upkeep;
    private Task? sweep;
    private int listed;
    private volatile bool running;
    private bool disposed;

    public RelayServer(IOptions<ServiceOptions> settings, SeatTokens tokens, IMatchStore store, TimeProvider clock, ServiceMetrics metrics, ILogger<RelayServer> log)
    {
        options = settings.Value;
        this.tokens = tokens;
        this.store = store;
        this.clock = clock;
        this.metrics = metrics;
        this.log = log;
        NodeId = options.NodeId.Length > 0 ? options.NodeId : "node-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
        allowance = new AddressAllowance(options.RelayConnectionsPerAddress);
        metrics.Observe(this);
    }

    public string NodeId { get; }

    /// <summary>The UDP port of each socket (the chosen ones when configured as 0).</summary>
    public IReadOnlyList<int> Ports => [.. shards.Select(s => s.Port)];

    public string PublicAddress => options.RelayPublicAddress.Length > 0 ? options.RelayPublicAddress : options.RelayBindAddress;

    /// <summary>Matches with at least one seat bound and not yet over.</summary>
    public int OpenSessions
    {
        get
        {
            lock (gate) return sessions.Values.Count(s => !s.IsClosed);
        }
    }

    /// <summary>Seats bound in matches not yet over.</summary>
    public int BoundSeats
    {
        get
        {
            lock (gate) return sessions.Values.Where(s => !s.IsClosed).Sum(s => s.Bound().Count());
        }
    }

    /// <summary>Matches the store offered to joining players at the last upkeep.</summary>
    public int ListedMatches => Volatile.Read(ref listed);

    /// <summary>Datagrams (or their bytes) of one kind that reached the relay so far, over all its sockets.</summary>
    public long Traffic(RelayTraffic what, bool bytes) => shards.Sum(s => bytes ? s.Bytes(what) : s.Datagrams(what));

    public RelayNode Describe(DateTimeOffset now) => new(NodeId, PublicAddress, Ports, OpenSessions, now);

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        if (!IPAddress.TryParse(options.RelayBindAddress, out var bind) || bind.AddressFamily != AddressFamily.InterNetwork)
            throw new OptionsValidationException(nameof(ServiceOptions.RelayBindAddress), typeof(ServiceOptions),
                [$"Pool:RelayBindAddress '{options.RelayBindAddress}' is not an IPv4 address."]);
        for (var i = 0; i < Math.Max(1, options.RelayShards); i++)
        {
            var port = options.RelayPort == 0 ? 0 : options.RelayPort + i;
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp)
            {
                ReceiveBufferSize = 4 * 1024 * 1024,
                SendBufferSize = 4 * 1024 * 1024,
            };
            try
            {
                socket.Bind(new IPEndPoint(bind, port));
            }
            catch (SocketException e)
            {
                socket.Dispose();
                throw new InvalidOperationException($"The relay could not listen on {bind}:{port}.", e);
            }
            shards.Add(new RelayShard(i, socket));
        }
        running = true;
        foreach (var shard in shards)
        {
            shard.Receiver = new Thread(() => Receive(shard)) { IsBackground = true, Name = "relay " + shard.Port };
            shard.Receiver.Start();
        }
        LogStarted(NodeId, bind.ToString(), string.Join(", ", Ports));
        await UpkeepOnceAsync(cancellationToken);
        upkeep = RunUpkeepAsync(stopping.Token);
        sweep = RunSilenceSweepAsync(stopping.Token);
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        await stopping.CancelAsync();
        foreach (var task in new[] { upkeep, sweep })
            if (task != null) await task.WaitAsync(cancellationToken).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        // A clean goodbye to every seat, so players learn at once rather than after a timeout.
        List<RelaySession> open;
        lock (gate) open = [.. sessions.Values.Where(s => !s.IsClosed)];
        foreach (var session in open) End(session, Ending.Stopping, null);
        Close();
        LogStopped(NodeId);
    }

    public void Dispose()
    {
        // Registered both as itself and as a hosted service, so this may run twice.
        if (disposed) return;
        disposed = true;
        stopping.Cancel();
        Close();
        stopping.Dispose();
    }

    private void Close()
    {
        running = false;
        foreach (var shard in shards) shard.Dispose();
        foreach (var shard in shards) shard.Receiver?.Join(TimeSpan.FromSeconds(2));
    }

    private void Receive(RelayShard shard)
    {
        var buffer = GC.AllocateArray<byte>(DatagramBytes, pinned: true);
        var from = new SocketAddress(AddressFamily.InterNetwork);
        while (running)
        {
            int length;
            try
            {
                length = shard.Socket.ReceiveFrom(buffer, SocketFlags.None, from);
            }
            catch (SocketException e)
            {
                if (running) LogSocketError(e.SocketErrorCode.ToString());
                continue;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            Arrived(shard, buffer.AsSpan(0, length), from);
        }
    }

    private void Arrived(RelayShard shard, ReadOnlySpan<byte> datagram, SocketAddress from)
    {
        if (!shard.Seats.TryGetValue(from, out var seat))
        {
            if (RelayWire.IsNotice(datagram) && RelayWire.KindOf(datagram) == RelayWire.Bind) Bind(shard, datagram, from);
            else shard.Count(RelayTraffic.DroppedUnknownSender, datagram.Length);
            return;
        }
        if (RelayWire.IsNotice(datagram))
        {
            Noticed(shard, seat, datagram, from);
            return;
        }
        seat.Heard();
        if (seat.Session.Other(seat.Seat) is not { } other)
        {
            shard.Count(RelayTraffic.DroppedNoPeer, datagram.Length);
        }
        else if (seat.Budget.TryTake(datagram.Length))
        {
            shard.Send(datagram, other.Address);
            shard.Count(RelayTraffic.Forwarded, datagram.Length);
        }
        else
        {
            seat.Overflowed(datagram.Length);
            shard.Count(RelayTraffic.DroppedOverBudget, datagram.Length);
        }
    }

    private void Bind(RelayShard shard, ReadOnlySpan<byte> datagram, SocketAddress from)
    {
        // Only a seat that holds the token's notice key is answered at all: without it the token
        // is just text anyone on the way may have seen, and an answer would go to whoever it names.
        Span<char> text = stackalloc char[SeatTokens.MaxTokenChars];
        Span<byte> key = stackalloc byte[RelayWire.KeyLength];
        if (!TryReadBind(datagram, text, key, out var length))
        {
            shard.Count(RelayTraffic.DroppedForged, datagram.Length);
            return;
        }
        shard.Count(RelayTraffic.Notice, datagram.Length);
        var ip = ((IPEndPoint)new IPEndPoint(IPAddress.Any, 0).Create(from)).Address;
        var now = clock.GetUtcNow();
        // Both seats of a match must meet on the socket its number picks.
        if (!tokens.TryRead(text[..length], NodeId, now, out var matchId, out var place, out var reason) || place >= RelaySession.Seats
            || (int)(matchId % (ulong)shards.Count) != shard.Index)
        {
            var expired = reason == SeatTokens.Expired;
            Refuse(shard, from, ip, key, datagram.Length, expired ? reason : SeatTokens.Invalid, expired ? "expired_token" : "invalid_token");
            return;
        }
        lock (gate)
        {
            sessions.TryGetValue(matchId, out var session);
            if (session != null && (session.IsClosed || session.At(place) != null))
            {
                if (session.IsClosed) Refuse(shard, from, ip, key, datagram.Length, "This match has ended.", "match_ended");
                else Refuse(shard, from, ip, key, datagram.Length, "This seat is already taken.", "seat_taken");
                return;
            }
            if (!allowance.Admit(ip))
            {
                Refuse(shard, from, ip, key, datagram.Length, "Too many connections from this address.", "too_many_connections");
                return;
            }
            if (session == null) sessions[matchId] = session = new RelaySession(matchId);
            var address = new SocketAddress(from.Family, from.Size);
            from.Buffer.CopyTo(address.Buffer);
            var seat = new RelaySeat(session, place, address, ip, key.ToArray(),
                new ByteBudget(options.RelayBytesPerSecondPerSeat, options.RelayBurstBytesPerSeat, clock), shard);
            session.Bind(seat);
            // A finished match's seat that used this address before is forgotten for this one.
            shard.Seats[address] = seat;
            LogBound(matchId, place);
            _ = MarkBoundInStoreAsync(matchId, place);
            if (session.Other(place) is { } other)
            {
                // Both seats learn together that the session can start.
                Tell(other, RelayWire.Ready);
                Tell(seat, RelayWire.Ready);
            }
            else
            {
                Tell(seat, RelayWire.Waiting);
            }
        }
    }

    /// <summary>The token of a bind notice signed with that token's notice key, and the key.</summary>
    private bool TryReadBind(ReadOnlySpan<byte> datagram, Span<char> token, Span<byte> key, out int length)
    {
        length = 0;
        if (datagram.Length is < RelayWire.MinLength or > RelayWire.MaxNoticeLength) return false;
        var body = RelayWire.BodyOf(datagram);
        return body.Length is > 0 and <= SeatTokens.MaxTokenChars
            && Encoding.UTF8.TryGetChars(body, token, out length)
            && tokens.TryNoticeKey(token[..length], key)
            && RelayWire.IsAuthentic(datagram, key, RelayWire.Direction.ToRelay);
    }

    private void Noticed(RelayShard shard, RelaySeat seat, ReadOnlySpan<byte> notice, SocketAddress from)
    {
        if (!RelayWire.IsAuthentic(notice, seat.NoticeKey, RelayWire.Direction.ToRelay))
        {
            // A new seat may come from the address a finished match's seat had; its bind is its own.
            if (seat.Session.IsClosed && RelayWire.KindOf(notice) == RelayWire.Bind) Bind(shard, notice, from);
            else shard.Count(RelayTraffic.DroppedForged, notice.Length);
            return;
        }
        shard.Count(RelayTraffic.Notice, notice.Length);
        seat.Heard();
        switch (RelayWire.KindOf(notice))
        {
            case RelayWire.Bind:
                // Asked again: the answer was lost, the seat keeps itself alive while it waits, or it
                // lost the other side and asks how the match ended.
                if (seat.Session.IsClosed) Tell(seat, seat.Verdict, seat.VerdictText);
                else Tell(seat, seat.Session.BothPresent ? RelayWire.Ready : RelayWire.Waiting);
                break;
            case RelayWire.Leave:
                End(seat.Session, Ending.Left, seat);
                break;
            case RelayWire.DropPeer when seat.Seat == MatchInfo.HostSeat:
                End(seat.Session, Ending.SentAway, seat);
                break;
        }
    }

    /// <summary>
    /// Ends a match: each seat is told what became of it (the other seat left, or the match is over
    /// for this one), its allowance is returned and the store closes the match. The seats stay in
    /// their socket's table, forwarding nothing, until the session is forgotten, so a seat that
    /// missed the word can ask again.
    /// </summary>
    private void End(RelaySession session, Ending ending, RelaySeat? by)
    {
        lock (gate)
        {
            if (session.IsClosed) return;
            // Each seat's word is settled before the match reads as closed to the forwarding threads.
            var seats = session.Bound().ToList();
            foreach (var seat in seats)
            {
                var (verdict, text) = ending.VerdictFor(seat, by);
                seat.Decide(verdict, text);
            }
            session.Close(clock.GetUtcNow());
            foreach (var seat in seats)
            {
                Tell(seat, seat.Verdict, seat.VerdictText);
                allowance.Release(seat.Ip);
            }
        }
        LogEnded(session.MatchId, ending.Describe(by));
        _ = ForgetInStoreAsync(session.MatchId);
    }

    private static void Tell(RelaySeat seat, byte kind, string text = "")
    {
        Span<byte> notice = stackalloc byte[RelayWire.MaxLength(text.Length)];
        seat.Shard.Send(notice[..RelayWire.Write(notice, kind, text, seat.NoticeKey, RelayWire.Direction.ToSeat)], seat.Address);
    }

    private void Refuse(RelayShard shard, SocketAddress to, IPAddress ip, ReadOnlySpan<byte> key, int askedBytes, string reason, string code)
    {
        LogRefused(ip.ToString(), reason);
        metrics.Refused(ServiceMetrics.AtRelay, code);
        // Never answer with more than was sent, so a forged sender address buys no amplification.
        var fits = reason[..Math.Min(reason.Length, Math.Max(0, askedBytes - RelayWire.MinLength))];
        Span<byte> notice = stackalloc byte[RelayWire.MaxLength(fits.Length)];
        shard.Send(notice[..RelayWire.Write(notice, RelayWire.Refused, fits, key, RelayWire.Direction.ToSeat)], to);
    }

    private async Task MarkBoundInStoreAsync(ulong matchId, int seat)
    {
        try
        {
            await store.SeatBoundAsync(matchId, seat, clock.GetUtcNow(), CancellationToken.None);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LogStoreFailed(e.Message);
        }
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

    /// <summary>
    /// Ends matches with a seat that floods past its budget, forgets finished ones, keeps the
    /// matches whose host is here alive in the store, and re-registers this relay with its load.
    /// </summary>
    private async Task UpkeepOnceAsync(CancellationToken cancel)
    {
        var now = clock.GetUtcNow();
        var alive = new List<ulong>();
        var flooding = new List<RelaySeat>();
        lock (gate)
        {
            foreach (var session in sessions.Values.ToList())
            {
                if (session.IsClosed)
                {
                    // Kept until every token for it has expired, so none can reopen it.
                    if (now - session.ClosedAt > TimeSpan.FromSeconds(options.TokenLifetimeSeconds)) Forget(session);
                    continue;
                }
                foreach (var seat in session.Bound())
                {
                    if (seat.TakeOverflow() <= options.RelayBurstBytesPerSeat) continue;
                    LogOverBudget(session.MatchId, seat.Seat, seat.Ip.ToString());
                    flooding.Add(seat);
                }
                if (session.HostPresent) alive.Add(session.MatchId);
            }
        }
        foreach (var seat in flooding) End(seat.Session, Ending.Flooded, seat);
        try
        {
            await store.HeartbeatAsync(alive, now, cancel);
            await store.RegisterNodeAsync(Describe(now), cancel);
            Volatile.Write(ref listed, await store.CountListedAsync(now, cancel));
        }
        catch (Exception e) when (e is not OperationCanceledException and not OutOfMemoryException)
        {
            LogStoreFailed(e.Message);
        }
    }

    private void Forget(RelaySession session)
    {
        sessions.Remove(session.MatchId);
        foreach (var seat in session.Bound()) seat.Shard.Seats.TryRemove(new KeyValuePair<SocketAddress, RelaySeat>(seat.Address, seat));
    }

    /// <summary>
    /// Looks for silent seats several times per disconnect timeout, so that the seat left behind
    /// hears that the other one went silent soon after its own session notices the silence.
    /// </summary>
    private async Task RunSilenceSweepAsync(CancellationToken cancel)
    {
        var silence = TimeSpan.FromMilliseconds(options.RelayDisconnectTimeoutMs);
        using var timer = new PeriodicTimer(silence / SweepsPerTimeout);
        try
        {
            while (await timer.WaitForNextTickAsync(cancel)) EndSilent(silence);
        }
        catch (OperationCanceledException)
        {
        }
    }

    private const int SweepsPerTimeout = 5;

    private void EndSilent(TimeSpan silence)
    {
        var ending = new List<(RelaySession, Ending, RelaySeat?)>();
        lock (gate)
        {
            foreach (var session in sessions.Values)
            {
                if (session.IsClosed) continue;
                var silent = session.Bound().Where(s => s.Silence > silence).ToList();
                if (silent.Count == 0) continue;
                var all = silent.Count == session.Bound().Count();
                ending.Add(all && silent.Count > 1 ? (session, Ending.AllSilent, null) : (session, Ending.Silent, silent[0]));
            }
        }
        foreach (var (session, why, by) in ending) End(session, why, by);
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Relay {NodeId} listening on {Address} ports {Ports}")]
    private partial void LogStarted(string nodeId, string address, string ports);

    [LoggerMessage(Level = LogLevel.Information, Message = "Relay {NodeId} stopped")]
    private partial void LogStopped(string nodeId);

    [LoggerMessage(Level = LogLevel.Information, Message = "Match {MatchId}: seat {Seat} bound")]
    private partial void LogBound(ulong matchId, int seat);

    [LoggerMessage(Level = LogLevel.Information, Message = "Match {MatchId} ended: {Reason}")]
    private partial void LogEnded(ulong matchId, string reason);

    [LoggerMessage(Level = LogLevel.Debug, Message = "Relay refused a connection from {Address}: {Reason}")]
    private partial void LogRefused(string address, string reason);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Match {MatchId}: seat {Seat} from {Address} kept flooding past its bandwidth and was cut off")]
    private partial void LogOverBudget(ulong matchId, int seat, string address);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Relay socket error {Error}")]
    private partial void LogSocketError(string error);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Relay could not update the match store: {Error}")]
    private partial void LogStoreFailed(string error);
}
