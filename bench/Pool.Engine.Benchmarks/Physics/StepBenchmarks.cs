using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Physics;
using Pool.Engine.Tests.Physics;

namespace Pool.Engine.Benchmarks.Physics;

/// <summary>One physics step with all sixteen balls moving on the table, some of them meeting.</summary>
[MemoryDiagnoser]
public class StepBenchmarks
{
    private const float Step = 1f / 120f;
    private BallSimulation sim = null!;
    private int[] slots = [];
    private BallState[] start = [];

    [GlobalSetup]
    public void Setup()
    {
        (sim, slots) = TestBreak.Create(new Vector3(110f, 0f, 0.7f), Vector3.Zero, rackGap: 0.01f);
        // A third of a second into the break: the rack has opened and every ball rolls.
        for (var i = 0; i < 40; i++) sim.Step(Step);
        start = [.. slots.Select(s => sim.Ball(s))];
    }

    /// <summary>Puts the balls back where the step began (16 struct copies), then steps.</summary>
    [Benchmark]
    public void OneStepSixteenMovingBalls()
    {
        for (var i = 0; i < slots.Length; i++) sim.Ball(slots[i]) = start[i];
        sim.Step(Step);
    }
}
