/*
 * Times one step of a headless runtime whose scene holds nothing but tiny components, so the
 * dispatch around them dominates; the scene is built once and each measured call steps it further.
 */
using BenchmarkDotNet.Attributes;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Engine.Benchmarks.Core;

/// <summary>The frame loop's own cost: 1,000 objects, each with a component that works every frame.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost host = null!;

    private sealed class Spinner : Component
    {
        public float angle;

        protected internal override void OnFrame() => angle += Time.Delta;
    }

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < Objects; i++) host.Runtime.Add(new SceneObject("o" + i)).AddComponent<Spinner>();
        // Ten frames run before measuring, keeping first-frame work out of the timing.
        host.Step(10);
    }

    [Benchmark]
    public void OneFrame() => host.Step();
}
