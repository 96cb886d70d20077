using BenchmarkDotNet.Attributes;
using Pool.Engine.Core;
using Pool.Engine.Net.Transport;

namespace Pool.Engine.Benchmarks.Net;

/// <summary>
/// One frame while sixteen balls move on the host, with the session mirroring them and without
/// any session: the difference is the layer's cost per frame. <see cref="HostFrame"/> steps the
/// host alone (the client's packets are only drained); <see cref="Frame"/> steps both devices.
/// The setup also prints the bytes per second each way over ten simulated seconds.
/// </summary>
[MemoryDiagnoser]
public class PoseTrafficBenchmarks
{
    private BenchDevice host = null!;
    private BenchDevice client = null!;
    private SceneObject[] balls = [];
    private InMemoryTransport? clientTransport;
    private long frame;

    [Params(true, false)]
    public bool WithSession { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new BenchDevice();
        client = new BenchDevice();
        var network = new InMemoryNetwork(() => host.Host.Runtime.Time.RealNow);
        if (WithSession)
        {
            host.Manager.StartHost(network.CreateHost());
            clientTransport = network.CreateClient();
            client.Manager.StartClient(clientTransport);
            BenchDevice.StepBoth(host, client, () => client.PlayerCount == 2, TimeSpan.FromSeconds(10));
        }
        balls = host.SpawnBalls(WithSession);
        if (!WithSession) return;

        host.Host.Step(10);
        client.Host.Step(10);
        var fromHost = network.BytesFromHost[0] + network.BytesFromHost[1];
        var fromClient = network.BytesFromClients[0] + network.BytesFromClients[1];
        const int frames = 600;
        for (var i = 0; i < frames; i++) Frame();
        var seconds = frames * host.Host.FrameTime;
        Console.WriteLine($"// 16 moving balls: host->client {(network.BytesFromHost[0] + network.BytesFromHost[1] - fromHost) / seconds:F0} B/s, "
            + $"client->host {(network.BytesFromClients[0] + network.BytesFromClients[1] - fromClient) / seconds:F0} B/s");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        client.Manager.StopHost();
        host.Manager.StopHost();
    }

    [Benchmark]
    public void HostFrame()
    {
        BenchDevice.MoveBalls(balls, ++frame);
        host.Host.Step();
        clientTransport?.Poll(Drain.Instance);
    }

    [Benchmark]
    public void Frame()
    {
        BenchDevice.MoveBalls(balls, ++frame);
        host.Host.Step();
        client.Host.Step();
    }

    private sealed class Drain : ITransportListener
    {
        public static Drain Instance { get; } = new();

        public void OnConnected(int connection) { }

        public void OnData(int connection, ReadOnlySpan<byte> data, Channel channel) { }

        public void OnDisconnected(int connection, DisconnectReason reason) { }
    }
}
