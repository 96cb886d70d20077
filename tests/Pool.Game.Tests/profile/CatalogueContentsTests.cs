/*
 * Checks the game's cue, table and avatar catalogues for the rules other code leans on: unique
 * identifiers, free defaults that exist, values within set ranges, and prices that suit the
 * starting balance. xUnit builds a new instance of the class for each test, so each test reads
 * catalogues created for it alone. The last test goes further and gives a player service, made
 * from its template, the default items to own and select.
 */
using Pool.Game.Profile;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Profile;

/// <summary>The designer's catalogues hang together: what the shop, the cue and the start-up rely on.</summary>
public class CatalogueContentsTests
{
    /// <summary>
    /// Sets the scale for the dearest cue, which must cost at least 100 × 50 = 5000.
    /// </summary>
    private const float OnlinePrize = 50f;

    private readonly CuesList cues = CueCatalogue.Create();
    private readonly TablesList tables = TableCatalogue.Create();
    private readonly AvatarsList avatars = AvatarCatalogue.Create();

    [Fact]
    public void Cues_RangeFromAFreeDefaultToAnExpensiveOneAndDifferInEveryMeter()
    {
        Assert.True(cues.Cues.Count >= 6);
        AssertUniqueIds(cues.Cues.Select(c => c.CueId));
        Assert.Equal(0f, cues.GetCue(ProfileDefaults.DefaultCueId)!.Price);
        Assert.True(cues.Cues.Max(c => c.Price) >= 100 * OnlinePrize);

        // Fewer distinct values than cues means that two cues share one, so a new cue needs its
        // own number in all four properties.
        Assert.Equal(cues.Cues.Count, cues.Cues.Select(c => c.MaxStrength).Distinct().Count());
        Assert.Equal(cues.Cues.Count, cues.Cues.Select(c => c.MaxSpin).Distinct().Count());
        Assert.Equal(cues.Cues.Count, cues.Cues.Select(c => c.AimLength).Distinct().Count());
        Assert.Equal(cues.Cues.Count, cues.Cues.Select(c => c.TimePerMove).Distinct().Count());
    }

    [Fact]
    public void Cues_GiveShotsThePhysicsCanTakeAndMetersThatFit()
    {
        foreach (var cue in cues.Cues)
        {
            // The two ranges do not overlap, so a cue's minimum strength stays below its maximum.
            Assert.InRange(cue.MinStrength, 1f, 5f);
            Assert.InRange(cue.MaxStrength, 60f, 110f);
            Assert.InRange(cue.TimePerMove, 15f, 90f);
            Assert.True(cue.MaxSpin > 0f && cue.AimLength > 0f && cue.Price >= 0f, cue.CueId);
            // The quotients are not clamped: a strength of 110 against a catalogue maximum of 100
            // would give 1.1 and fail here. A stronger cue therefore needs the catalogue maximum
            // raised with it.
            foreach (var meter in new[] { cues.GetCueRelativePower(cue), cues.GetCueRelativeSpin(cue), cues.GetCueRelativeAim(cue), cues.GetCueRelativeTime(cue) })
                Assert.InRange(meter, 0.05f, 1f);
            Assert.False(string.IsNullOrEmpty(cue.CueName) || string.IsNullOrEmpty(cue.ButtWood.Name), cue.CueId);
        }
        // The dearest cue fills every meter, so the shop's scale means something.
        var top = cues.Cues.MaxBy(c => c.Price)!;
        Assert.Equal(1f, cues.GetCueRelativePower(top));
        Assert.Equal(1f, cues.GetCueRelativeTime(top));
    }

    [Fact]
    public void Tables_AreDistinctClothsAndWoodsWithPrices()
    {
        Assert.True(tables.Tables.Count >= 5);
        AssertUniqueIds(tables.Tables.Select(t => t.TableId));
        // Cloth and wood are counted separately, so two tables may not share either one.
        Assert.Equal(tables.Tables.Count, tables.Tables.Select(t => t.FeltColor).Distinct().Count());
        Assert.Equal(tables.Tables.Count, tables.Tables.Select(t => t.RailWood).Distinct().Count());
        Assert.Equal(0f, tables.GetTable(ProfileDefaults.DefaultTableId)!.Price);
        // NaN needs its own check, because NaN < 0 is false and would pass as a price.
        Assert.All(tables.Tables, t => Assert.False(string.IsNullOrEmpty(t.TableName) || t.Price < 0f || float.IsNaN(t.Price)));
    }

    [Fact]
    public void Avatars_OfferTheDefaultAndTwelveMoreAndKeepTheComputersApart()
    {
        Assert.True(avatars.Avatars.Count >= 13);
        // The computer's identifier joins the check, since a player avatar with the same one would
        // be found in its place.
        AssertUniqueIds(avatars.Avatars.Select(a => a.AvatarId).Append(avatars.BotAvatar!.AvatarId));
        Assert.Same(avatars.DefaultAvatar, avatars.GetAvatar(ProfileDefaults.DefaultAvatarId));
        Assert.Equal(-1, avatars.GetAvatarIndex(avatars.BotAvatar.AvatarId));
        // Two avatars may share a motif or a background colour, but not both.
        Assert.Equal(avatars.Avatars.Count, avatars.Avatars.Select(a => (a.Motif, a.BackgroundColor)).Distinct().Count());
    }

    [Fact]
    public void StartingBalance_BuysTheCheapestCueOrTheCheapestTable_ButNotBoth()
    {
        // Free items are filtered out first; otherwise the default cue would make the minimum 0.
        var cheapestCue = cues.Cues.Select(c => c.Price).Where(p => p > 0f).Min();
        var cheapestTable = tables.Tables.Select(t => t.Price).Where(p => p > 0f).Min();
        Assert.InRange(cheapestCue, 1f, ProfileDefaults.InitialCoinBalance);
        Assert.InRange(cheapestTable, 1f, ProfileDefaults.InitialCoinBalance);
        // With a balance of 100, for example, prices of 60 and 50 would each fit, but their sum of
        // 110 would not.
        Assert.True(cheapestCue + cheapestTable > ProfileDefaults.InitialCoinBalance);
    }

    [Fact]
    public void EachCallMakesFreshRecords_SoPicturesDrawnForOneGameStayWithIt()
    {
        Assert.NotSame(cues.Cues[0], CueCatalogue.Create().Cues[0]);
        Assert.NotSame(tables.Tables[0], TableCatalogue.Create().Tables[0]);
        Assert.NotSame(avatars.DefaultAvatar, AvatarCatalogue.Create().DefaultAvatar);
    }

    [Fact]
    public void ServiceFromItsTemplate_GivesANewPlayerTheDefaultsToPlayWith()
    {
        var host = new Engine.Hosting.HeadlessHost();
        // The service lookup below finds the instance made here, so this has to come first.
        host.Runtime.Instantiate(PlayerInfoTemplate.Create());
        var info = host.Runtime.Services.Get<PlayerInfo>()!;
        info.PlayerAvatarId = ProfileDefaults.DefaultAvatarId;
        info.AddToOwnedCues(ProfileDefaults.DefaultCueId);
        info.SelectedCue = ProfileDefaults.DefaultCueId;
        info.AddToOwnedTables(ProfileDefaults.DefaultTableId);
        info.SelectedTable = ProfileDefaults.DefaultTableId;

        Assert.Same(info.DefaultAvatar, info.SelectedAvatar);
        Assert.Equal([ProfileDefaults.DefaultCueId], info.OwnedCues);
        Assert.Equal(ProfileDefaults.DefaultCueId, info.GetSelectedCue()?.CueId);
        Assert.Equal([ProfileDefaults.DefaultTableId], info.OwnedTables);
        Assert.Equal(ProfileDefaults.DefaultTableId, info.GetSelectedTable()?.TableId);
        Assert.True(info.SceneObject.SurvivesSceneLoad);
    }

    private static void AssertUniqueIds(IEnumerable<string> ids)
    {
        // The sequence is read twice below, so it is turned into a list once. Ordinal comparison
        // treats "Oak" and "oak" as different, as the catalogue lookups do.
        var list = ids.ToList();
        Assert.All(list, id => Assert.False(string.IsNullOrWhiteSpace(id)));
        Assert.Equal(list.Count, list.Distinct(StringComparer.Ordinal).Count());
    }
}
