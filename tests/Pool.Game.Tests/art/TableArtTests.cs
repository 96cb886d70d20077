using Pool.Engine.Core;
using Pool.Game.Art;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class TableArtTests(ArtFixture art)
{
    private static ArtStyle Style => ArtFixture.SmallStyle;

    public static TheoryData<string> TableIds => [.. TableCatalogue.Create().Tables.Select(t => t.TableId)];

    [Theory]
    [MemberData(nameof(TableIds))]
    public void FeltRailsSightsAndPocketsAreWhereTheFrameSays(string tableId)
    {
        var table = art.Tables.GetTable(tableId)!;
        var sprite = art.Library.Table(tableId);
        var frame = new TableFrame(Style, Style.TablePixelsPerUnit);
        Color At(System.Numerics.Vector2 p) => art.Textures.At(sprite, p.X, p.Y);

        Assert.All(frame.Pockets(), pocket => Assert.True(ColorDistance.Luma(At(pocket.Center)) < 0.06f, $"pocket at {pocket.Center} is not dark"));
        Assert.All(frame.Sights(), sight => Assert.True(ColorDistance.Between(At(sight), table.DiamondColor) < 0.2f, $"no sight at {sight}: {At(sight)}"));
        // The felt away from the lamp's glow and the cushions' shadow keeps the cloth's colour.
        foreach (var (x, z) in new[] { (-6f, 2.5f), (6f, -2.5f), (2f, 3f) })
            Assert.True(ColorDistance.Between(At(frame.ToPixel(x, z)), table.FeltColor) < 0.1f, $"felt at ({x}, {z}) is {At(frame.ToPixel(x, z))}");
        // Between two sights the rail is its wood, far from the felt.
        var rail = At(frame.ToPixel(Style.SurfaceWidth * 3f / 16f, Style.SurfaceHeight / 2f + Style.CushionWidth + Style.RailWidth / 2f));
        Assert.True(ColorDistance.Between(rail, table.RailWood.Base) < ColorDistance.Between(rail, table.FeltColor), $"rail is {rail}");
        // The corners outside the rounded rail are left clear for the room to show through.
        Assert.Equal(0f, art.Textures.At(sprite, 0f, 0f).A, 0.05f);
    }

    [Fact]
    public void PocketsLieAtTheCornersAndMiddlesOfTheLongRails()
    {
        var pockets = TableFrame.PocketsInWorld(Style).ToList();
        Assert.Equal(6, pockets.Count);
        var (x, z) = (Style.SurfaceWidth / 2f, Style.SurfaceHeight / 2f);
        Assert.Equal(4, pockets.Count(p => MathF.Abs(p.Center.X) >= x && MathF.Abs(p.Center.Y) >= z));
        Assert.Equal(2, pockets.Count(p => p.Center.X == 0f && MathF.Abs(p.Center.Y) >= z));
        // Every pocket's hole reaches over the cushion nose onto the felt, or balls could not drop.
        Assert.All(pockets, p => Assert.True(MathF.Abs(p.Center.Y) - p.Radius < z));
    }
}
