using System.Diagnostics;
using LiteNetLib;

namespace Pool.Server.Relay;

/// <summary>
/// One of the relay's sockets with its network threads. What is forwarded waits in its connection
/// until the network library's next pass over all of the socket's connections, and a pass costs in
/// proportion to them. So a forwarded packet asks for a pass at once only when none was asked for
/// within the flush window; otherwise it goes with the pass that comes within that window anyway.
/// A quiet relay thus forwards at once, and a busy one passes at most about once per window.
/// </summary>
public sealed class RelayShard
{
    private readonly long windowTicks;
    private long lastFlush;

    public RelayShard(NetManager net, int flushMs)
    {
        Net = net;
        windowTicks = flushMs * Stopwatch.Frequency / 1000;
    }

    public NetManager Net { get; }

    /// <summary>Sends what is queued now, unless a pass was asked for within the window.</summary>
    public void Flush()
    {
        var now = Stopwatch.GetTimestamp();
        var last = Volatile.Read(ref lastFlush);
        if (now - last < windowTicks) return;
        // Of two threads racing here one asks; the other's packet goes with that pass.
        if (Interlocked.CompareExchange(ref lastFlush, now, last) == last) Net.TriggerUpdate();
    }
}
