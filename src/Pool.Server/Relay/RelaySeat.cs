using System.Diagnostics;
using System.Net;

namespace Pool.Server.Relay;

/// <summary>
/// A seat bound to the address it was taken from, the key its notices are signed with, and what
/// the relay keeps count of for it. Once its match is over the seat keeps the word it was told
/// (<see cref="Verdict"/>), so a seat that asks again later hears the same.
/// </summary>
public sealed class RelaySeat(RelaySession session, int seat, SocketAddress address, IPAddress ip, byte[] noticeKey, ByteBudget budget, RelayShard shard)
{
    private long heard = Stopwatch.GetTimestamp();
    private long overflow;

    public RelaySession Session { get; } = session;

    public int Seat { get; } = seat;

    /// <summary>Where the seat's datagrams come from and where the other seat's go.</summary>
    public SocketAddress Address { get; } = address;

    public IPAddress Ip { get; } = ip;

    /// <summary>Signs the notices to and from this seat.</summary>
    public byte[] NoticeKey { get; } = noticeKey;

    public ByteBudget Budget { get; } = budget;

    public RelayShard Shard { get; } = shard;

    /// <summary>What the seat was told when its match ended (<see cref="Pool.Engine.Net.MatchMaking.RelayWire.PeerLeft"/> or <see cref="Pool.Engine.Net.MatchMaking.RelayWire.Ended"/>), with the reason; 0 while the match runs.</summary>
    public byte Verdict { get; private set; }

    public string VerdictText { get; private set; } = "";

    public void Heard() => Volatile.Write(ref heard, Stopwatch.GetTimestamp());

    public TimeSpan Silence => Stopwatch.GetElapsedTime(Volatile.Read(ref heard));

    /// <summary>Counts bytes dropped for being over the budget.</summary>
    public void Overflowed(int bytes) => Interlocked.Add(ref overflow, bytes);

    /// <summary>The bytes dropped since the last call.</summary>
    public long TakeOverflow() => Interlocked.Exchange(ref overflow, 0);

    /// <summary>Set once, under the relay's lock, when the match ends.</summary>
    public void Decide(byte verdict, string text)
    {
        VerdictText = text;
        Verdict = verdict;
    }
}
