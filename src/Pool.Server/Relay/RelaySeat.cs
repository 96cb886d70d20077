using System.Diagnostics;
using System.Net;

namespace Pool.Server.Relay;

/// <summary>A seat bound to the address it was taken from, and what the relay keeps count of for it.</summary>
public sealed class RelaySeat(RelaySession session, int seat, SocketAddress address, IPAddress ip, ByteBudget budget, RelayShard shard)
{
    private long heard = Stopwatch.GetTimestamp();
    private long overflow;

    public RelaySession Session { get; } = session;

    public int Seat { get; } = seat;

    /// <summary>Where the seat's datagrams come from and where the other seat's go.</summary>
    public SocketAddress Address { get; } = address;

    public IPAddress Ip { get; } = ip;

    public ByteBudget Budget { get; } = budget;

    public RelayShard Shard { get; } = shard;

    public void Heard() => Volatile.Write(ref heard, Stopwatch.GetTimestamp());

    public TimeSpan Silence => Stopwatch.GetElapsedTime(Volatile.Read(ref heard));

    /// <summary>Counts bytes dropped for being over the budget.</summary>
    public void Overflowed(int bytes) => Interlocked.Add(ref overflow, bytes);

    /// <summary>The bytes dropped since the last call.</summary>
    public long TakeOverflow() => Interlocked.Exchange(ref overflow, 0);
}
