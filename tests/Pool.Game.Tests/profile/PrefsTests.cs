/*
 * Pins the keys, value kinds and defaults with which Prefs keeps a player's settings. Most tests
 * share one pattern around an in-memory store: write through Prefs and read the raw key, or plant
 * a raw value and read it through Prefs. The last test uses a database file to show that values
 * survive closing the store. Saved data depends on the literal key names, so renaming one would
 * orphan what players already have.
 */
using Pool.Engine.Storage;
using Pool.Game.Profile;

namespace Pool.Game.Tests.Profile;

public class PrefsTests
{
    private readonly MemorySettingsStore store = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so Prefs wraps the same store that the
    /// tests inspect directly.
    /// </summary>
    public PrefsTests() => Prefs = new Prefs(store);

    private Prefs Prefs { get; }

    [Fact]
    public void FreshInstall_ReadsTheDefaultOfEveryKey()
    {
        Assert.Equal("", Prefs.PlayerName);
        Assert.Equal("", Prefs.PlayerAvatarId);
        Assert.Equal("", Prefs.SelectedCue);
        Assert.Equal("", Prefs.SelectedTable);
        Assert.Equal("", Prefs.Language);
        Assert.True(Prefs.IsSoundOn);
        Assert.False(Prefs.IsStoreListingVisited);
        Assert.Equal(0f, Prefs.CoinBalance);
        Assert.Equal(0, Prefs.LaunchCounter);
        Assert.False(Prefs.IsCueOwned("cue_club"));
        Assert.False(Prefs.IsTableOwned("table_classic"));
        Assert.False(Prefs.IsCueOwned(""));
    }

    /// <summary>
    /// Each row holds a write, the raw key and the value expected there. The type of that value
    /// picks the getter, so on/off settings are listed as the integers 0 and 1. The two purchase
    /// rows start from a balance of 0 and pass 40; the second finds 40 stored, so the argument is
    /// the new balance and not the price.
    /// </summary>
    public static TheoryData<Action<Prefs>, string, object> Writes => new()
    {
        { p => p.PlayerName = "Ada", "PlayerName", "Ada" },
        { p => p.PlayerAvatarId = "avatar_star", "PlayerAvatarId", "avatar_star" },
        { p => p.IsSoundOn = false, "SoundState", 0 },
        { p => p.IsSoundOn = true, "SoundState", 1 },
        { p => p.SelectedCue = "cue_oak", "SelectedCue", "cue_oak" },
        { p => p.SelectedTable = "table_ocean", "SelectedTable", "table_ocean" },
        { p => p.CoinBalance = 12.5f, "CoinBalance", 12.5f },
        { p => p.LaunchCounter = 7, "LaunchCounter", 7 },
        { p => p.Language = "Turkce", "Language", "Turkce" },
        { p => p.IsStoreListingVisited = true, "IsStoreListingVisited", 1 },
        // Ownership keys are the prefix and the identifier run together, exactly as given.
        { p => p.SetCueOwnStatus("Oak Cue", true), "CueOwnStatusOak Cue", 1 },
        { p => p.SetTableOwnStatus("blue", true), "TableOwnStatusblue", 1 },
        { p => p.SetTableOwnStatus("blue", false), "TableOwnStatusblue", 0 },
        { p => p.StoreCuePurchase("pro", 40f), "CueOwnStatuspro", 1 },
        { p => p.StoreTablePurchase("red", 40f), "CoinBalance", 40f },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Write_StoresUnderTheKnownKeyInItsKind(Action<Prefs> write, string key, object expected)
    {
        write(Prefs);
        // No row expects any of these fallbacks, so a missing key fails the test instead of
        // passing by chance.
        object stored = expected switch
        {
            int => store.GetInt(key, int.MinValue),
            float => store.GetFloat(key, float.NaN),
            _ => store.GetString(key, "<absent>"),
        };
        Assert.Equal(expected, stored);
    }

    public static TheoryData<Action<ISettingsStore>?, bool> SoundStates => new()
    {
        { null, true },
        { s => s.SetInt("SoundState", 1), true },
        { s => s.SetInt("SoundState", 0), false },
        { s => s.SetInt("SoundState", 2), false },
        { s => s.SetInt("SoundState", -1), false },
        // Another kind under the key is as good as absent: the default, on.
        { s => s.SetString("SoundState", "0"), true },
    };

    [Theory]
    [MemberData(nameof(SoundStates))]
    public void IsSoundOn_IsTrueExactlyWhenTheStoredIntegerIsOne(Action<ISettingsStore>? stored, bool expected)
    {
        // The null row plants nothing and so tests the default.
        stored?.Invoke(store);
        Assert.Equal(expected, Prefs.IsSoundOn);
    }

    [Fact]
    public void Ownership_IsPerItemAndPerKindAndCanBeTakenBack()
    {
        Prefs.SetCueOwnStatus("same", true);
        Assert.True(Prefs.IsCueOwned("same"));
        Assert.False(Prefs.IsTableOwned("same"));
        Assert.False(Prefs.IsCueOwned("Same"));

        Prefs.SetCueOwnStatus("same", false);
        Assert.False(Prefs.IsCueOwned("same"));
        // Taking an item back stores 0 and keeps the key, so the key's presence does not mean
        // ownership.
        Assert.True(store.HasKey("CueOwnStatussame"));

        // Only a stored 1 counts as owned; 2 does not.
        store.SetInt("TableOwnStatussame", 2);
        Assert.False(Prefs.IsTableOwned("same"));
    }

    /// <summary>
    /// Negative balances are kept, and integers or numeric text are converted. Text that is no
    /// number, NaN and infinity read as 0, as does "1e999", which is too large for a float.
    /// </summary>
    public static TheoryData<Action<ISettingsStore>, float> Balances => new()
    {
        { s => s.SetFloat("CoinBalance", 12.5f), 12.5f },
        { s => s.SetFloat("CoinBalance", -30f), -30f },
        // What an older build or a hand may have left under the key.
        { s => s.SetInt("CoinBalance", 250), 250f },
        { s => s.SetString("CoinBalance", "75.5"), 75.5f },
        { s => s.SetString("CoinBalance", "lots"), 0f },
        { s => s.SetString("CoinBalance", ""), 0f },
        { s => s.SetFloat("CoinBalance", float.NaN), 0f },
        { s => s.SetFloat("CoinBalance", float.PositiveInfinity), 0f },
        { s => s.SetString("CoinBalance", "1e999"), 0f },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void CoinBalance_ReadsAnyStoredValueAsAFiniteNumber(Action<ISettingsStore> stored, float expected)
    {
        // Prefs already exists when the value is planted, so it has to read the store on access
        // and not at construction.
        stored(store);
        Assert.Equal(expected, Prefs.CoinBalance);
    }

    [Fact]
    public void Values_OutliveTheRunThatWroteThem()
    {
        using var file = new TempSettingsFile();
        // The inner block closes the first store before the second opens, so the values must come
        // from the file.
        using (var first = SqliteSettingsStore.Open(file.Path))
        {
            var written = new Prefs(first);
            written.PlayerName = "Grace";
            written.CoinBalance = 0.1f;
            written.IsSoundOn = false;
            written.SetTableOwnStatus("blue", true);
        }

        // Declared after the temporary file, this store is disposed before it, as using
        // declarations unwind in reverse order.
        using var second = SqliteSettingsStore.Open(file.Path);
        var read = new Prefs(second);
        Assert.Equal("Grace", read.PlayerName);
        // 0.1 has no exact binary form, so strict equality shows that the float comes back
        // unchanged.
        Assert.Equal(0.1f, read.CoinBalance);
        Assert.False(read.IsSoundOn);
        Assert.True(read.IsTableOwned("blue"));
    }
}
