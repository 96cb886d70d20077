using System.Numerics;

namespace Pool.Game.Art;

/// <summary>Outlines the painters build their shapes from: arcs, stars, curves and bands of circles.</summary>
internal static class Shapes
{
    /// <summary>Points on an arc from <paramref name="from"/> to <paramref name="to"/> radians, y down as in a picture.</summary>
    public static List<Vector2> Arc(Vector2 center, float radius, float from, float to, int steps = 48)
    {
        var points = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var a = from + (to - from) * i / steps;
            points.Add(center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return points;
    }

    public static List<Vector2> Circle(Vector2 center, float radius, int steps = 64)
    {
        var points = Arc(center, radius, 0f, MathF.Tau, steps);
        points.RemoveAt(points.Count - 1);
        return points;
    }

    /// <summary>A star with its first point straight up.</summary>
    public static List<Vector2> Star(Vector2 center, float outer, float inner, int points)
    {
        var outline = new List<Vector2>(points * 2);
        for (var i = 0; i < points * 2; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / points;
            outline.Add(center + (i % 2 == 0 ? outer : inner) * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return outline;
    }

    /// <summary>A quadratic curve from a to c pulled toward b; the first point is left out so curves chain.</summary>
    public static IEnumerable<Vector2> Curve(Vector2 a, Vector2 b, Vector2 c, int steps = 16)
    {
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            yield return u * u * a + 2f * u * t * b + t * t * c;
        }
    }

    /// <summary>The part of a circle within <paramref name="halfHeight"/> of its horizontal middle line.</summary>
    public static List<Vector2> CircleBand(Vector2 center, float radius, float halfHeight, int steps = 24)
    {
        var h = Math.Clamp(halfHeight, 0f, radius);
        var edge = MathF.Asin(h / radius);
        var points = Arc(center, radius, -edge, edge, steps);
        points.AddRange(Arc(center, radius, MathF.PI - edge, MathF.PI + edge, steps));
        return points;
    }

    /// <summary>The points turned about <paramref name="pivot"/>.</summary>
    public static List<Vector2> Rotate(IEnumerable<Vector2> points, Vector2 pivot, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return [.. points.Select(p =>
        {
            var d = p - pivot;
            return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        })];
    }
}
