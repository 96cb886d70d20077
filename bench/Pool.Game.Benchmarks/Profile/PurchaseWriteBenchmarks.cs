using BenchmarkDotNet.Attributes;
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
    private Prefs prefs = null!;
    private float balance = 1000f;

    [GlobalSetup]
    public void SetUp()
    {
        dir = Directory.CreateTempSubdirectory("pool-bench-");
        store = SqliteSettingsStore.Open(Path.Combine(dir.FullName, "settings.db"));
        prefs = new Prefs(store);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        store.Dispose();
        dir.Delete(recursive: true);
    }

    [Benchmark(Baseline = true)]
    public bool AtomicPurchase() => prefs.StoreCuePurchase("cue_oak", balance -= 1f);

    [Benchmark]
    public void TwoSeparateWrites()
    {
        prefs.CoinBalance = balance -= 1f;
        prefs.SetCueOwnStatus("cue_oak", true);
    }
}
