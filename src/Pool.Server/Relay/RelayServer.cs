using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using Pool.Engine.Net.MatchMaking;
using Pool.Server.Store;

namespace Pool.Server.Relay;

/// <summary>
/// Carries each match's session traffic between its two seats. A seat is taken with a valid token
/// for a place not yet bound, from the address the token came from; from then on every datagram
/// from that address goes to the other seat untouched, so the players' session runs end to end
/// through the relay. Everything else (unknown addresses, garbage, a second taker for a seat) is
/// dropped. Each socket has a thread that forwards as datagrams arrive: one receive and one send
/// per datagram, which keeps both the added latency and the work per match small.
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
    private readonly Lock gate = new();
    private readonly Dictionary<ulong, RelaySession> sessions = [];
    private readonly CancellationTokenSource stopping = new();
    private readonly List<RelayShard> shards = [];
    private Task? upkeep;
    private volatile bool running;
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
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        await stopping.CancelAsync();
        if (upkeep != null) await upkeep.WaitAsync(cancellationToken).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        // A clean goodbye to every seat, so players learn at once rather than after a timeout.
        List<RelaySession> open;
        lock (gate) open = [.. sessions.Values.Where(s => !s.IsClosed)];
        foreach (var session in open) End(session, "the relay stopped");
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
            return;
        }
        seat.Heard();
        if (RelayWire.IsNotice(datagram))
        {
            Noticed(seat, RelayWire.KindOf(datagram));
            return;
        }
        if (seat.Session.Other(seat.Seat) is not { } other) return;
        if (seat.Budget.TryTake(datagram.Length)) shard.Send(datagram, other.Address);
        else seat.Overflowed(datagram.Length);
    }

    private void Bind(RelayShard shard, ReadOnlySpan<byte> datagram, SocketAddress from)
    {
        var ip = ((IPEndPoint)new IPEndPoint(IPAddress.Any, 0).Create(from)).Address;
        var tokenBytes = datagram[RelayWire.HeaderLength..];
        Span<char> text = stackalloc char[SeatTokens.MaxTokenChars];
        if (tokenBytes.Length is 0 or > SeatTokens.MaxTokenChars || !Encoding.UTF8.TryGetChars(tokenBytes, text, out var length))
        {
            Refuse(shard, from, ip, datagram.Length, "Invalid seat token.");
            return;
        }
        var now = clock.GetUtcNow();
        // Both seats of a match must meet on the socket its number picks.
        if (!tokens.TryRead(text[..length], NodeId, now, out var matchId, out var place, out var reason) || place >= RelaySession.Seats
            || (int)(matchId % (ulong)shards.Count) != shard.Index)
        {
            Refuse(shard, from, ip, datagram.Length, reason.Length > 0 ? reason : "Invalid seat token.");
            return;
        }
        lock (gate)
        {
            sessions.TryGetValue(matchId, out var session);
            if (session != null && (session.IsClosed || session.At(place) != null))
            {
                Refuse(shard, from, ip, datagram.Length, session.IsClosed ? "This match has ended." : "This seat is already taken.");
                return;
            }
            var budget = allowance.Admit(ip);
            if (budget == null)
            {
                Refuse(shard, from, ip, datagram.Length, "Too many connections from this address.");
                return;
            }
            if (session == null) sessions[matchId] = session = new RelaySession(matchId);
            var address = new SocketAddress(from.Family, from.Size);
            from.Buffer.CopyTo(address.Buffer);
            var seat = new RelaySeat(session, place, address, ip, budget, shard);
            session.Bind(seat);
            shard.Seats[address] = seat;
            LogBound(matchId, place);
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

    private void Noticed(RelaySeat seat, byte kind)
    {
        switch (kind)
        {
            case RelayWire.Bind:
                // Asked again: the answer was lost, or the seat keeps itself alive while it waits.
                Tell(seat, seat.Session.IsClosed ? RelayWire.PeerLeft : seat.Session.BothPresent ? RelayWire.Ready : RelayWire.Waiting);
                break;
            case RelayWire.Leave:
                End(seat.Session, "seat " + seat.Seat + " left");
                break;
            case RelayWire.DropPeer when seat.Seat == MatchInfo.HostSeat:
                End(seat.Session, "the host sent the client away");
                break;
        }
    }

    /// <summary>Ends a match: its seats are told, forgotten and their allowance returned, and the store closes it.</summary>
    private void End(RelaySession session, string why)
    {
        lock (gate)
        {
            if (session.IsClosed) return;
            session.Close(clock.GetUtcNow());
            foreach (var seat in session.Bound())
            {
                Tell(seat, RelayWire.PeerLeft);
                seat.Shard.Seats.TryRemove(seat.Address, out _);
                allowance.Release(seat.Ip);
            }
        }
        LogEnded(session.MatchId, why);
        _ = ForgetInStoreAsync(session.MatchId);
    }

    private static void Tell(RelaySeat seat, byte kind)
    {
        Span<byte> notice = stackalloc byte[RelayWire.HeaderLength];
        seat.Shard.Send(notice[..RelayWire.Write(notice, kind)], seat.Address);
    }

    private void Refuse(RelayShard shard, SocketAddress to, IPAddress ip, int askedBytes, string reason)
    {
        LogRefused(ip.ToString(), reason);
        // Never answer with more than was sent, so a forged sender address buys no amplification.
        Span<byte> notice = stackalloc byte[RelayWire.HeaderLength + Encoding.UTF8.GetMaxByteCount(reason.Length)];
        var length = Math.Min(askedBytes, RelayWire.Write(notice, RelayWire.Refused, reason));
        shard.Send(notice[..length], to);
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
    /// Ends matches with a silent seat or a seat that floods past its budget, keeps the matches whose
    /// host is here alive in the store, and re-registers this relay with its load.
    /// </summary>
    private async Task UpkeepOnceAsync(CancellationToken cancel)
    {
        var now = clock.GetUtcNow();
        var silence = TimeSpan.FromMilliseconds(options.RelayDisconnectTimeoutMs);
        var alive = new List<ulong>();
        var ending = new List<(RelaySession, string)>();
        lock (gate)
        {
            foreach (var session in sessions.Values.ToList())
            {
                if (session.IsClosed)
                {
                    // Kept until every token for it has expired, so none can reopen it.
                    if (now - session.ClosedAt > TimeSpan.FromSeconds(options.TokenLifetimeSeconds)) sessions.Remove(session.MatchId);
                    continue;
                }
                foreach (var seat in session.Bound())
                {
                    if (seat.Silence > silence) ending.Add((session, "seat " + seat.Seat + " went silent"));
                    else if (seat.TakeOverflow() > options.RelayBurstBytesPerAddress)
                    {
                        LogOverBudget(session.MatchId, seat.Seat, seat.Ip.ToString());
                        ending.Add((session, "seat " + seat.Seat + " flooded"));
                    }
                }
                if (session.HostPresent) alive.Add(session.MatchId);
            }
        }
        foreach (var (session, why) in ending) End(session, why);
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
