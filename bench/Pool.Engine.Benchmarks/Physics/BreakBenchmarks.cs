using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Tests.Physics;

namespace Pool.Engine.Benchmarks.Physics;

/// <summary>A full-power break, simulated until every ball is at rest, from a touching rack and from one with small gaps.</summary>
[MemoryDiagnoser]
public class BreakBenchmarks
{
    private const float Step = 1f / 120f;

    [Params(0f, 0.02f)]
    public float RackGap { get; set; }

    [Benchmark]
    public int BreakToRest()
    {
        var (sim, _) = TestBreak.Create(new Vector3(110f, 0f, 0.7f), Vector3.Zero, rackGap: RackGap);
        var steps = 0;
        while (!sim.AllAtRest() && steps < 60 * 120)
        {
            sim.Step(Step);
            foreach (var entry in sim.TriggerEntries) sim.RemoveBall(entry.Ball);
            steps++;
        }
        return steps;
    }
}
