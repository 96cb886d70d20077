/*
 * Pins how the catalogues look up entries and scale cue values. Identifiers must match exactly,
 * the first of two equal ones wins, and a miss gives null, or -1 where a position is asked for.
 * The static cue list is shared by the tests, which only read it.
 */
using Pool.Game.Profile;

namespace Pool.Game.Tests.Profile;

public class CatalogueTests
{
    /// <summary>
    /// Both entries carry the same identifier, so only the name shows which one a lookup returned.
    /// </summary>
    private static readonly CueStats first = new() { CueId = "twin", CueName = "First" };
    private static readonly CueStats second = new() { CueId = "twin", CueName = "Second" };

    private static readonly CuesList cues = new()
    {
        MaxPower = 100f,
        MaxSpin = 20f,
        MaxAim = 4f,
        MaxTime = 60f,
        Cues = [new CueStats { CueId = "Oak" }, first, second, new CueStats { CueId = "" }],
    };

    public static TheoryData<string, string?> CueLookups => new()
    {
        { "twin", "First" },
        { "Oak", "Oak" },
        { "oak", null },
        { "Oak ", null },
        { "missing", null },
    };

    [Theory]
    [MemberData(nameof(CueLookups))]
    public void GetCue_FindsTheFirstExactMatch(string id, string? expected)
    {
        var cue = cues.GetCue(id);
        // The Oak entry is given no name, so its identifier stands in for it.
        Assert.Equal(expected, cue == null ? null : cue.CueName.Length > 0 ? cue.CueName : cue.CueId);
    }

    [Fact]
    public void GetCue_FindsTheEmptyIdentifierOnlyWhenAnEntryHasIt()
    {
        Assert.Same(cues.Cues[3], cues.GetCue(""));
        Assert.Null(new CuesList { Cues = [first] }.GetCue(""));
    }

    [Fact]
    public void RelativeValues_ArePlainQuotientsOfTheCatalogueMaxima()
    {
        var cue = new CueStats { MaxStrength = 150f, MaxSpin = 5f, AimLength = 1f, TimePerMove = 30f };
        // 150 / 100 = 1.5: a cue above the catalogue maximum is not clamped to 1, so callers must
        // expect more than a full meter.
        Assert.Equal(1.5f, cues.GetCueRelativePower(cue));
        Assert.Equal(0.25f, cues.GetCueRelativeSpin(cue));
        Assert.Equal(0.25f, cues.GetCueRelativeAim(cue));
        Assert.Equal(0.5f, cues.GetCueRelativeTime(cue));
    }

    [Fact]
    public void Avatars_AreFoundByIdentifierAndPosition()
    {
        var avatars = ProfileWorld.Avatars();
        Assert.Equal(0, avatars.GetAvatarIndex("first"));
        Assert.Equal(2, avatars.GetAvatarIndex("third"));
        // The computer's avatar is not part of the indexed list.
        Assert.Equal(-1, avatars.GetAvatarIndex("bot"));
        Assert.Equal(-1, avatars.GetAvatarIndex(""));
        Assert.Same(avatars.Avatars[1], avatars.GetAvatar("second"));
        Assert.Null(avatars.GetAvatar("First"));
    }

    [Fact]
    public void Tables_AreFoundByExactIdentifier()
    {
        var tables = ProfileWorld.Tables();
        Assert.Same(tables.Tables[1], tables.GetTable("blue"));
        Assert.Null(tables.GetTable("Blue"));
        Assert.Null(new TablesList().GetTable("blue"));
    }
}
