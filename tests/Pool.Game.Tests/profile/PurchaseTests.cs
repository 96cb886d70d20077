/*
 * Checks the purchase rules of the profile service for cues and tables: what a purchase returns,
 * what it debits, what becomes owned and how often the balance event fires. A table of cases runs
 * the same test over both kinds of item through a small record of delegates. Separate tests cover
 * a repeated purchase, a store that refuses writes and a crash between writes. Each test builds
 * its own world, and sets the balance before it arms a failure or counts events.
 */
using Pool.Engine.Storage;
using Pool.Game.Profile;

namespace Pool.Game.Tests.Profile;

public class PurchaseTests
{
    /// <summary>Buying, asking about ownership and reading the stored flag, for one kind of item.</summary>
    public sealed record Shelf(string Kind, Func<PlayerInfo, string, PurchaseResult> Buy, Func<PlayerInfo, string, bool> IsOwned, Action<PlayerInfo, string> Own)
    {
        /// <summary>
        /// The test runner shows a case's arguments as text, so the short kind replaces the
        /// record's generated text, which would spell out its delegates.
        /// </summary>
        public override string ToString() => Kind;
    }

    /// <summary>
    /// The delegates take the service as an argument because the shelves are static while each case
    /// has a world of its own.
    /// </summary>
    private static readonly Shelf cueShelf = new("cues", (p, id) => p.BuyCue(id), (p, id) => p.IsCueOwned(id), (p, id) => p.AddToOwnedCues(id));
    private static readonly Shelf tableShelf = new("tables", (p, id) => p.BuyTable(id), (p, id) => p.IsTableOwned(id), (p, id) => p.AddToOwnedTables(id));

    // Both shelves sell an item "pro"/"blue" at 100 coins; the cue "master" costs 250.5.
    public static TheoryData<Shelf, string, float, bool, PurchaseResult, float, bool> Cases => new()
    {
        { cueShelf, "pro", 100f, false, PurchaseResult.Bought, 0f, true },
        { tableShelf, "blue", 100f, false, PurchaseResult.Bought, 0f, true },
        { cueShelf, "master", 300f, false, PurchaseResult.Bought, 49.5f, true },
        { cueShelf, "pro", 80f, false, PurchaseResult.NotEnoughCoins, 80f, false },
        { tableShelf, "blue", 99.99f, false, PurchaseResult.NotEnoughCoins, 99.99f, false },
        { cueShelf, "pro", -5f, false, PurchaseResult.NotEnoughCoins, -5f, false },
        { cueShelf, "pro", 500f, true, PurchaseResult.AlreadyOwned, 500f, true },
        { tableShelf, "blue", 500f, true, PurchaseResult.AlreadyOwned, 500f, true },
        { cueShelf, "retired", 500f, false, PurchaseResult.UnknownItem, 500f, false },
        { tableShelf, "", 500f, false, PurchaseResult.UnknownItem, 500f, false },
    };

    /// <summary>
    /// The balance covers the price or nothing happens: 300 less 250.5 leaves 49.5, while 99.99
    /// against a price of 100 is refused and stays 99.99. An owned or unknown item leaves the 500
    /// untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Buy_DebitsOnlyAnAffordableItemNotYetOwned(Shelf shelf, string id, float balance, bool owned, PurchaseResult expected, float balanceAfter, bool ownedAfter)
    {
        var world = new ProfileWorld();
        world.Info.CoinBalance = balance;
        if (owned) shelf.Own(world.Info, id);
        // Counting starts after the balance and any ownership are set up, so only the purchase
        // itself can raise the count.
        var notified = 0;
        world.Info.CoinBalanceChanged += () => notified++;

        Assert.Equal(expected, shelf.Buy(world.Info, id));
        Assert.Equal(balanceAfter, world.Info.CoinBalance);
        Assert.Equal(ownedAfter, shelf.IsOwned(world.Info, id));
        Assert.Equal(expected == PurchaseResult.Bought ? 1 : 0, notified);
    }

    [Fact]
    public void Buy_NeverDebitsTwiceNorSelects()
    {
        var world = new ProfileWorld();
        world.Info.CoinBalance = 1000f;
        world.Info.SelectedCue = "starter";

        Assert.Equal(PurchaseResult.Bought, world.Info.BuyCue("pro"));
        Assert.Equal(PurchaseResult.AlreadyOwned, world.Info.BuyCue("pro"));
        // 1000 less one price of 100: a second debit would leave 800.
        Assert.Equal(900f, world.Info.CoinBalance);
        Assert.Equal("starter", world.Info.SelectedCue);
    }

    [Fact]
    public void Buy_ThatTheStoreRefusesChangesNothing()
    {
        var store = new MemorySettingsStore();
        var world = new ProfileWorld(store);
        world.Info.CoinBalance = 500f;
        var reported = new List<StoreProblem>();
        store.WriteFailed += f => reported.Add(f.Problem);
        // Writes start failing only once the 500 coins are stored. The table costs 300, so the
        // refusal can come from the store alone and not from a short balance.
        store.FailWrites = StoreProblem.DiskFull;

        Assert.Equal(PurchaseResult.NotSaved, world.Info.BuyTable("red"));
        Assert.Equal(500f, world.Info.CoinBalance);
        Assert.False(world.Info.IsTableOwned("red"));
        Assert.Equal([StoreProblem.DiskFull], reported);
    }

    /// <summary>
    /// A purchase interrupted by a crash after the store's first write: reopening the file must find
    /// the coins paid and the item owned together, never the coins gone and the item missing.
    /// </summary>
    [Fact]
    public void Buy_InterruptedByACrash_LeavesTheWalletWholeOnDisk()
    {
        using var file = new TempSettingsFile();
        using (var store = SqliteSettingsStore.Open(file.Path))
        {
            var crashing = new CrashingStore(store);
            var world = new ProfileWorld(crashing);
            world.Info.CoinBalance = 150f;
            // The allowance is set after the balance is stored, so the purchase gets the one
            // permitted write. If debit and ownership went out separately, the second would be
            // lost and the checks below would fail.
            crashing.WritesBeforeCrash = 1;
            try
            {
                world.Info.BuyCue("pro");
            }
            catch (CrashingStore.Crash)
            {
                // The process would have died here.
            }
        }

        // The first store is already disposed by its own block, so this reads what reached the
        // file. It is declared after the temporary file and is therefore closed before that
        // directory is deleted.
        using var reopened = SqliteSettingsStore.Open(file.Path);
        var after = new ProfileWorld(reopened);
        // The one write that got through carried the debit and the cue together.
        Assert.Equal(50f, after.Info.CoinBalance);
        Assert.True(after.Info.IsCueOwned("pro"));
    }
}
