using BenchmarkDotNet.Attributes;
using Pool.Game.Art.Sounds;

namespace Pool.Game.Benchmarks.Art;

/// <summary>
/// Synthesising the whole sound set (every level of every sound); the game makes each clip only
/// when a device that plays sound first takes it.
/// </summary>
[MemoryDiagnoser]
public class SoundCatalogueBenchmark
{
    [Benchmark]
    public int SynthesiseSoundSet() => SoundCatalogue.Build().Clips.Sum(clip => clip.Samples.Length);
}
