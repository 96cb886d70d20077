/*
 * Rasterises shapes on the CPU into an array of float colours. Each shape method reduces its
 * outline to a bounding box and an inside test, and the shared fill loop samples that test, turns
 * the hits into edge coverage and blends the brush over what is there. Lines and text take the
 * same path, text as one rectangle per visible character. Later shapes cover earlier ones, so call
 * order matters, and reading the bytes out leaves the picture unchanged.
 */
using System.Globalization;
using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.Hosting;

/// <summary>A picture of <see cref="PlainPainter"/>: premultiplied colours, 4 x 4 samples a pixel for the edges.</summary>
public sealed class PlainPicture : IPicture
{
    private const int SamplesPerSide = 4;
    /// <summary>
    /// Row by row from the top, pixel (x, y) at y * Width + x. X, Y and Z hold red, green and blue
    /// already multiplied by the alpha in W, which the blend and ToRgba both rely on.
    /// </summary>
    private readonly Vector4[] pixels;

    public PlainPicture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public void Clear(Color color) => Array.Fill(pixels, Premultiply(color));

    public void FillCircle(Vector2 center, float radius, Brush brush) =>
        Fill(center - new Vector2(radius), center + new Vector2(radius), p => Vector2.DistanceSquared(p, center) <= radius * radius, brush);

    public void FillRect(Rect rect, Brush brush, float cornerRadius = 0f)
    {
        // Capped at half the shorter side so the corner circles cannot overlap: a 40 x 10
        // rectangle asked for 8 gets 5 and has round ends.
        var r = Math.Clamp(cornerRadius, 0f, Math.Min(rect.Width, rect.Height) / 2f);
        Fill(rect.Min, rect.Max, p =>
        {
            if (!rect.Contains(p)) return false;
            // The nearest point of the rectangle shrunk by r. Along the edges it is at most r
            // away, so only the corners are cut; with r at 0 it is p itself and corners stay
            // square.
            var nearest = Vector2.Clamp(p, rect.Min + new Vector2(r), rect.Max - new Vector2(r));
            return Vector2.DistanceSquared(p, nearest) <= r * r;
        }, brush);
    }

    public void FillPolygon(IReadOnlyList<Vector2> points, Brush brush)
    {
        if (points.Count < 3) return;
        var (min, max) = Bounds(points, 0f);
        Fill(min, max, p => InsideEvenOdd(points, p), brush);
    }

    public void StrokePolyline(IReadOnlyList<Vector2> points, float width, Color color, bool closed = false)
    {
        if (points.Count < 2 || !(width > 0f)) return;
        var half = width / 2f;
        var (min, max) = Bounds(points, half);
        // Closing adds one segment, which the modulo below leads from the last point back to the
        // first.
        var segments = closed ? points.Count : points.Count - 1;
        Fill(min, max, p =>
        {
            // Stops at the first segment in reach, so a sample where segments overlap counts once
            // and a translucent line is not darker at its joints. Measuring distance to the
            // segment also rounds ends and joints.
            for (var i = 0; i < segments; i++)
                if (DistanceToSegment(p, points[i], points[(i + 1) % points.Count]) <= half) return true;
            return false;
        }, Brush.Solid(color));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, TextAlign align = TextAlign.Left, bool bold = false)
    {
        var count = new StringInfo(text ?? "").LengthInTextElements;
        var advance = fontSize * FixedWidthTextMeasurer.CharWidth;
        // Three characters at size 20 advance 10 each, so centred on x = 100 they start at 85.
        var x = align switch
        {
            TextAlign.Center => position.X - count * advance / 2f,
            TextAlign.Right => position.X - count * advance,
            _ => position.X,
        };
        var height = fontSize * 0.7f;
        var elements = StringInfo.GetTextElementEnumerator(text ?? "");
        for (var i = 0; elements.MoveNext(); i++)
        {
            if (string.IsNullOrWhiteSpace(elements.GetTextElement())) continue;
            FillRect(new Rect(x + i * advance + advance * 0.1f, position.Y - height, advance * 0.8f, height), color);
        }
    }

    public byte[] ToRgba()
    {
        var rgba = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            var a = p.W;
            // Undoes the premultiplication, since the output is straight colour; a fully
            // transparent pixel has nothing to divide by and becomes black.
            var un = a > 0f ? new Vector3(p.X, p.Y, p.Z) / a : Vector3.Zero;
            rgba[i * 4] = ToByte(un.X);
            rgba[i * 4 + 1] = ToByte(un.Y);
            rgba[i * 4 + 2] = ToByte(un.Z);
            rgba[i * 4 + 3] = ToByte(a);
        }
        return rgba;
    }

    public void Dispose() { }

    private void Fill(Vector2 min, Vector2 max, Func<Vector2, bool> inside, Brush brush)
    {
        // Clipped to the picture, so shapes may hang over its edges; one wholly outside leaves an
        // empty range and paints nothing.
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y));
        const float step = 1f / SamplesPerSide;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < SamplesPerSide; sy++)
                    for (var sx = 0; sx < SamplesPerSide; sx++)
                        if (inside(new Vector2(x + (sx + 0.5f) * step, y + (sy + 0.5f) * step))) hits++;
                if (hits == 0) continue;
                var coverage = hits / (float)(SamplesPerSide * SamplesPerSide);
                // The colour is taken once, at the pixel's centre, and only coverage comes from
                // the samples: 8 hits of 16 make opaque white (0.5, 0.5, 0.5, 0.5), which reads
                // back as white with alpha 128.
                var src = Premultiply(brush.ColorAt(new Vector2(x + 0.5f, y + 0.5f))) * coverage;
                ref var dst = ref pixels[y * Width + x];
                dst = src + dst * (1f - src.W);
            }
        }
    }

    private static bool InsideEvenOdd(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var (a, b) = (poly[i], poly[j]);
            // Each edge crossed to the right of p flips the answer. The first test passes only
            // when the ends lie on different sides of p's row, so horizontal edges are skipped and
            // the division never meets a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point between the ends; two equal points count as a dot at a.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<Vector2> points, float grow)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min - new Vector2(grow), max + new Vector2(grow));
    }

    private static Vector4 Premultiply(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Vector4(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
