/*
 * Measures every catalogue cue's picture by its pixels: the theory runs once per cue id, and
 * OpaqueRows counts the solid pixels of one column to tell the thick end from the thin.
 */
using Pool.Engine.Core;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class CueArtTests(ArtFixture art)
{
    public static TheoryData<string> CueIds => [.. CueCatalogue.Create().Cues.Select(c => c.CueId)];

    [Theory]
    [MemberData(nameof(CueIds))]
    public void TheCueLiesButtLeftTipRight_InItsOwnWoodAndShaftColours(string cueId)
    {
        var cue = art.Cues.GetCue(cueId)!;
        var sprite = art.Library.Cue(cueId);
        var (width, height) = (sprite.PixelWidth, sprite.PixelHeight);
        // Columns 3 and width - 4 each leave three columns outside them, so the two counts are
        // taken equally far from the ends.
        Assert.True(OpaqueRows(sprite, 3) > OpaqueRows(sprite, width - 4), "the butt should be the thick end, at the left");

        var middle = height / 2f;
        Assert.True(ColorDistance.Between(art.Textures.At(sprite, width * 0.75f, middle), cue.ShaftColor) < 0.12f, "shaft colour");
        Assert.True(ColorDistance.Between(art.Textures.At(sprite, width * 0.1f, middle), cue.ButtWood.Base) < 0.15f, "butt wood");
        // Nothing is painted above or below the cue's thin end.
        Assert.Equal(0f, art.Textures.At(sprite, width * 0.9f, 0f).A, 0.05f);
    }

    private int OpaqueRows(Sprite sprite, int column) =>
        Enumerable.Range(0, sprite.PixelHeight).Count(y => art.Textures.At(sprite, column, y).A > 0.5f);
}
