using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Pool.Server.Relay;

/// <summary>
/// One of the relay's UDP sockets, with the thread that receives on it and the seats bound to it,
/// looked up by the address their datagrams come from. Both seats of a match use the same socket,
/// so what one sends is forwarded from the socket the other knows.
/// </summary>
public sealed class RelayShard(int index, Socket socket) : IDisposable
{
    public int Index { get; } = index;

    public Socket Socket { get; } = socket;

    public int Port => ((IPEndPoint)Socket.LocalEndPoint!).Port;

    public ConcurrentDictionary<SocketAddress, RelaySeat> Seats { get; } = new();

    public Thread? Receiver { get; set; }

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
