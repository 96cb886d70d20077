using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Pool.Engine.Core;

namespace Pool.Game.Art;

/// <summary>
/// Clean antialiased shapes painted from pixels: discs, rings and bars for the controls, the cue,
/// the guideline and the HUD until the finished pictures take their place. Each shape is painted
/// once per texture factory (per window) and handed out again whenever the same shape is asked
/// for, so building the match a hundred times makes its twenty-eight shapes once.
/// </summary>
public static class PlainShapes
{
    private static readonly ConditionalWeakTable<ITextureFactory, ConcurrentDictionary<Shape, Sprite>> painted = [];

    /// <summary>A filled disc with an optional outline of <paramref name="outlineWidth"/> pixels.</summary>
    public static Sprite Disc(ITextureFactory textures, int size, Color fill, Color outline, float outlineWidth, float pixelsPerUnit = 100f, string name = "disc") =>
        Paint(textures, new Shape(nameof(Disc), size, size, fill, outline, outlineWidth, 0, pixelsPerUnit, name), (x, y) =>
        {
            var d = Distance(x, y, size);
            var r = size / 2f - 0.5f;
            return Layer(Coverage(r - d), Coverage(r - outlineWidth - d), fill, outline);
        });

    /// <summary>A ring of <paramref name="thickness"/> pixels with a thin dark rim on both sides, so it reads on light and dark cloth.</summary>
    public static Sprite Ring(ITextureFactory textures, int size, float thickness, Color color, Color rim, float pixelsPerUnit = 100f, string name = "ring") =>
        Paint(textures, new Shape(nameof(Ring), size, size, color, rim, thickness, 0, pixelsPerUnit, name), (x, y) =>
        {
            var d = Distance(x, y, size);
            var outer = size / 2f - 0.5f;
            var band = MathF.Min(outer - d, d - (outer - thickness));
            return Layer(Coverage(band), Coverage(band - 1.5f), color, rim);
        });

    /// <summary>A ball seen from above: a disc of its colour, or white with a band of it for a striped ball.</summary>
    public static Sprite Ball(ITextureFactory textures, int size, Color color, bool striped, string name = "ball") =>
        Paint(textures, new Shape(nameof(Ball), size, size, color, default, 0f, striped ? 1 : 0, 100f, name), (x, y) =>
        {
            var d = Distance(x, y, size);
            var r = size / 2f - 0.5f;
            var band = MathF.Abs(y + 0.5f - size / 2f) < size * 0.28f;
            var body = striped && !band ? new Color(0.97f, 0.97f, 0.95f) : color;
            return Layer(Coverage(r - d), Coverage(r - 1.5f - d), body, new Color(0f, 0f, 0f, 0.6f));
        });

    /// <summary>A bar with a light core and dark edges along its length.</summary>
    public static Sprite Bar(ITextureFactory textures, int width, int height, Color core, Color edge, int edgeWidth, float pixelsPerUnit = 100f, string name = "bar") =>
        Paint(textures, new Shape(nameof(Bar), width, height, core, edge, 0f, edgeWidth, pixelsPerUnit, name), (x, _) => x < edgeWidth || x >= width - edgeWidth ? edge : core);

    /// <summary>A cue seen from above: tip, ferrule, shaft and a darker butt, the tip at the top row.</summary>
    public static Sprite Cue(ITextureFactory textures, int width, int length, Color shaft, Color butt, float pixelsPerUnit, string name = "cue") =>
        Paint(textures, new Shape(nameof(Cue), width, length, shaft, butt, 0f, 0, pixelsPerUnit, name), (x, y) =>
        {
            var fromTip = y;
            // The cue tapers toward the tip.
            var half = width / 2f * (0.55f + 0.45f * fromTip / length);
            var edge = Coverage(half - MathF.Abs(x + 0.5f - width / 2f));
            var color = fromTip < length * 0.012f ? new Color(0.25f, 0.45f, 0.75f)
                : fromTip < length * 0.03f ? new Color(0.96f, 0.96f, 0.92f)
                : fromTip < length * 0.6f ? shaft : butt;
            return color.WithAlpha(edge);
        });

    /// <summary>The shape's sprite on <paramref name="textures"/>, painted the first time this very shape is asked for.</summary>
    private static Sprite Paint(ITextureFactory textures, Shape shape, Func<int, int, Color> pixel) =>
        painted.GetValue(textures, static _ => new ConcurrentDictionary<Shape, Sprite>())
            .GetOrAdd(shape, s => Paint(textures, s.Width, s.Height, s.PixelsPerUnit, s.Name, pixel));

    private static Sprite Paint(ITextureFactory textures, int width, int height, float pixelsPerUnit, string name, Func<int, int, Color> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                var i = (y * width + x) * 4;
                rgba[i] = Byte(c.R);
                rgba[i + 1] = Byte(c.G);
                rgba[i + 2] = Byte(c.B);
                rgba[i + 3] = Byte(c.A);
            }
        return Sprite.FromPixels(textures, width, height, rgba, pixelsPerUnit, name);
    }

    private static float Distance(int x, int y, int size)
    {
        var c = size / 2f;
        var dx = x + 0.5f - c;
        var dy = y + 0.5f - c;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float Coverage(float signedDistance) => Math.Clamp(signedDistance + 0.5f, 0f, 1f);

    // The outline shows where the shape covers and the inner part does not.
    private static Color Layer(float shape, float inner, Color fill, Color outline)
    {
        var c = Color.Lerp(outline, fill, inner);
        return c.WithAlpha(c.A * shape);
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>Everything a shape's pixels and sprite depend on: its kind, size, colours, a measure and a count, scale and name.</summary>
    private readonly record struct Shape(string Kind, int Width, int Height, Color First, Color Second, float Measure, int Count, float PixelsPerUnit, string Name);
}
