/*
 * Checks what callers may expect of a settings store: typed values with fallbacks, batches that
 * fail as a whole, and values that outlive the store and reach another process. The round-trip
 * test runs against both the SQLite and the memory store, so the two stay interchangeable. The
 * failure test uses the memory store, whose FailWrites switch makes a write fail on demand. The
 * last test covers how the settings folder is chosen.
 */
using Pool.Engine.Storage;

namespace Pool.Engine.Tests.Storage;

public class SettingsStoreTests
{
    public static TheoryData<string> Stores => ["sqlite", "memory"];

    /// <summary>
    /// The interface is not disposable, so the caller has to dispose the result through a cast, and
    /// before its TempDir goes.
    /// </summary>
    private static ISettingsStore Make(string kind, TempDir dir) =>
        kind == "sqlite" ? SqliteSettingsStore.Open(dir.File("s.db")) : new MemorySettingsStore();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_RoundTrip_AndAKeyReadAsAnotherKindGivesTheFallback(string kind)
    {
        using var dir = new TempDir();
        var store = Make(kind, dir);
        Assert.True(store.SetInt("coins", -123456));
        Assert.True(store.SetFloat("volume", 0.3f));
        Assert.True(store.SetString("name", "Zeynep Ğüşiöç 名字"));

        Assert.Equal(-123456, store.GetInt("coins", 7));
        Assert.Equal(0.3f, store.GetFloat("volume", 9f));
        Assert.Equal("Zeynep Ğüşiöç 名字", store.GetString("name", "x"));
        Assert.Equal(7, store.GetInt("missing", 7));
        // No conversion takes place between kinds: the stored integer -123456 read as a float
        // gives the fallback 2.5, just as a missing key would.
        Assert.Equal(5, store.GetInt("name", 5));
        Assert.Equal(2.5f, store.GetFloat("coins", 2.5f));
        Assert.Equal("fb", store.GetString("volume", "fb"));

        // Writing replaces the kind along with the value, so the key no longer reads as an
        // integer.
        Assert.True(store.SetString("coins", "now a text"));
        Assert.Equal(1, store.GetInt("coins", 1));
        Assert.True(store.Delete("coins"));
        Assert.False(store.HasKey("coins"));
        Assert.Equal(StoreState.Ready, store.Condition.State);
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void Values_SurviveReopening_AndAreReadByASecondProcess()
    {
        using var dir = new TempDir();
        var path = dir.File("s.db");
        using (var store = SqliteSettingsStore.Open(path))
        {
            store.SetInt("CoinBalance", 750);
            store.SetFloat("f", 1.25f);
        }
        using (var again = SqliteSettingsStore.Open(path))
        {
            Assert.Equal(750, again.GetInt("CoinBalance"));
            Assert.Equal(1.25f, again.GetFloat("f"));
            Assert.Equal(StoreCondition.Ready(path), again.Condition);
        }

        // No store is open here while the child runs, so what it prints must come from the file,
        // and its own write must be there at the next opening.
        Assert.Equal("750", StoreProbe.Run("read", path, "CoinBalance").Trim());
        Assert.Equal("", StoreProbe.Run("write", path, "FromChild", "31"));
        using var afterChild = SqliteSettingsStore.Open(path);
        Assert.Equal(31, afterChild.GetInt("FromChild"));
    }

    [Fact]
    public void AFailedWrite_KeepsTheOldValue_AndSaysWhyAndWhichKeys()
    {
        var store = new MemorySettingsStore();
        store.SetInt("coins", 10);
        var failures = new List<WriteFailure>();
        store.WriteFailed += failures.Add;
        store.FailWrites = StoreProblem.DiskFull;

        // The value 10 was stored before failures were switched on. The batch sets "coins" twice,
        // yet the report names it once.
        Assert.False(store.Write(b => { b.SetInt("coins", 0); b.SetInt("items", 1); b.SetInt("coins", 2); }));
        Assert.Equal(10, store.GetInt("coins"));
        Assert.False(store.HasKey("items"));
        var failure = Assert.Single(failures);
        Assert.Equal(StoreProblem.DiskFull, failure.Problem);
        Assert.Equal(["coins", "items"], failure.Keys);
    }

    /// <summary>
    /// The first source that is set wins. Command line and environment paths are used as they are,
    /// while the XDG path gets a subfolder; a relative XDG path is skipped in favour of the one
    /// under HOME.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/u", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/eight-ball-pool")]
    [InlineData(null, null, "relative/ignored", "/home/u", "/home/u/.local/share/eight-ball-pool")]
    public void TheSettingsDirectory_FollowsCommandLineThenEnvironmentThenXdg(string? cli, string? env, string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var vars = new Dictionary<string, string?> { [SettingsLocation.ProfileVariable] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // Variables come from a lookup function, so the test leaves the real environment of the
        // process alone.
        Assert.Equal(expected, SettingsLocation.ResolveDirectory(cli, k => vars.GetValueOrDefault(k)));
    }
}
