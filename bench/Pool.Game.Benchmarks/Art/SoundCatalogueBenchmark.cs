using BenchmarkDotNet.Attributes;
using Pool.Game.Art.Sounds;

namespace Pool.Game.Benchmarks.Art;

/// <summary>Synthesising the whole sound set, as the game does once at start-up.</summary>
[MemoryDiagnoser]
public class SoundCatalogueBenchmark
{
    [Benchmark]
    public SoundCatalogue BuildSoundSet() => SoundCatalogue.Build();
}
