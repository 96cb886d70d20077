using System.Net;
using System.Net.Sockets;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net.Discovery;
using Pool.TestSupport;

namespace Pool.Engine.Tests.Discovery;

/// <summary>
/// A listening discovery in its own headless runtime, on a port the system picked. To tell "nothing
/// more came" from "not here yet" without sleeping, <see cref="TakeHeard()"/> sends a marker after the
/// traffic under test: loopback keeps the order, so once the marker is heard all before it was too.
/// The marker comes from an address of its own, so it never stands in the record of another sender.
/// </summary>
internal sealed class ListeningRig : IDisposable
{
    private const string Marker = "\u0001marker";

    private readonly List<(string From, string Text)> heard = [];
    private readonly Socket sender = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly Socket markerSender = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

    /// <summary>Starts listening at once; <paramref name="startInside"/> runs the start where the socket must live.</summary>
    public ListeningRig(Action<LanDiscovery>? configure = null, Func<Func<bool>, bool>? startInside = null)
    {
        var obj = new SceneObject("Lobby discovery");
        Discovery = obj.AddComponent<LanDiscovery>();
        Discovery.port = 0;
        configure?.Invoke(Discovery);
        Host.Runtime.Add(obj);
        Discovery.Heard += (from, text) => heard.Add((from, text));
        Assert.True(startInside is null ? Discovery.StartListening() : startInside(Discovery.StartListening), Discovery.LastError);
        sender.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        markerSender.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.250"), 0));
    }

    public HeadlessHost Host { get; } = new();

    public LanDiscovery Discovery { get; }

    public IPEndPoint Endpoint => new(IPAddress.Loopback, Discovery.ListeningPort);

    /// <summary>How many broadcasts were heard and not yet taken.</summary>
    public int Pending => heard.Count;

    public void SendRaw(byte[] datagram) => sender.SendTo(datagram, Endpoint);

    /// <summary>What was heard since the last call, in order, up to the marker (left out).</summary>
    public List<(string From, string Text)> TakeHeard()
    {
        markerSender.SendTo(DiscoveryPacket.Encode(new DiscoveryHeader(Discovery.key, Discovery.version, Discovery.subVersion), Marker), Endpoint);
        var before = Take(StepUntil(() => heard.FindIndex(h => h.Text == Marker)));
        heard.RemoveAt(0);
        return before;
    }

    /// <summary>The next <paramref name="count"/> broadcasts heard, for traffic that no marker can follow in order.</summary>
    public List<(string From, string Text)> TakeHeard(int count) => Take(StepUntil(() => heard.Count >= count ? count : -1));

    private List<(string From, string Text)> Take(int count)
    {
        var taken = heard.GetRange(0, count);
        heard.RemoveRange(0, count);
        return taken;
    }

    /// <summary>Steps the lobby until <paramref name="found"/> gives a count that is not negative.</summary>
    private int StepUntil(Func<int> found)
    {
        if (!BoundedWait.Until(() => found() >= 0, () => Host.Step())) Assert.Fail($"The lobby heard only {heard.Count} broadcasts in {BoundedWait.Limit.TotalSeconds} s.");
        return found();
    }

    public void Dispose()
    {
        Discovery.Stop();
        sender.Dispose();
        markerSender.Dispose();
    }
}
