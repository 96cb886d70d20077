using Pool.Engine.Net.Transport;

namespace Pool.Server.Benchmarks;

/// <summary>Two connected transports and a snapshot-sized message bounced from one to the other and back.</summary>
public sealed class EchoPair(ITransport a, int aToB, ITransport b, int bToA) : ITransportListener, IDisposable
{
    private readonly byte[] snapshot = new byte[64];
    private int arrived;
    private int expected;

    public void WaitConnected()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (arrived < 2)
        {
            a.Poll(this);
            b.Poll(this);
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The pair did not connect.");
            Thread.Sleep(1);
        }
        arrived = 0;
    }

    /// <summary>One round trip: a sends, b answers on arrival, a receives the answer.</summary>
    public void RoundTrip()
    {
        arrived = 0;
        Leg(a, aToB, b, 1);
        Leg(b, bToA, a, 2);
    }

    /// <summary>A snapshot that is lost is sent again, as the game would send the next one; its wait counts.</summary>
    private void Leg(ITransport from, int to, ITransport at, int until)
    {
        // Each leg's snapshot carries its own number, so a late copy of an earlier one is not mistaken for it.
        BitConverter.TryWriteBytes(snapshot, ++expected);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        from.Send(to, snapshot, Channel.Sequenced);
        var spin = new SpinWait();
        while (arrived < until)
        {
            at.Poll(this);
            spin.SpinOnce(-1);
            if (watch.ElapsedMilliseconds < ResendMs) continue;
            Resent++;
            from.Send(to, snapshot, Channel.Sequenced);
            watch.Restart();
        }
    }

    public const int ResendMs = 50;

    /// <summary>Snapshots that had to be sent again because the first was lost.</summary>
    public int Resent { get; private set; }

    public void OnConnected(int connection) => arrived++;

    public void OnData(int connection, ReadOnlySpan<byte> data, Channel channel)
    {
        if (data.Length >= 4 && BitConverter.ToInt32(data) == expected) arrived++;
    }

    public void OnDisconnected(int connection, DisconnectReason reason)
    {
    }

    public void Dispose()
    {
        a.Dispose();
        b.Dispose();
    }
}
