using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net.Discovery;

namespace Pool.Engine.Tests.Discovery;

/// <summary>
/// A listening discovery in its own headless runtime, on a port the system picked. To tell "nothing
/// more came" from "not here yet" without sleeping, <see cref="TakeHeard"/> sends a marker after the
/// traffic under test: loopback keeps the order, so once the marker is heard all before it was too.
/// The marker comes from an address of its own, so it never stands in the record of another sender.
/// </summary>
internal sealed class ListeningRig : IDisposable
{
    private const string Marker = "\u0001marker";

    private readonly List<(string From, string Text)> heard = [];
    private readonly Socket sender = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly Socket markerSender = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

    public ListeningRig(Action<LanDiscovery>? configure = null)
    {
        var obj = new SceneObject("Lobby discovery");
        Discovery = obj.AddComponent<LanDiscovery>();
        Discovery.port = 0;
        configure?.Invoke(Discovery);
        Host.Runtime.Add(obj);
        Discovery.Heard += (from, text) => heard.Add((from, text));
        Assert.True(Discovery.StartListening(), Discovery.LastError);
        sender.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        markerSender.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.250"), 0));
    }

    public HeadlessHost Host { get; } = new();

    public LanDiscovery Discovery { get; }

    public IPEndPoint Endpoint => new(IPAddress.Loopback, Discovery.ListeningPort);

    public void SendRaw(byte[] datagram) => sender.SendTo(datagram, Endpoint);

    /// <summary>What was heard since the last call, in order, up to the marker (left out).</summary>
    public List<(string From, string Text)> TakeHeard()
    {
        markerSender.SendTo(DiscoveryPacket.Encode(new DiscoveryHeader(Discovery.key, Discovery.version, Discovery.subVersion), Marker), Endpoint);
        var clock = Stopwatch.StartNew();
        int at;
        while ((at = heard.FindIndex(h => h.Text == Marker)) < 0)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) Assert.Fail("The marker broadcast never arrived.");
            Host.Step();
            if (!heard.Exists(h => h.Text == Marker)) Thread.Sleep(1);
        }
        var before = heard.GetRange(0, at);
        heard.RemoveRange(0, at + 1);
        return before;
    }

    public void Dispose()
    {
        Discovery.Stop();
        sender.Dispose();
        markerSender.Dispose();
    }
}
