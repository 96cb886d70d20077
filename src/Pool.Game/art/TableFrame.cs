using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Game.Art;

/// <summary>
/// Where the parts of a table picture lie, from the style's world sizes at a given number of
/// pixels per unit. World x runs right and world z up the picture; (0, 0) is the felt's centre.
/// </summary>
public sealed class TableFrame(ArtStyle style, float pixelsPerUnit)
{
    public float Scale { get; } = pixelsPerUnit;

    public int PixelWidth => (int)MathF.Round(style.TableWidth * Scale);

    public int PixelHeight => (int)MathF.Round(style.TableHeight * Scale);

    public Vector2 ToPixel(float worldX, float worldZ) => new(PixelWidth / 2f + worldX * Scale, PixelHeight / 2f - worldZ * Scale);

    public Rect Surface => Rect.FromCenter(ToPixel(0f, 0f), new Vector2(style.SurfaceWidth, style.SurfaceHeight) * Scale);

    public Rect Cushions => Grow(Surface, style.CushionWidth * Scale);

    /// <summary>The six pockets in world units: corners first, then the two side pockets.</summary>
    public static IEnumerable<(Vector2 Center, float Radius)> PocketsInWorld(ArtStyle style)
    {
        var (x, z) = (style.SurfaceWidth / 2f, style.SurfaceHeight / 2f);
        // Corner pockets sit a little outside the corner, side pockets a little behind the cushion nose.
        var corner = style.CornerPocketRadius * 0.35f;
        var side = style.SidePocketRadius * 0.55f;
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { -1f, 1f })
                yield return (new Vector2(sx * (x + corner), sz * (z + corner)), style.CornerPocketRadius);
        foreach (var sz in new[] { -1f, 1f })
            yield return (new Vector2(0f, sz * (z + side)), style.SidePocketRadius);
    }

    public IEnumerable<(Vector2 Center, float Radius)> Pockets() =>
        PocketsInWorld(style).Select(p => (ToPixel(p.Center.X, p.Center.Y), p.Radius * Scale));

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
