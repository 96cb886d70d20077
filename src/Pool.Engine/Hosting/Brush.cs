using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.Hosting;

public enum BrushKind
{
    Solid,
    LinearGradient,
    RadialGradient,
}

/// <summary>A colour stop of a gradient at <c>Offset</c> from 0 (start) to 1 (end).</summary>
public readonly record struct GradientStop(float Offset, Color Color);

/// <summary>
/// What a shape is filled with: one colour, a linear gradient from <c>Start</c> to <c>End</c>, or a
/// radial gradient around <c>Start</c> out to <c>Radius</c>. Points are picture pixels.
/// </summary>
public sealed record Brush(BrushKind Kind, Color Color, Vector2 Start, Vector2 End, float Radius, IReadOnlyList<GradientStop> Stops)
{
    public static Brush Solid(Color color) => new(BrushKind.Solid, color, default, default, 0f, []);

    public static Brush Linear(Vector2 start, Vector2 end, params GradientStop[] stops) =>
        new(BrushKind.LinearGradient, Color.Clear, start, end, 0f, Sorted(stops));

    public static Brush Radial(Vector2 center, float radius, params GradientStop[] stops) =>
        new(BrushKind.RadialGradient, Color.Clear, center, default, radius, Sorted(stops));

    public static implicit operator Brush(Color color) => Solid(color);

    /// <summary>The colour at a pixel; shared by every painter so their gradients agree.</summary>
    public Color ColorAt(Vector2 point)
    {
        if (Kind == BrushKind.Solid || Stops.Count == 0) return Kind == BrushKind.Solid ? Color : Color.Clear;
        float t;
        if (Kind == BrushKind.LinearGradient)
        {
            var axis = End - Start;
            var lengthSquared = axis.LengthSquared();
            t = lengthSquared > 0f ? Vector2.Dot(point - Start, axis) / lengthSquared : 0f;
        }
        else
        {
            t = Radius > 0f ? Vector2.Distance(point, Start) / Radius : 0f;
        }
        return At(Math.Clamp(t, 0f, 1f));
    }

    private Color At(float t)
    {
        if (t <= Stops[0].Offset) return Stops[0].Color;
        for (var i = 1; i < Stops.Count; i++)
        {
            var (a, b) = (Stops[i - 1], Stops[i]);
            if (t > b.Offset) continue;
            var span = b.Offset - a.Offset;
            return span > 0f ? Color.Lerp(a.Color, b.Color, (t - a.Offset) / span) : b.Color;
        }
        return Stops[^1].Color;
    }

    private static GradientStop[] Sorted(GradientStop[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one colour stop.", nameof(stops));
        var copy = (GradientStop[])stops.Clone();
        // A stable sort: stops at the same offset keep their order and make a hard edge.
        return [.. copy.Select((s, i) => (s, i)).OrderBy(p => p.s.Offset).ThenBy(p => p.i).Select(p => p.s)];
    }
}
