/*
 * Times commits to a SQLite settings store in a temporary folder of its own, one integer per write
 * against two in a batch.
 */
using BenchmarkDotNet.Attributes;
using Pool.Engine.Storage;

namespace Pool.Engine.Benchmarks.Core;

/// <summary>One durable write to the settings file (a full sync per commit).</summary>
public class StoreWriteBenchmark
{
    private string dir = "";
    private SqliteSettingsStore store = null!;
    /// <summary>
    /// Rises with each write, so the coin value differs every time.
    /// </summary>
    private int n;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "pool-bench-" + Guid.NewGuid().ToString("N"));
        store = SqliteSettingsStore.Open(Path.Combine(dir, "settings.db"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store closes first, since an open file can keep the folder from being deleted.
        store.Dispose();
        Directory.Delete(dir, true);
    }

    [Benchmark]
    public bool WriteInt() => store.SetInt("CoinBalance", n++);

    [Benchmark]
    public bool WritePurchaseBatch() => store.Write(b =>
    {
        b.SetInt("CoinBalance", n++);
        b.SetInt("CueOwnStatus3", 1);
    });
}
