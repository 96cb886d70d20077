using System.Collections.Concurrent;
using System.Net;
using LiteNetLib.Layers;

namespace Pool.Engine.Net.MatchMaking;

/// <summary>
/// Lets the relay's notices share the session's socket. Arriving notices from the relay are taken
/// out before the network library sees them; those signed with this seat's key are kept for the
/// frame loop and every other one is dropped, so a forged notice changes nothing. A notice this
/// seat sends goes out as an unconnected message with the library's one-byte header taken off, so
/// the relay reads it as the plain notice it is. Session datagrams pass through untouched both ways.
/// </summary>
internal sealed class RelayNoticeLayer(IPEndPoint relay, byte[] noticeKey) : PacketLayerBase(0)
{
    private readonly ConcurrentQueue<byte[]> arrived = new();
    private long forged;

    [ThreadStatic]
    private static bool sendingNotice;

    /// <summary>Notices that came with a mark but not with this seat's signature, dropped.</summary>
    public long Forged => Interlocked.Read(ref forged);

    public bool TryTake(out byte[] notice) => arrived.TryDequeue(out notice!);

    /// <summary>Runs <paramref name="send"/>, which sends one notice as an unconnected message, so that it leaves bare.</summary>
    public static void AsNotice(Action send)
    {
        sendingNotice = true;
        try
        {
            send();
        }
        finally
        {
            sendingNotice = false;
        }
    }

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        var datagram = data.AsSpan(0, length);
        if (!RelayWire.IsNotice(datagram)) return;
        // Whatever carries the mark is never the session's, authentic or not.
        if (endPoint.Equals(relay) && RelayWire.IsAuthentic(datagram, noticeKey, RelayWire.Direction.ToSeat)) arrived.Enqueue(datagram.ToArray());
        else Interlocked.Increment(ref forged);
        length = 0;
    }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
    {
        if (!sendingNotice || length <= 1 || !RelayWire.IsNotice(data.AsSpan(offset + 1, length - 1))) return;
        offset++;
        length--;
    }
}
