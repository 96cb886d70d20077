using BenchmarkDotNet.Attributes;
using Pool.Game.Replay;

namespace Pool.Game.Benchmarks.Replay;

/// <summary>Writing and reading a 40-shot match file (checksum and every check included); the setup prints the file's size.</summary>
[MemoryDiagnoser]
public class MatchFileBenchmarks
{
    private MatchRecord record = null!;
    private byte[] bytes = [];

    [GlobalSetup]
    public void SetUp()
    {
        var match = RecordedBotMatch.Play(seed: 5);
        record = RecordedBotMatch.WithShots(match, 40);
        bytes = MatchFile.Write(record);
        Console.WriteLine($"// The bot match: {match.Shots.Count} shots, {MatchFile.Write(match).Length} bytes; 40 shots: {bytes.Length} bytes");
    }

    [Benchmark]
    public byte[] Write() => MatchFile.Write(record);

    [Benchmark]
    public MatchRecord? Read() => MatchFile.Read(bytes, out _);
}
