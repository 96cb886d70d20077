using System.Globalization;
using Microsoft.Data.Sqlite;
using Pool.Engine.Storage;

namespace Pool.Engine.Tests.Storage;

/// <summary>The profile as separate game processes use it: hard kills while buying, and two copies on one profile.</summary>
public class ProfileProcessTests
{
    private const int Kills = 36;

    /// <summary>
    /// A shopping process is killed hard again and again at random moments (it buys one item per
    /// batch, and sells all 200 back in one batch when it owns them all). After every kill the
    /// profile opens as the owner's (the dead process held no claim), passes the integrity check,
    /// holds only whole flags, and its coins plus the prices of what it owns never change.
    /// </summary>
    [Fact]
    public void AShopKilledAtRandomMoments_LeavesAConsistentProfileAfterEveryRestart()
    {
        using var dir = new TempDir();
        const float initial = 10_000f;
        using (var store = (SqliteSettingsStore)SettingsStoreFactory.Open(dir.Path)) store.SetFloat(ProbeShop.CoinsKey, initial);

        var random = new Random(20);
        var (ownedBefore, sellBacks) = (0, 0);
        for (var kill = 0; kill < Kills; kill++)
        {
            using var shop = StoreProbe.Start("shop", dir.Path);
            Assert.Equal("ready Ready", StoreProbe.ReadLine(shop));
            // Killed once it has stored a random number of batches, somewhere in the ones that follow.
            var target = random.Next(1, 40);
            int stored;
            do stored = int.Parse(StoreProbe.ReadLine(shop), CultureInfo.InvariantCulture);
            while (stored < target);
            shop.Kill(entireProcessTree: true);
            Assert.True(shop.WaitForExit(30_000));

            using (var check = SqliteSettingsStore.Connect(SettingsLocation.FilePath(dir.Path), SqliteOpenMode.ReadOnly))
                Assert.Equal("ok", SqliteSettingsStore.Scalar(check, "PRAGMA integrity_check;"));
            using var store = (SqliteSettingsStore)SettingsStoreFactory.Open(dir.Path);
            Assert.Equal(StoreState.Ready, store.Condition.State);
            var flags = Enumerable.Range(0, ProbeShop.Items).Select(i => store.GetInt(ProbeShop.OwnKey(i), -1)).ToArray();
            Assert.All(flags, f => Assert.True(f is 0 or 1 or -1, $"flag {f}"));
            var owned = Enumerable.Range(0, ProbeShop.Items).Where(i => flags[i] == 1).Sum(ProbeShop.Price);
            Assert.Equal(initial, store.GetFloat(ProbeShop.CoinsKey) + owned);
            var ownedNow = flags.Count(f => f == 1);
            if (ownedNow < ownedBefore) sellBacks++;
            ownedBefore = ownedNow;
        }
        // The kills fell among single purchases and among the big batches that sell everything back.
        Assert.True(sellBacks > 0, "the shop never got round to selling back");
    }

    [Fact]
    public void ASecondProcessOnTheSameProfile_ReadsItButCannotWrite_UntilTheFirstHasGone()
    {
        using var dir = new TempDir();
        using (var store = (SqliteSettingsStore)SettingsStoreFactory.Open(dir.Path)) store.SetInt("Coins", 300);

        using var first = StoreProbe.Start("hold", dir.Path);
        Assert.Equal("Ready", StoreProbe.ReadLine(first));
        using var second = StoreProbe.Start("hold", dir.Path);
        Assert.Equal("ReadOnly InUse", StoreProbe.ReadLine(second));

        second.StandardInput.WriteLine("FromSecond");
        Assert.Equal("refused InUse", StoreProbe.ReadLine(second));
        first.StandardInput.WriteLine("FromFirst");
        Assert.Equal("saved", StoreProbe.ReadLine(first));

        first.StandardInput.Close();
        second.StandardInput.Close();
        Assert.True(first.WaitForExit(30_000) && second.WaitForExit(30_000));
        using var after = (SqliteSettingsStore)SettingsStoreFactory.Open(dir.Path);
        Assert.Equal(StoreState.Ready, after.Condition.State);
        Assert.Equal(300, after.GetInt("Coins"));
        Assert.Equal(1, after.GetInt("FromFirst"));
        Assert.False(after.HasKey("FromSecond"));
        // The claim belongs to the open profile, not to the program: a second store in this process is refused too.
        var again = SettingsStoreFactory.Open(dir.Path);
        Assert.Equal((StoreState.ReadOnly, StoreProblem.InUse), (again.Condition.State, again.Condition.Problem));
    }
}
