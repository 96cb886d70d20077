using System.Collections.Concurrent;
using System.Net;
using LiteNetLib.Layers;

namespace Pool.Engine.Net.MatchMaking;

/// <summary>
/// Lets the relay's notices share the session's socket. Arriving notices from the relay are taken
/// out before the network library sees them and kept for the frame loop; a notice this seat sends
/// goes out as an unconnected message with the library's one-byte header taken off, so the relay
/// reads it as the plain notice it is. Session datagrams pass through untouched both ways.
/// </summary>
internal sealed class RelayNoticeLayer(IPEndPoint relay) : PacketLayerBase(0)
{
    private readonly ConcurrentQueue<byte[]> arrived = new();

    [ThreadStatic]
    private static bool sendingNotice;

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
        if (!RelayWire.IsNotice(data.AsSpan(0, length)) || !endPoint.Equals(relay)) return;
        arrived.Enqueue(data.AsSpan(0, length).ToArray());
        length = 0;
    }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
    {
        if (!sendingNotice || length <= 1 || !RelayWire.IsNotice(data.AsSpan(offset + 1, length - 1))) return;
        offset++;
        length--;
    }
}
