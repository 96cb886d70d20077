using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Pool.Server.Benchmarks;

/// <summary>
/// One round trip per invocation, many invocations, reported as percentiles: what the relay
/// benchmarks need to speak of single messages rather than of averages.
/// </summary>
public abstract class RoundTripConfig : ManualConfig
{
    protected RoundTripConfig(int warmups, bool serverGc = false)
    {
        AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithInvocationCount(1).WithUnrollFactor(1)
            .WithWarmupCount(warmups).WithIterationCount(2000).WithLaunchCount(1).WithGcServer(serverGc)
            // A forced full collection after every single round trip would stall the background players each time.
            .WithGcForce(false));
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
    }
}
