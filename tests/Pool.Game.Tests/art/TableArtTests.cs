using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Physics;
using Pool.Game.Art;
using Pool.Game.Profile;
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

    [Theory]
    [MemberData(nameof(TableIds))]
    public void CushionsJawsAndHolesLieWhereTheBallsMeetThem(string tableId)
    {
        var sprite = art.Library.Table(tableId);
        var wrong = Probe(PoolTableLayout.Cut).Mismatches(At(sprite, Style), art.Tables.GetTable(tableId)!.FeltColor);

        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(10)));
    }

    [Fact]
    public void TheTableIsPaintedFromTheLayoutItIsGiven()
    {
        // Wider corners with squarer, sharper jaws, narrower sides with blunter points, holes set deeper.
        var other = new PocketedTable(PoolTableLayout.HalfLength, PoolTableLayout.HalfWidth,
            new PocketCut(Mouth: 1.4f, JawAngle: 130f, JawLength: 0.9f, PointRadius: 0f, TriggerDistance: 0.7f, TriggerRadius: 0.2f),
            new PocketCut(Mouth: 1.1f, JawAngle: 112f, JawLength: 0.7f, PointRadius: 0.1f, TriggerDistance: 0.5f, TriggerRadius: 0.15f));
        var style = Style with { Cloth = other };
        var textures = new PixelTextures();
        using var library = ArtLibrary.Build(PlainPainter.Shared, textures, new CuesList(), art.Tables, new AvatarsList(), style);
        var felt = art.Tables.GetTable(TableCatalogue.ClassicTableId)!.FeltColor;
        var painted = library.Table(TableCatalogue.ClassicTableId);
        Color OnIt(Vector2 world) => textures.At(painted, style, world);

        Assert.Empty(Probe(other).Mismatches(OnIt, felt));
        // The probe tells the two apart: the real table's picture does not show the other layout, nor this one the real table.
        Assert.NotEmpty(Probe(other).Mismatches(At(art.Library.Table(TableCatalogue.ClassicTableId), Style), felt));
        Assert.NotEmpty(Probe(PoolTableLayout.Cut).Mismatches(OnIt, felt));
    }

    private static ClothProbe Probe(PocketedTable cloth) => new(cloth, PoolTableLayout.BallRadius, Style.CushionWidth);

    private Func<Vector2, Color> At(Sprite sprite, ArtStyle style) => world => art.Textures.At(sprite, style, world);
}
