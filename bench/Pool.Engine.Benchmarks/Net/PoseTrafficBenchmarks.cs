using BenchmarkDotNet.Attributes;
using Pool.Engine.Core;
using Pool.Engine.Net.Transport;

namespace Pool.Engine.Benchmarks.Net;

/// <summary>
/// One frame of both devices while sixteen balls move on the host, with the session mirroring
/// them and without any session: the difference is the layer's cost per frame. The setup also
/// prints the bytes per second each way over ten simulated seconds.
/// </summary>
[MemoryDiagnoser]
public class PoseTrafficBenchmarks
{
    private BenchDevice host = null!;
    private BenchDevice client = null!;
    private SceneObject[] balls = [];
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
            client.Manager.StartClient(network.CreateClient());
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
    public void Frame()
    {
        BenchDevice.MoveBalls(balls, ++frame);
        host.Host.Step();
        client.Host.Step();
    }
}
