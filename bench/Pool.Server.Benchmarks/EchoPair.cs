using Pool.Engine.Net.Transport;

namespace Pool.Server.Benchmarks;

/// <summary>Two connected transports and a snapshot-sized message bounced from one to the other and back.</summary>
public sealed class EchoPair(ITransport a, int aToB, ITransport b, int bToA) : ITransportListener, IDisposable
{
    private readonly byte[] snapshot = new byte[64];
    private int arrived;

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
        a.Send(aToB, snapshot, Channel.Sequenced);
        var spin = new SpinWait();
        while (arrived == 0)
        {
            b.Poll(this);
            spin.SpinOnce(-1);
        }
        b.Send(bToA, snapshot, Channel.Sequenced);
        spin = new SpinWait();
        while (arrived == 1)
        {
            a.Poll(this);
            spin.SpinOnce(-1);
        }
    }

    public void OnConnected(int connection) => arrived++;

    public void OnData(int connection, ReadOnlySpan<byte> data, Channel channel) => arrived++;

    public void OnDisconnected(int connection, DisconnectReason reason)
    {
    }

    public void Dispose()
    {
        a.Dispose();
        b.Dispose();
    }
}
