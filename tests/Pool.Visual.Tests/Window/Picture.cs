using System.Numerics;
using SkiaSharp;

namespace Pool.Visual.Tests.Window;

/// <summary>A rendered frame to look into: pixels by window coordinates with the origin at the bottom-left, as the game counts them.</summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public static Picture Load(string path)
    {
        using var bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not an image");
        using var rgba = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Assert.True(bitmap.CopyTo(rgba, SKColorType.Rgba8888));
        return new Picture(bitmap.Width, bitmap.Height, rgba.Bytes);
    }

    public (int R, int G, int B) At(Vector2 bottomLeft)
    {
        var x = Math.Clamp((int)bottomLeft.X, 0, Width - 1);
        var y = Math.Clamp(Height - 1 - (int)bottomLeft.Y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>The mean position of the pixels in a box that pass a test, or null when none do.</summary>
    public Vector2? Centroid(Vector2 min, Vector2 max, Func<(int R, int G, int B), bool> test)
    {
        var sum = Vector2.Zero;
        var count = 0;
        for (var y = (int)min.Y; y <= (int)max.Y; y++)
            for (var x = (int)min.X; x <= (int)max.X; x++)
                if (test(At(new Vector2(x, y)))) { sum += new Vector2(x, y); count++; }
        return count == 0 ? null : sum / count;
    }

    /// <summary>The leftmost and rightmost columns in a box holding a pixel that passes a test.</summary>
    public (int Min, int Max)? InkColumns(Vector2 min, Vector2 max, Func<(int R, int G, int B), bool> test)
    {
        var (lo, hi) = (int.MaxValue, -1);
        for (var y = (int)min.Y; y <= (int)max.Y; y++)
            for (var x = (int)min.X; x <= (int)max.X; x++)
                if (test(At(new Vector2(x, y)))) { lo = Math.Min(lo, x); hi = Math.Max(hi, x); }
        return hi < 0 ? null : (lo, hi);
    }

    public static bool Near((int R, int G, int B) pixel, Pool.Engine.Core.Color expected, int tolerance = 40) =>
        Math.Abs(pixel.R - expected.R * 255f) <= tolerance && Math.Abs(pixel.G - expected.G * 255f) <= tolerance && Math.Abs(pixel.B - expected.B * 255f) <= tolerance;

    public static bool IsWhiteInk((int R, int G, int B) p) => p.R > 200 && p.G > 200 && p.B > 200;
}
