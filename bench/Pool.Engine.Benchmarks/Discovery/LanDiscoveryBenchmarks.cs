using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net.Discovery;

namespace Pool.Engine.Benchmarks.Discovery;

/// <summary>
/// What discovery costs the frame loop: decoding one broadcast, the frame callback of a lobby that
/// hears nothing (one poll of the socket), and sending one broadcast over loopback plus the frame that takes it in.
/// </summary>
[MemoryDiagnoser]
public class LanDiscoveryBenchmarks
{
    private readonly DiscoveryHeader header = new(2222, 1, 1);
    private readonly Socket sender = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private byte[] packet = [];
    private LanDiscovery lobby = null!;
    private IPEndPoint lobbyEndpoint = null!;

    [GlobalSetup]
    public void Setup()
    {
        packet = DiscoveryPacket.Encode(header, "7777,PLAYER 4711    ");
        var host = new HeadlessHost();
        var obj = new SceneObject("Lobby discovery");
        lobby = obj.AddComponent<LanDiscovery>();
        lobby.port = 0;
        host.Runtime.Add(obj);
        if (!lobby.StartListening()) throw new InvalidOperationException(lobby.LastError);
        lobbyEndpoint = new IPEndPoint(IPAddress.Loopback, lobby.ListeningPort);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        lobby.Stop();
        sender.Dispose();
    }

    [Benchmark]
    public bool DecodeBroadcast() => DiscoveryPacket.TryDecode(packet, header, out _);

    [Benchmark]
    public void IdleLobbyFrame() => lobby.OnFrame();

    [Benchmark]
    public void SendOneBroadcastAndHearIt()
    {
        sender.SendTo(packet, lobbyEndpoint);
        lobby.OnFrame();
    }
}
