using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Pool.Server.Relay;

/// <summary>
/// One of the relay's UDP sockets, with the thread that receives on it and the seats bound to it,
/// looked up by the address their datagrams come from. Both seats of a match use the same socket,
/// so what one sends is forwarded from the socket the other knows. The counts of what passed are
/// written by the socket's own thread alone, so counting costs the forwarding no shared write.
/// </summary>
public sealed class RelayShard(int index, Socket socket) : IDisposable
{
    private static readonly int kinds = Enum.GetValues<RelayTraffic>().Length;
    private readonly long[] datagrams = new long[kinds];
    private readonly long[] bytes = new long[kinds];

    public int Index { get; } = index;

    public Socket Socket { get; } = socket;

    public int Port => ((IPEndPoint)Socket.LocalEndPoint!).Port;

    public ConcurrentDictionary<SocketAddress, RelaySeat> Seats { get; } = new();

    public Thread? Receiver { get; set; }

    /// <summary>Counts one datagram of <paramref name="length"/> bytes; only the receiving thread calls it.</summary>
    public void Count(RelayTraffic what, int length)
    {
        Volatile.Write(ref datagrams[(int)what], datagrams[(int)what] + 1);
        Volatile.Write(ref bytes[(int)what], bytes[(int)what] + length);
    }

    public long Datagrams(RelayTraffic what) => Volatile.Read(ref datagrams[(int)what]);

    public long Bytes(RelayTraffic what) => Volatile.Read(ref bytes[(int)what]);

    /// <summary>Sends one datagram; a send that fails (the other side's address unreachable) is a lost datagram, as on any network.</summary>
    public void Send(ReadOnlySpan<byte> datagram, SocketAddress to)
    {
        try
        {
            Socket.SendTo(datagram, SocketFlags.None, to);
        }
        catch (SocketException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }

    public void Dispose() => Socket.Dispose();
}
