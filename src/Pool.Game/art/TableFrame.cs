using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Game.Art;

/// <summary>
/// Where the parts of a table picture lie, from the style's table (the one the balls play on) and
/// world sizes at a given number of pixels per unit. World x runs right and world z up the
/// picture; (0, 0) is the felt's centre.
/// </summary>
public sealed class TableFrame(ArtStyle style, float pixelsPerUnit)
{
    private readonly TablePlan plan = new(style.Cloth, style.BallRadius, style.CushionWidth, style.PocketRim);

    public float Scale { get; } = pixelsPerUnit;

    public int PixelWidth => (int)MathF.Round(style.TableWidth * Scale);

    public int PixelHeight => (int)MathF.Round(style.TableHeight * Scale);

    public Vector2 ToPixel(float worldX, float worldZ) => new(PixelWidth / 2f + worldX * Scale, PixelHeight / 2f - worldZ * Scale);

    /// <summary>The pixel of a point (x, z) on the table.</summary>
    public Vector2 ToPixel(Vector2 world) => ToPixel(world.X, world.Y);

    public Rect Surface => Rect.FromCenter(ToPixel(0f, 0f), new Vector2(style.SurfaceWidth, style.SurfaceHeight) * Scale);

    /// <summary>The felt and the cushions round it, to the backs of the cushions.</summary>
    public Rect CushionBacks => Grow(Surface, style.CushionWidth * Scale);

    /// <summary>Each pocket's hole in world units, in the order of the physics' pockets: a ball whose centre comes inside it has dropped.</summary>
    public static IEnumerable<(Vector2 Center, float Radius)> PocketsInWorld(ArtStyle style) => TablePlan.HolesOf(style.Cloth, style.BallRadius);

    public IEnumerable<(Vector2 Center, float Radius)> Pockets() => plan.Holes.Select(p => (ToPixel(p.Center), p.Radius * Scale));

    /// <summary>The felt between the cushions, through every mouth onto the pocket's ledge.</summary>
    public Vector2[] Felt() => [.. plan.Felt.Select(ToPixel)];

    /// <summary>
    /// The six cushions, each from the back of a jaw round its rounded point, along the nose and
    /// round the other point to the back of the other jaw: the walls the balls meet.
    /// </summary>
    public IEnumerable<Vector2[]> Cushions() => plan.Cushions.Select(c => c.Select(ToPixel).ToArray());

    /// <summary>The opening each pocket cuts into the rails, round its hole and out to the backs of its jaws.</summary>
    public IEnumerable<Vector2[]> Wells() => plan.Wells.Select(w => w.Select(ToPixel).ToArray());

    /// <summary>The sights in the middle of the wooden rails: three between each pair of pockets.</summary>
    public IEnumerable<Vector2> Sights()
    {
        var (x, z) = (style.SurfaceWidth / 2f, style.SurfaceHeight / 2f);
        var rail = style.CushionWidth + style.RailWidth / 2f;
        for (var i = 1; i < 8; i++)
        {
            if (i == 4) continue;
            var along = -x + i * style.SurfaceWidth / 8f;
            yield return ToPixel(along, z + rail);
            yield return ToPixel(along, -z - rail);
        }
        for (var i = 1; i < 4; i++)
        {
            var along = -z + i * style.SurfaceHeight / 4f;
            yield return ToPixel(x + rail, along);
            yield return ToPixel(-x - rail, along);
        }
    }

    /// <summary>The head and foot spots, a quarter of the length in from each end.</summary>
    public IEnumerable<Vector2> Spots()
    {
        yield return ToPixel(-style.SurfaceWidth / 4f, 0f);
        yield return ToPixel(style.SurfaceWidth / 4f, 0f);
    }

    public static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
