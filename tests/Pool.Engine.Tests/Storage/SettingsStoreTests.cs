using System.Globalization;
using System.Diagnostics;
using Pool.Engine.Storage;

namespace Pool.Engine.Tests.Storage;

public class SettingsStoreTests
{
    public static TheoryData<string> Stores => ["sqlite", "memory"];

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
        Assert.Equal(5, store.GetInt("name", 5));
        Assert.Equal(2.5f, store.GetFloat("coins", 2.5f));
        Assert.Equal("fb", store.GetString("volume", "fb"));

        Assert.True(store.SetString("coins", "now a text"));
        Assert.Equal(1, store.GetInt("coins", 1));
        Assert.True(store.Delete("coins"));
        Assert.False(store.HasKey("coins"));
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
            Assert.Null(again.RecoveryNotice);
        }

        Assert.Equal("750", RunProbe("read", path, "CoinBalance").Trim());
        Assert.Equal("", RunProbe("write", path, "FromChild", "31"));
        using var afterChild = SqliteSettingsStore.Open(path);
        Assert.Equal(31, afterChild.GetInt("FromChild"));
    }

    [Fact]
    public async Task AProcessKilledWhileWriting_LeavesEveryBatchWholeOrAbsent()
    {
        using var dir = new TempDir();
        var path = dir.File("wallet.db");
        using (var store = SqliteSettingsStore.Open(path))
            store.Write(b => { b.SetInt("coins", 100_000); b.SetInt("items", 0); });

        using var child = StartProbe("churn", path);
        Assert.Equal("ready", child.StandardOutput.ReadLine());
        // Killed once it has moved a few dozen items, in the middle of the batches that follow.
        for (var moved = 0; moved < 30;)
        {
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            moved = int.Parse(line ?? throw new InvalidOperationException("the child stopped before it was killed"), CultureInfo.InvariantCulture);
        }
        child.Kill(entireProcessTree: true);
        child.WaitForExit();

        using var after = SqliteSettingsStore.Open(path);
        var coins = after.GetInt("coins");
        var items = after.GetInt("items");
        Assert.True(items > 0, "the child should have written some batches before it was killed");
        Assert.Equal(100_000, coins + items);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("damaged pages")]
    public void AnUnreadableFile_IsMovedAside_AndAFreshStoreIsUsed(string damage)
    {
        using var dir = new TempDir();
        var path = dir.File("s.db");
        if (damage == "garbage")
        {
            File.WriteAllText(path, "this is not a database at all, just some text that someone saved over it");
        }
        else
        {
            using (var s = SqliteSettingsStore.Open(path))
                for (var i = 0; i < 200; i++) s.SetString("k" + i, new string('x', 200));
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            var bytes = File.ReadAllBytes(path);
            foreach (var side in new[] { "-wal", "-shm" }) File.Delete(path + side);
            // Scribble over the schema page, as a failing disk or a careless editor might.
            for (var i = 100; i < 4096; i += 7) bytes[i] = 0xAB;
            File.WriteAllBytes(path, bytes);
        }

        using var store = SqliteSettingsStore.Open(path);
        Assert.NotNull(store.RecoveryNotice);
        Assert.Contains(".corrupt-", store.RecoveryNotice);
        Assert.True(store.SetInt("CoinBalance", 5));
        Assert.Equal(5, store.GetInt("CoinBalance"));
        Assert.Single(Directory.GetFiles(dir.Path, "s.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedWrite_KeepsTheOldValue_AndTellsWhy()
    {
        var store = new MemorySettingsStore();
        store.SetInt("coins", 10);
        var messages = new List<string>();
        store.WriteFailed += messages.Add;
        store.FailWrites = "disk full";

        Assert.False(store.Write(b => { b.SetInt("coins", 0); b.SetInt("items", 1); }));
        Assert.Equal(10, store.GetInt("coins"));
        Assert.False(store.HasKey("items"));
        Assert.Equal(["disk full"], messages);
    }

    [Fact]
    public void AnUnusableLocation_FallsBackToMemory_WithAMessage()
    {
        using var dir = new TempDir();
        var blocker = dir.File("not-a-dir");
        File.WriteAllText(blocker, "a file where the profile directory should be");
        var store = SettingsStoreFactory.Open(Path.Combine(blocker, "settings.db"), out var notice);
        Assert.IsType<MemorySettingsStore>(store);
        Assert.NotNull(notice);
        Assert.True(store.SetInt("x", 1));
    }

    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/u", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/eight-ball-pool")]
    [InlineData(null, null, "relative/ignored", "/home/u", "/home/u/.local/share/eight-ball-pool")]
    public void TheSettingsDirectory_FollowsCommandLineThenEnvironmentThenXdg(string? cli, string? env, string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var vars = new Dictionary<string, string?> { [SettingsLocation.ProfileVariable] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, SettingsLocation.ResolveDirectory(cli, k => vars.GetValueOrDefault(k)));
    }

    private static Process StartProbe(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Pool.StoreProbe.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    private static string RunProbe(params string[] args)
    {
        using var p = StartProbe(args);
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), "probe did not finish");
        Assert.Equal(0, p.ExitCode);
        return output;
    }
}
