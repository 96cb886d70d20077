using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Platform.Desktop.Rendering;

/// <summary>A corner of a drawn shape: where it is (canvas units, y up) and where it reads the texture.</summary>
internal readonly record struct ShapeVertex(Vector2 Position, Vector2 Uv);

/// <summary>
/// The part of a quad that a fill draws, as a convex fan around its first vertex (or a fan around
/// the centre for a radial fill). Rotation turns the result clockwise on the screen about the centre.
/// </summary>
internal static class FillGeometry
{
    private const int SegmentsPerTurn = 64;

    /// <summary>Vertices of a triangle fan; empty when nothing is drawn.</summary>
    public static List<ShapeVertex> Fan(Vector2 center, Vector2 size, float rotationDegrees, Rect uv, Fill fill)
    {
        var fan = new List<ShapeVertex>();
        Fan(center, size, rotationDegrees, uv, fill, fan);
        return fan;
    }

    /// <summary>The same fan into a list the caller keeps, so drawing a frame allocates nothing here.</summary>
    public static void Fan(Vector2 center, Vector2 size, float rotationDegrees, Rect uv, Fill fill, List<ShapeVertex> fan)
    {
        fan.Clear();
        var amount = fill.Kind == FillKind.None ? 1f : Math.Clamp(float.IsFinite(fill.Amount) ? fill.Amount : 0f, 0f, 1f);
        if (amount <= 0f || !(size.X > 0f) || !(size.Y > 0f)) return;

        var (sin, cos) = MathF.SinCos(-rotationDegrees * MathF.PI / 180f);
        // Local coordinates 0..1 across the quad, y up; texture v runs down from the top row.
        void Add(Vector2 p)
        {
            var offset = (p - new Vector2(0.5f)) * size;
            var turned = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            fan.Add(new ShapeVertex(center + turned, new Vector2(uv.X + p.X * uv.Width, uv.Y + (1f - p.Y) * uv.Height)));
        }
        switch (fill.Kind)
        {
            case FillKind.Horizontal:
                var (x0, x1) = fill.FromEnd ? (1f - amount, 1f) : (0f, amount);
                Add(new(x0, 0f)); Add(new(x1, 0f)); Add(new(x1, 1f)); Add(new(x0, 1f));
                break;
            case FillKind.Vertical:
                var (y0, y1) = fill.FromEnd ? (1f - amount, 1f) : (0f, amount);
                Add(new(0f, y0)); Add(new(1f, y0)); Add(new(1f, y1)); Add(new(0f, y1));
                break;
            case FillKind.Radial360:
                Add(new Vector2(0.5f, 0.5f));
                var steps = Math.Max(2, (int)MathF.Ceiling(SegmentsPerTurn * amount));
                for (var i = 0; i <= steps; i++)
                {
                    // From twelve o'clock, clockwise unless asked otherwise.
                    var angle = amount * MathF.Tau * i / steps * (fill.Clockwise ? 1f : -1f);
                    Add(SquareEdge(new Vector2(MathF.Sin(angle), MathF.Cos(angle))));
                }
                break;
            default:
                Add(new(0f, 0f)); Add(new(1f, 0f)); Add(new(1f, 1f)); Add(new(0f, 1f));
                break;
        }
    }

    /// <summary>Where the ray from the centre in <paramref name="direction"/> leaves the unit square.</summary>
    private static Vector2 SquareEdge(Vector2 direction)
    {
        var scale = 0.5f / Math.Max(Math.Abs(direction.X), Math.Abs(direction.Y));
        return new Vector2(0.5f) + direction * scale;
    }
}
