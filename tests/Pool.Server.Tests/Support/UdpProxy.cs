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
    private readonly Task[] pumps;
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

    private Task Pump(UdpClient from, UdpClient to, Func<IPEndPoint?> destination, bool fromSeat) => Task.Run(async () =>
    {
        while (!stop.IsCancellationRequested)
        {
            UdpReceiveResult got;
            try
            {
                got = await from.ReceiveAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                if (stop.IsCancellationRequested) return;
                continue;
            }
            if (fromSeat) seat = got.RemoteEndPoint;
            if (cut || destination() is not { } target) continue;
            Interlocked.Add(ref fromSeat ? ref sentBySeat : ref sentToSeat, got.Buffer.Length);
            try
            {
                await to.SendAsync(got.Buffer, target);
            }
            catch (SocketException)
            {
            }
        }
    });

    public void Dispose()
    {
        stop.Cancel();
        Task.WaitAll(pumps, TimeSpan.FromSeconds(2));
        towardSeat.Dispose();
        towardRelay.Dispose();
        stop.Dispose();
    }
}
