using BenchmarkDotNet.Attributes;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Profile;

namespace Pool.Game.Benchmarks.Profile;

/// <summary>
/// A purchase on the real settings file: the debit and the ownership flag in one durable batch,
/// against the same two values written one after the other (two syncs, and a window for a crash).
/// </summary>
public class PurchaseWriteBenchmarks
{
    private DirectoryInfo dir = null!;
    private SqliteSettingsStore store = null!;
    private float balance = 1000f;

    [GlobalSetup]
    public void SetUp()
    {
        dir = Directory.CreateTempSubdirectory("pool-bench-");
        store = SqliteSettingsStore.Open(Path.Combine(dir.FullName, "settings.db"));
        new Runtime(new HeadlessPlatform()) { Settings = store }.MakeCurrent();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        store.Dispose();
        dir.Delete(recursive: true);
    }

    [Benchmark(Baseline = true)]
    public bool AtomicPurchase() => Prefs.StoreCuePurchase("cue_oak", balance -= 1f);

    [Benchmark]
    public void TwoSeparateWrites()
    {
        Prefs.CoinBalance = balance -= 1f;
        Prefs.SetCueOwnStatus("cue_oak", true);
    }
}
