using System.Net;
using System.Net.Sockets;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Server.Tests.Support;

/// <summary>
/// One seat's network between its game and the relay, on loopback: the seat is told the proxy is
/// its relay, and the relay sees the proxy's far port as the seat's own. The test can cut it (the
/// seat's traffic is lost both ways, as when a player blocks their own UDP) and can send through
/// it from either side, which is a forger on the wire: from the seat's own address to the relay,
/// and from the relay's address to the seat.
/// </summary>
public sealed class UdpProxy : IDisposable
{
    private readonly UdpClient towardSeat = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly UdpClient towardRelay = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly IPEndPoint relay;
    private readonly CancellationTokenSource stop = new();
    private readonly Thread[] pumps;
    private IPEndPoint? seat;
    private volatile bool cut;
    private long sentBySeat;
    private long sentToSeat;

    public UdpProxy(MatchInfo seatInfo)
    {
        relay = new IPEndPoint(IPAddress.Parse(seatInfo.RelayAddress), seatInfo.RelayPort);
        Seat = seatInfo with { RelayAddress = IPAddress.Loopback.ToString(), RelayPort = ((IPEndPoint)towardSeat.Client.LocalEndPoint!).Port };
        pumps = [Pump(towardSeat, towardRelay, () => relay, fromSeat: true), Pump(towardRelay, towardSeat, () => seat, fromSeat: false)];
    }

    /// <summary>The seat's match information, pointing at the proxy.</summary>
    public MatchInfo Seat { get; }

    /// <summary>While set, nothing gets through either way.</summary>
    public bool Cut
    {
        get => cut;
        set => cut = value;
    }

    /// <summary>Bytes of the datagrams the seat sent, and that were sent to it, so far (UDP payloads, as the relay counts them).</summary>
    public (long FromSeat, long ToSeat) Bytes => (Interlocked.Read(ref sentBySeat), Interlocked.Read(ref sentToSeat));

    /// <summary>Sends <paramref name="datagram"/> to the relay from the seat's own address as the relay knows it.</summary>
    public void SendToRelay(byte[] datagram) => towardRelay.Send(datagram, relay);

    /// <summary>Sends <paramref name="datagram"/> to the seat from the relay's address as the seat knows it.</summary>
    public void SendToSeat(byte[] datagram) => towardSeat.Send(datagram, seat ?? throw new InvalidOperationException("The seat has not sent anything yet."));

    // Each direction pumps on a thread of its own: on a loaded machine the thread pool can fall behind by
    // seconds, longer than the relay's silence limit, and the seat would be lost without a cut.
    private Thread Pump(UdpClient from, UdpClient to, Func<IPEndPoint?> destination, bool fromSeat)
    {
        var thread = new Thread(() =>
        {
            from.Client.ReceiveTimeout = 100;
            while (!stop.IsCancellationRequested)
            {
                byte[] got;
                var sender = new IPEndPoint(IPAddress.Any, 0);
                try
                {
                    got = from.Receive(ref sender);
                }
                catch (Exception e) when (e is ObjectDisposedException or SocketException)
                {
                    if (stop.IsCancellationRequested) return;
                    continue;
                }
                if (fromSeat) seat = sender;
                if (cut || destination() is not { } target) continue;
                Interlocked.Add(ref fromSeat ? ref sentBySeat : ref sentToSeat, got.Length);
                try
                {
                    to.Send(got, target);
                }
                catch (Exception e) when (e is ObjectDisposedException or SocketException)
                {
                }
            }
        })
        { IsBackground = true, Name = fromSeat ? "Proxy from seat" : "Proxy to seat" };
        thread.Start();
        return thread;
    }

    public void Dispose()
    {
        stop.Cancel();
        foreach (var pump in pumps) pump.Join(TimeSpan.FromSeconds(2));
        towardSeat.Dispose();
        towardRelay.Dispose();
        stop.Dispose();
    }
}
