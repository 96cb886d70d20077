using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Game.Match;

/// <summary>
/// Where the table goes on the HUD's canvas: as large as it fits inside the canvas and clear of
/// every HUD box that must not cover it, and as near the middle as that leaves room for. The
/// table is given as world rectangles (x, z) that move and scale together (the table with its
/// rails, the tray beside it), so a short tray can pass above a corner button that the table
/// itself must stay beside.
/// </summary>
public static class TableFit
{
    // Enough halvings to settle the scale to a fraction of a canvas unit on any window.
    private const int SearchSteps = 40;
    private const float Slack = 1e-3f;

    /// <summary>World (x, z) to canvas: <c>Offset + world × Scale</c>.</summary>
    public readonly record struct Placement(float Scale, Vector2 Offset)
    {
        public Vector2 ToCanvas(Vector2 world) => Offset + world * Scale;

        public Rect ToCanvas(Rect world) => new(Offset.X + world.X * Scale, Offset.Y + world.Y * Scale, world.Width * Scale, world.Height * Scale);
    }

    /// <param name="canvas">The canvas size in canvas units.</param>
    /// <param name="parts">The table's parts in world units (x, z).</param>
    /// <param name="keepClear">HUD rectangles in canvas units that no part may overlap.</param>
    /// <param name="margin">Canvas units kept free round every HUD rectangle and along the canvas's edges.</param>
    public static Placement Fit(Vector2 canvas, IReadOnlyList<Rect> parts, IReadOnlyList<Rect> keepClear, float margin)
    {
        var frame = new Rect(margin, margin, canvas.X - 2f * margin, canvas.Y - 2f * margin);
        if (parts.Count == 0 || !(frame.Width > 0f) || !(frame.Height > 0f)) return new Placement(1f, canvas / 2f);
        var bounds = parts[0];
        foreach (var part in parts) bounds = Union(bounds, part);
        if (!(bounds.Width > 0f) || !(bounds.Height > 0f)) return new Placement(1f, canvas / 2f);

        var obstacles = new List<Rect>(keepClear.Count);
        foreach (var k in keepClear) obstacles.Add(new Rect(k.X - margin, k.Y - margin, k.Width + 2f * margin, k.Height + 2f * margin));

        var largest = MathF.Min(frame.Width / bounds.Width, frame.Height / bounds.Height);
        if (TryPlace(largest, frame, bounds, parts, obstacles, out var offset)) return new Placement(largest, offset);
        // The scale that fits is found by halving between one that fits (a point always finds a gap) and one that does not.
        float fits = 0f, tooLarge = largest;
        var best = frame.Center;
        for (var i = 0; i < SearchSteps; i++)
        {
            var s = (fits + tooLarge) / 2f;
            if (TryPlace(s, frame, bounds, parts, obstacles, out var o)) (fits, best) = (s, o);
            else tooLarge = s;
        }
        return new Placement(fits, best);
    }

    /// <summary>
    /// An offset at scale <paramref name="s"/> that keeps every part inside the frame and out of
    /// every obstacle, the one nearest the centred offset. Each part and obstacle forbid an open
    /// rectangle of offsets; a free offset, if there is one, lies on the edges of those rectangles,
    /// of the frame's range or on the centred offset's lines, so only those need trying.
    /// </summary>
    private static bool TryPlace(float s, Rect frame, Rect bounds, IReadOnlyList<Rect> parts, List<Rect> obstacles, out Vector2 offset)
    {
        var range = Rect.FromMinMax(frame.Min - bounds.Min * s, frame.Max - bounds.Max * s);
        offset = default;
        if (range.Width < -Slack || range.Height < -Slack) return false;
        range = Rect.FromMinMax(range.Min, Vector2.Max(range.Min, range.Max));
        var centred = Vector2.Clamp(frame.Center - bounds.Center * s, range.Min, range.Max);

        var forbidden = new List<Rect>(parts.Count * obstacles.Count);
        foreach (var part in parts)
            foreach (var k in obstacles)
                forbidden.Add(Rect.FromMinMax(k.Min - part.Max * s, k.Max - part.Min * s));

        var xs = new List<float> { centred.X, range.X, range.Max.X };
        var ys = new List<float> { centred.Y, range.Y, range.Max.Y };
        foreach (var f in forbidden)
        {
            xs.Add(Math.Clamp(f.X, range.X, range.Max.X));
            xs.Add(Math.Clamp(f.Max.X, range.X, range.Max.X));
            ys.Add(Math.Clamp(f.Y, range.Y, range.Max.Y));
            ys.Add(Math.Clamp(f.Max.Y, range.Y, range.Max.Y));
        }

        var found = false;
        var nearest = float.MaxValue;
        foreach (var x in xs)
            foreach (var y in ys)
            {
                var candidate = new Vector2(x, y);
                var distance = Vector2.DistanceSquared(candidate, centred);
                if (distance >= nearest || IsForbidden(candidate, forbidden)) continue;
                (offset, nearest, found) = (candidate, distance, true);
            }
        return found;
    }

    private static bool IsForbidden(Vector2 p, List<Rect> forbidden)
    {
        foreach (var f in forbidden)
            if (p.X > f.X + Slack && p.X < f.Max.X - Slack && p.Y > f.Y + Slack && p.Y < f.Max.Y - Slack) return true;
        return false;
    }

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
