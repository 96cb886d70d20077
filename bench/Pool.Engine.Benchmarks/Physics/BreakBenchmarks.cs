using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Tests.Physics;

namespace Pool.Engine.Benchmarks.Physics;

/// <summary>A full-power break from a tight rack, simulated until every ball is at rest.</summary>
[MemoryDiagnoser]
public class BreakBenchmarks
{
    private const float Step = 1f / 120f;

    [Benchmark]
    public int BreakToRest()
    {
        var (sim, _) = TestBreak.Create(new Vector3(110f, 0f, 0.7f), new Vector3(0f, 0f, 0f));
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
