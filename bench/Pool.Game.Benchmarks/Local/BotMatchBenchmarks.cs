using BenchmarkDotNet.Attributes;
using Pool.App;

namespace Pool.Game.Benchmarks.Local;

/// <summary>
/// One whole computer-against-computer match on the real match scene, headless. The seed fixes the
/// match (the same one every run), so its game seconds divided by the time measured here is how
/// many times faster than real time the soak and --bot-vs-bot run.
/// </summary>
[MemoryDiagnoser]
public class BotMatchBenchmarks
{
    [Params(5UL, 20UL)]
    public ulong Seed { get; set; }

    [GlobalSetup]
    public void ReportMatch()
    {
        var result = new BotMatchRunner(Seed).PlayOne();
        Console.WriteLine($"// Seed {Seed}: {result}");
    }

    [Benchmark]
    public BotMatchResult WholeMatch() => new BotMatchRunner(Seed).PlayOne();
}
