using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Game.Profile;
using Pool.Game.Scenes;

namespace Pool.Game.Benchmarks.Profile;

/// <summary>
/// What the shop pays per refresh: owned lists are rebuilt from the catalogue on every ask, and
/// every price on screen goes through the formatter.
/// </summary>
[MemoryDiagnoser]
public class ProfileLookupBenchmarks
{
    private static readonly float[] amounts = [0f, 12.5f, 9999f, 12345f, 999999f, 1234567f, 1.5e9f, -25000f];

    private HeadlessHost host = null!;
    private PlayerInfo info = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        host.Runtime.Instantiate(PlayerInfoTemplate.Create());
        info = host.Runtime.Services.Get<PlayerInfo>()!;
        info.AddToOwnedCues(CueCatalogue.ClubCueId);
        info.AddToOwnedCues("cue_finesse");
        info.AddToOwnedTables(TableCatalogue.ClassicTableId);
    }

    [Benchmark]
    public int OwnedCues() => info.OwnedCues.Count;

    /// <summary>One shop row's state: ownership of the dearest cue, the last in the catalogue.</summary>
    [Benchmark]
    public bool IsCueOwned() => info.IsCueOwned("cue_royal");

    [Benchmark(OperationsPerInvoke = 8)]
    public int FormatCash()
    {
        var length = 0;
        foreach (var amount in amounts) length += Formatter.FormatCash(amount).Length;
        return length;
    }
}
