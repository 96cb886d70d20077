/*
 * Connects two devices in one process, over loopback UDP or an in-memory network, and times a ping
 * from the client until its pong is back. Setup leaves both sessions running; each measured call
 * then sends one numbered ping and steps both devices until that number returns. The nested
 * settings make one call one iteration, which gives the percentile columns their meaning.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Pool.Engine.Net.Transport;

namespace Pool.Engine.Benchmarks.Net;

/// <summary>
/// A client's command to the host and the host's RPC back, stepping both devices as fast as they
/// go. One iteration is one round trip, so the percentiles are those of single round trips.
/// </summary>
[Config(typeof(Settings))]
public class CommandRoundTripBenchmarks
{
    private BenchDevice host = null!;
    private BenchDevice client = null!;
    private int sequence;

    [Params("udp", "memory")]
    public string Transport { get; set; } = "udp";

    [GlobalSetup]
    public void Connect()
    {
        host = new BenchDevice();
        client = new BenchDevice();
        if (Transport == "udp")
        {
            // Port 0 lets the system pick a free port, which the client is then given through
            // LocalPort.
            var listening = UdpTransport.Host(0, 4, 5f, "bench");
            host.Manager.StartHost(listening);
            client.Manager.StartClient(UdpTransport.Client("127.0.0.1", listening.LocalPort, 5f, "bench"));
        }
        else
        {
            var network = new InMemoryNetwork(() => host.Host.Runtime.Time.RealNow);
            host.Manager.StartHost(network.CreateHost());
            client.Manager.StartClient(network.CreateClient());
        }
        BenchDevice.StepBoth(host, client, () => client.PlayerCount == 2, TimeSpan.FromSeconds(10));
    }

    [GlobalCleanup]
    public void Disconnect()
    {
        client.Manager.StopHost();
        host.Manager.StopHost();
    }

    [Benchmark]
    public int CommandAndRpcRoundTrip()
    {
        // A new number per call, so a pong from an earlier ping cannot end this wait.
        var n = ++sequence;
        var player = client.LocalPlayer!;
        player.CallCmdPing(n);
        BenchDevice.StepBoth(client, host, () => player.LastPong == n, TimeSpan.FromSeconds(5));
        return n;
    }

    private sealed class Settings : ManualConfig
    {
        public Settings()
        {
            // One invocation without unrolling keeps each of the 1,000 measured iterations a
            // single call.
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithInvocationCount(1).WithUnrollFactor(1)
                .WithWarmupCount(50).WithIterationCount(1000).WithLaunchCount(1));
            AddColumn(new PercentileColumn(50), new PercentileColumn(99));
        }
    }
}
