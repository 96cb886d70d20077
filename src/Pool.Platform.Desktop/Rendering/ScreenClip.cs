using Pool.Engine.Core;

namespace Pool.Platform.Desktop.Rendering;

/// <summary>
/// Cuts a triangle of a screen shape to an axis-aligned rectangle, texture coordinates following
/// (screen shapes are flat, so they interpolate linearly along the edges).
/// </summary>
internal static class ScreenClip
{
    /// <summary>The part of triangle (a, b, c) inside <paramref name="clip"/> as a convex fan into <paramref name="result"/>; empty when none is.</summary>
    public static void Triangle(ShapeVertex a, ShapeVertex b, ShapeVertex c, Rect clip, List<ShapeVertex> result, List<ShapeVertex> scratch)
    {
        result.Clear();
        result.Add(a);
        result.Add(b);
        result.Add(c);
        Cut(result, scratch, 0, clip.X, keepAbove: true);
        Cut(scratch, result, 0, clip.X + clip.Width, keepAbove: false);
        Cut(result, scratch, 1, clip.Y, keepAbove: true);
        Cut(scratch, result, 1, clip.Y + clip.Height, keepAbove: false);
    }

    /// <summary>One edge of the rectangle: keeps what lies on its inner side of <paramref name="limit"/> on the axis.</summary>
    private static void Cut(List<ShapeVertex> from, List<ShapeVertex> into, int axis, float limit, bool keepAbove)
    {
        into.Clear();
        for (var i = 0; i < from.Count; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % from.Count];
            var dp = Along(p, axis) - limit;
            var dq = Along(q, axis) - limit;
            if (!keepAbove) (dp, dq) = (-dp, -dq);
            if (dp >= 0f) into.Add(p);
            if ((dp >= 0f) != (dq >= 0f))
            {
                var t = dp / (dp - dq);
                into.Add(new ShapeVertex(p.Position + (q.Position - p.Position) * t, p.Uv + (q.Uv - p.Uv) * t));
            }
        }
    }

    private static float Along(ShapeVertex v, int axis) => axis == 0 ? v.Position.X : v.Position.Y;
}
