using BenchmarkDotNet.Attributes;
using Pool.Engine.Net.MatchMaking;
using Pool.Server.Tests.Support;

namespace Pool.Server.Benchmarks;

/// <summary>
/// One snapshot there and back, through the relay and straight, on loopback. Each iteration is a
/// single round trip, so the percentiles are those of single messages; the relay's added one-way
/// latency is half the difference of the two.
/// </summary>
[Config(typeof(Config))]
public class RelayLatencyBenchmarks
{
    private ServiceProcess? service;
    private EchoPair? relayed;
    private DirectEcho? direct;

    private sealed class Config() : RoundTripConfig(warmups: 200);

    [GlobalSetup]
    public void Setup()
    {
        service = BenchService.Start();
        var (host, client) = service.Client.NewMatchAsync().GetAwaiter().GetResult();
        var hostTransport = new RelayedTransport(host);
        var clientTransport = new RelayedTransport(client);
        hostTransport.Start(out _);
        clientTransport.Start(out _);
        relayed = new EchoPair(hostTransport, 1, clientTransport, 0);
        relayed.WaitConnected();
        direct = new DirectEcho();
    }

    [Benchmark(Baseline = true)]
    public void Direct() => direct!.RoundTrip();

    [Benchmark]
    public void ThroughRelay() => relayed!.RoundTrip();

    [GlobalCleanup]
    public void Cleanup()
    {
        relayed?.Dispose();
        direct?.Dispose();
        service?.Dispose();
    }
}
