/*
 * Tests the player's profile against the small catalogues of a ProfileWorld: which items count as
 * owned, when balance changes are announced, and what is used when a selection is unknown. Each
 * test gets its own world, because xUnit creates the class anew for each one, so writes do not
 * carry over.
 */
using Pool.Game.Profile;

namespace Pool.Game.Tests.Profile;

public class PlayerInfoTests
{
    private readonly ProfileWorld world = new();

    private PlayerInfo Info => world.Info;

    [Fact]
    public void IsInfoSetup_OnceAnyNameIsStored()
    {
        Assert.False(Info.IsInfoSetup);
        // A single space already counts as a name; only the empty string means not set up.
        Info.PlayerName = " ";
        Assert.True(Info.IsInfoSetup);
        Info.PlayerName = "";
        Assert.False(Info.IsInfoSetup);
    }

    [Fact]
    public void OwnedLists_FollowTheCatalogueAndIgnoreUnknownIdentifiers()
    {
        // The master cue is added before the starter but listed after it, so the order comes from
        // the catalogue and not from the purchases.
        Info.AddToOwnedCues("master");
        Info.AddToOwnedCues("retired");
        Info.AddToOwnedCues("starter");
        Info.AddToOwnedTables("red");
        Info.AddToOwnedTables("Green");

        Assert.Equal(["starter", "master"], Info.OwnedCues);
        Assert.Equal(["red"], Info.OwnedTables);
        Assert.False(Info.IsCueOwned("retired"));
        Assert.False(Info.IsTableOwned("Green"));

        Info.RemoveFromOwnedCues("master");
        Assert.Equal(["starter"], Info.OwnedCues);
        // Each read builds a new list, so compare the contents and not the references.
        Assert.NotSame(Info.OwnedCues, Info.OwnedCues);
    }

    [Fact]
    public void CoinBalance_NotifiesAfterEveryWriteWithTheStoredValue()
    {
        var seen = new List<float>();
        // The handler reads the balance back, which shows that the value is stored before the
        // event is raised.
        Info.CoinBalanceChanged += () => seen.Add(Info.CoinBalance);
        Info.CoinBalance = 40f;
        // Writing the same value again still notifies.
        Info.CoinBalance = 40f;
        Info.CoinBalance += 50f;
        Assert.Equal([40f, 40f, 90f], seen);
    }

    [Fact]
    public void CoinBalanceChanged_ASubscriberLeavingMidNotificationDisturbsNoOther()
    {
        var calls = new List<string>();
        CoinBalanceChangeDelegate? leaver = null;
        // The handler removes itself while the event is running; the one after it must still be
        // called in that same round.
        leaver = () => { calls.Add("leaver"); Info.CoinBalanceChanged -= leaver; };
        Info.CoinBalanceChanged += leaver;
        Info.CoinBalanceChanged += () => calls.Add("stayer");

        Info.CoinBalance = 1f;
        Info.CoinBalance = 2f;
        Assert.Equal(["leaver", "stayer", "stayer"], calls);
    }

    [Fact]
    public void LookUps_GiveNullForUnknownIdentifiersAndTheFallbacksGiveSomethingToPlayWith()
    {
        Info.SelectedCue = "retired";
        Info.SelectedTable = "";
        Info.PlayerAvatarId = "deleted";
        Assert.Null(Info.GetSelectedCue());
        Assert.Null(Info.GetSelectedTable());
        Assert.Null(Info.SelectedAvatar);
        Assert.Null(Info.GetCue("retired"));
        Assert.Null(Info.GetAvatar("deleted"));

        // No item has been added as owned yet, so the fallback comes from the catalogue. Once
        // "pro" and "red" are owned below, they take precedence.
        Assert.Equal("starter", Info.GetSelectedCueOrFallback()?.CueId);
        Assert.Equal("green", Info.GetSelectedTableOrFallback()?.TableId);
        Assert.Same(Info.DefaultAvatar, Info.SelectedAvatarOrDefault);

        Info.AddToOwnedCues("pro");
        Info.AddToOwnedTables("red");
        Assert.Equal("pro", Info.GetSelectedCueOrFallback()?.CueId);
        Assert.Equal("red", Info.GetSelectedTableOrFallback()?.TableId);

        Info.SelectedCue = "master";
        Info.PlayerAvatarId = "third";
        // A selection found in the catalogue wins over the owned "pro", though this test never
        // adds "master" as owned.
        Assert.Equal("master", Info.GetSelectedCueOrFallback()?.CueId);
        Assert.Equal("third", Info.SelectedAvatarOrDefault?.AvatarId);
        Assert.Equal("bot", Info.BotAvatar?.AvatarId);
    }

    [Fact]
    public void Fallbacks_AreNullOnlyForAnEmptyCatalogue()
    {
        Info.CuesList = new CuesList();
        Info.TablesList = new TablesList();
        Info.AvatarsList = new AvatarsList();
        Assert.Null(Info.GetSelectedCueOrFallback());
        Assert.Null(Info.GetSelectedTableOrFallback());
        Assert.Null(Info.SelectedAvatarOrDefault);
        Assert.Empty(Info.OwnedCues);
    }
}
