/*
 * Puts the opening of a SQLite profile through damaged, locked, read-only, full and empty files,
 * with a TempDir per test. A typical test seeds a profile, closes it, brings about one kind of
 * trouble and opens the path again. It then checks the reported condition, the values that can be
 * read, the answer to a write and what is left on disk. Tests that expect a fall back to memory go
 * through SettingsStoreFactory, which is given the folder; the others open the file directly.
 * AssertUntouched opens the file once more as a normal store, so the lock or the read-only state
 * must be lifted before it is called.
 */
using Microsoft.Data.Sqlite;
using Pool.Engine.Storage;

namespace Pool.Engine.Tests.Storage;

/// <summary>
/// What opening the profile does with each kind of trouble: only a file that fails its integrity
/// check is moved aside; a locked, read-only or full one stays the player's and is read.
/// </summary>
public class SettingsOpeningTests
{
    private const string Name = "Ada";
    /// <summary>
    /// 750.5 has an exact binary form, so it survives storage as a float and can be compared
    /// without a tolerance.
    /// </summary>
    private const float Coins = 750.5f;

    /// <summary>A profile as a player leaves it: a name, a wallet and enough rows to span several pages.</summary>
    private static void Seed(string path)
    {
        // Disposed when the method returns, so callers can read, damage or lock the file without
        // this store still holding it. The 200 values of 200 characters make some 40,000 bytes, so
        // cutting the file in half loses real content.
        using var store = SqliteSettingsStore.Open(path);
        store.Write(b =>
        {
            b.SetString("PlayerName", Name);
            b.SetFloat("CoinBalance", Coins);
            for (var i = 0; i < 200; i++) b.SetString("k" + i, new string('x', 200));
        });
    }

    private static void AssertHoldsTheProfile(ISettingsStore store)
    {
        Assert.Equal(Name, store.GetString("PlayerName"));
        Assert.Equal(Coins, store.GetFloat("CoinBalance"));
    }

    /// <summary>Once the trouble is gone, the same file opens as it was, and nothing was put aside.</summary>
    private static void AssertUntouched(TempDir dir, string path)
    {
        // Checked before the reopening below, because opening a file can itself put one aside and
        // would blur whose doing it was.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        using var again = SqliteSettingsStore.Open(path);
        Assert.Equal(StoreState.Ready, again.Condition.State);
        AssertHoldsTheProfile(again);
    }

    /// <summary>
    /// The list is live: it is empty when returned and grows with failures raised after this call,
    /// so call it just before the write under test.
    /// </summary>
    private static List<WriteFailure> Failures(ISettingsStore store)
    {
        var failures = new List<WriteFailure>();
        store.WriteFailed += failures.Add;
        return failures;
    }

    /// <summary>
    /// The bytes are damaged while no store has the file open. The kept copy must match the damaged
    /// bytes exactly, so nothing may be repaired or rewritten on the way, and the profile in its
    /// place must start without the old name and accept writes.
    /// </summary>
    [Theory]
    [InlineData("text saved over it")]
    [InlineData("scribbled schema")]
    [InlineData("cut in half")]
    [InlineData("cut after the header")]
    public void AFileThatFailsItsIntegrityCheck_IsKeptAside_AndAFreshProfileStarts(string damage)
    {
        using var dir = new TempDir();
        var path = dir.File("settings.db");
        Seed(path);
        var bytes = File.ReadAllBytes(path);
        // Each arm breaks the file in another place. The scribble leaves the 100-byte SQLite
        // header alone and changes bytes 100, 107, 114 and so on below 4096, so the file still
        // looks like a database at first sight. The last arm serves "cut after the header": 120
        // bytes are the header and 20 bytes more.
        bytes = damage switch
        {
            "text saved over it" => "this is not a database at all, just some text that someone saved over it"u8.ToArray(),
            // A failing disk or a careless editor writes over the schema page.
            "scribbled schema" => bytes.Select((b, i) => i >= 100 && i < 4096 && i % 7 == 2 ? (byte)0xAB : b).ToArray(),
            "cut in half" => bytes[..(bytes.Length / 2)],
            _ => bytes[..120],
        };
        File.WriteAllBytes(path, bytes);

        using var store = SqliteSettingsStore.Open(path);
        Assert.Equal(StoreState.Recovered, store.Condition.State);
        Assert.Equal(bytes, File.ReadAllBytes(store.Condition.KeptAt!));
        Assert.StartsWith(path + ".corrupt-", store.Condition.KeptAt);
        Assert.False(store.HasKey("PlayerName"));
        Assert.True(store.SetFloat("CoinBalance", 5f));
        Assert.Equal(5f, store.GetFloat("CoinBalance"));
    }

    [Fact]
    public void AFileAnotherProgramHoldsLocked_IsReadAndNotMoved_AndWritesSayBusy()
    {
        using var dir = new TempDir();
        var path = dir.File("settings.db");
        Seed(path);
        using var holder = SqliteSettingsStore.Connect(path, SqliteOpenMode.ReadWrite);
        // An exclusive transaction keeps other writers out, yet the seeded profile must stay
        // readable; the next test covers the case where reading is blocked as well.
        Exec(holder, "BEGIN EXCLUSIVE;");

        using (var store = SqliteSettingsStore.Open(path))
        {
            // Compares the whole condition, so a KeptAt that named a copy would fail here too.
            Assert.Equal(new StoreCondition(StoreState.Busy, path, StoreProblem.Busy), store.Condition);
            AssertHoldsTheProfile(store);
            var failures = Failures(store);
            Assert.False(store.SetFloat("CoinBalance", 1f));
            Assert.Equal(StoreProblem.Busy, Assert.Single(failures).Problem);
            // Read again after the refused write, to show that the store did not keep the value 1
            // in memory while reporting a failure.
            AssertHoldsTheProfile(store);

            // When the other program lets go, writes go through again.
            Exec(holder, "ROLLBACK;");
            Assert.True(store.SetString("Seen", "yes"));
        }
        AssertUntouched(dir, path);
    }

    [Fact]
    public void AFileLockedSoThatItCannotEvenBeRead_LeavesItAlone_AndKeepsTheSessionInMemory()
    {
        using var dir = new TempDir();
        var path = dir.File("settings.db");
        // An older file in the rollback-journal mode, where a writer's lock keeps readers out too.
        using (var old = SqliteSettingsStore.Connect(path, SqliteOpenMode.ReadWriteCreate))
            Exec(old, $"CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); INSERT INTO settings VALUES ('PlayerName', 3, '{Name}'), ('CoinBalance', 2, {Coins});");
        using var holder = SqliteSettingsStore.Connect(path, SqliteOpenMode.ReadWrite);
        Exec(holder, "BEGIN EXCLUSIVE;");

        // The factory turns a profile that cannot be read into a memory store, and the condition
        // still carries the reason, here Busy.
        var store = SettingsStoreFactory.Open(dir.Path);
        Assert.IsType<MemorySettingsStore>(store);
        Assert.Equal((StoreState.NotKept, StoreProblem.Busy), (store.Condition.State, store.Condition.Problem));

        // The lock has to go first: AssertUntouched opens the same file and expects it to be
        // Ready.
        Exec(holder, "ROLLBACK;");
        AssertUntouched(dir, path);
    }

    [ReadOnlyFact]
    public void AReadOnlyFile_IsReadAsTheRealProfile_AndRefusesWrites()
    {
        using var dir = new TempDir();
        // The name matters, since the factory gets just the folder and has to find this file in
        // it.
        var path = dir.File("settings.db");
        Seed(path);
        var before = File.ReadAllBytes(path);

        using (new ReadOnlyPath(path))
        using (var store = (SqliteSettingsStore)SettingsStoreFactory.Open(dir.Path))
        {
            // Reaching this line already shows that the factory did not fall back to memory, or
            // the cast above would have thrown. The store is also disposed before the path becomes
            // writable again, so closing it is tested under the same restriction.
            Assert.Equal((StoreState.ReadOnly, StoreProblem.ReadOnly), (store.Condition.State, store.Condition.Problem));
            AssertHoldsTheProfile(store);
            var failures = Failures(store);
            Assert.False(store.SetFloat("CoinBalance", 0f));
            Assert.Equal(StoreProblem.ReadOnly, Assert.Single(failures).Problem);
            AssertHoldsTheProfile(store);
        }
        Assert.Equal(before, File.ReadAllBytes(path));
        AssertUntouched(dir, path);
    }

    /// <summary>
    /// Here the folder is restricted and not the file. SQLite keeps its journal files beside the
    /// database, so a folder that takes no new files is enough to make the profile read-only.
    /// </summary>
    [ReadOnlyFact]
    public void AReadOnlyFolder_WithAReadableFile_OpensTheRealProfileReadOnly()
    {
        using var dir = new TempDir();
        var path = dir.File("settings.db");
        Seed(path);

        using (new ReadOnlyPath(dir.Path))
        using (var store = (SqliteSettingsStore)SettingsStoreFactory.Open(dir.Path))
        {
            Assert.Equal((StoreState.ReadOnly, StoreProblem.ReadOnly), (store.Condition.State, store.Condition.Problem));
            AssertHoldsTheProfile(store);
            Assert.False(store.SetString("PlayerName", "Bob"));
            Assert.Equal(Name, store.GetString("PlayerName"));
        }
        AssertUntouched(dir, path);
    }

    [Fact]
    public void AFullDisk_RefusesTheWrite_AndKeepsTheFileWhole()
    {
        using var dir = new TempDir();
        var path = dir.File("settings.db");
        Seed(path);
        long pages;
        // The present page count becomes the cap of the store opened next, so what is already
        // there fits but the file cannot grow, which imitates a full disk.
        using (var c = SqliteSettingsStore.Connect(path, SqliteOpenMode.ReadOnly)) pages = (long)Scalar(c, "PRAGMA page_count;")!;

        using (var store = SqliteSettingsStore.Open(path, hold: null, pageCap: pages))
        {
            Assert.Equal(StoreState.Ready, store.Condition.State);
            var failures = Failures(store);
            // The wallet is set to 0 before the 64 KiB text that does not fit. The old balance
            // must still be read afterwards, which proves that the batch is undone as a whole and
            // not just from the failing value on.
            Assert.False(store.Write(b =>
            {
                b.SetFloat("CoinBalance", 0f);
                b.SetString("Big", new string('y', 64 * 1024));
            }));
            Assert.Equal(StoreProblem.DiskFull, Assert.Single(failures).Problem);
            AssertHoldsTheProfile(store);
        }
        // A plain read-only connection asks SQLite itself, which answers "ok" for a sound file,
        // before AssertUntouched goes through the store's own opening steps.
        using (var c = SqliteSettingsStore.Connect(path, SqliteOpenMode.ReadOnly)) Assert.Equal("ok", Scalar(c, "PRAGMA integrity_check;"));
        AssertUntouched(dir, path);
    }

    [Fact]
    public void AFullDisk_ForANewProfile_LeavesNoEmptyFileBehind()
    {
        using var dir = new TempDir();
        var path = dir.File("settings.db");

        // One page is too little for a new profile: SQLite's first page holds the schema, and a
        // table needs a page of its own. With no old profile to read, opening throws, and the
        // folder must end up empty, side files included.
        var e = Assert.Throws<SettingsUnavailableException>(() => SqliteSettingsStore.Open(path, hold: null, pageCap: 1));
        Assert.Equal(StoreProblem.DiskFull, e.Problem);
        Assert.Empty(Directory.GetFiles(dir.Path));
    }

    /// <summary>
    /// SQLite takes a file of zero bytes for a new database. With no kept copy and no journal
    /// beside it, nothing was lost, so the state is Ready and not Recovered or Restored.
    /// </summary>
    [Fact]
    public void AnEmptyFileWithNothingBesideIt_IsANewPlayer()
    {
        using var dir = new TempDir();
        var path = dir.File("settings.db");
        File.WriteAllBytes(path, []);

        using var store = SqliteSettingsStore.Open(path);
        Assert.Equal(StoreState.Ready, store.Condition.State);
        Assert.False(store.HasKey("PlayerName"));
        Assert.True(store.SetInt("x", 1));
    }

    [Fact]
    public void AnEmptyFileBesideAKeptHealthyCopy_IsRestoredFromIt()
    {
        // What an older build left after a full disk: the healthy profile renamed aside, an empty file in its place.
        using var dir = new TempDir();
        var path = dir.File("settings.db");
        // Two kept files compete, this healthy one and an older one that is mere text; the
        // condition must name this one in KeptAt.
        var kept = path + ".corrupt-20240101-120000";
        Seed(kept);
        File.WriteAllText(path + ".corrupt-20230101-120000", "an older, really damaged file");
        File.WriteAllBytes(path, []);

        using (var store = SqliteSettingsStore.Open(path))
        {
            Assert.Equal(new StoreCondition(StoreState.Restored, path, KeptAt: kept), store.Condition);
            AssertHoldsTheProfile(store);
            Assert.True(store.SetFloat("CoinBalance", 1f));
        }
        // The restored profile was just given a balance of 1, so finding 750.5 here shows that the
        // kept file was copied and not moved back or shared.
        using var copy = SqliteSettingsStore.Open(kept);
        AssertHoldsTheProfile(copy);
    }

    /// <summary>
    /// An empty main file does not mean a new player when the journal beside it still holds rows.
    /// Both must be put aside under matching names, the journal with "-wal" after the kept path.
    /// </summary>
    [Fact]
    public void AnEmptyFileBesideAJournalThatHoldsData_KeepsBothAside()
    {
        using var dir = new TempDir();
        var path = dir.File("settings.db");
        using (var c = SqliteSettingsStore.Connect(path, SqliteOpenMode.ReadWriteCreate))
        {
            // Automatic checkpoints are off, so the inserted row stays in the "-wal" file and is
            // not carried over into the main one.
            Exec(c, "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");
            Exec(c, $"INSERT INTO settings VALUES ('PlayerName', 3, '{Name}');");
            // Copied while the connection is open, because SQLite normally folds the journal into
            // the database and deletes it when the last connection closes.
            File.Copy(path + "-wal", dir.File("journal"));
        }
        File.WriteAllBytes(path, []);
        File.Copy(dir.File("journal"), path + "-wal", overwrite: true);

        using var store = SqliteSettingsStore.Open(path);
        Assert.Equal(StoreState.Recovered, store.Condition.State);
        Assert.Equal(File.ReadAllBytes(dir.File("journal")), File.ReadAllBytes(store.Condition.KeptAt + "-wal"));
        Assert.True(store.SetInt("x", 1));
    }

    /// <summary>
    /// A plain file sits where the folder should be, so no database can be created below it. The
    /// session must still accept writes in memory, and the file in the way must keep its text.
    /// </summary>
    [Fact]
    public void AFolderThatCannotBeMade_KeepsTheSessionInMemory()
    {
        using var dir = new TempDir();
        var blocker = dir.File("not-a-dir");
        File.WriteAllText(blocker, "a file where the profile directory should be");

        var store = SettingsStoreFactory.Open(blocker);
        Assert.IsType<MemorySettingsStore>(store);
        Assert.Equal(StoreState.NotKept, store.Condition.State);
        Assert.True(store.SetInt("x", 1));
        Assert.Equal("a file where the profile directory should be", File.ReadAllText(blocker));
    }

    private static void Exec(SqliteConnection connection, string sql) => SqliteSettingsStore.Execute(connection, sql);

    private static object? Scalar(SqliteConnection connection, string sql) => SqliteSettingsStore.Scalar(connection, sql);
}
