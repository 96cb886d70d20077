using System.Numerics;

namespace Pool.Engine.Core;

/// <summary>
/// A picture on a platform texture: the texture, the part of it used (normalised), its size in
/// pixels and how many pixels make one world unit when it is drawn in the world.
/// </summary>
public sealed class Sprite
{
    public Sprite(TextureId texture, int pixelWidth, int pixelHeight, float pixelsPerUnit = 100f, Rect? uv = null, string name = "")
    {
        if (pixelWidth <= 0 || pixelHeight <= 0) throw new ArgumentOutOfRangeException(nameof(pixelWidth), "A sprite needs a positive size.");
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Texture = texture;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        PixelsPerUnit = pixelsPerUnit;
        Uv = uv ?? Rect.Unit;
        Name = name;
    }

    public TextureId Texture { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    public float PixelsPerUnit { get; }

    public Rect Uv { get; }

    public string Name { get; }

    /// <summary>Size in world units at a scale of 1.</summary>
    public Vector2 WorldSize => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    /// <summary>
    /// Makes a sprite from straight RGBA pixels, rows from the top. Headless platforms keep only the
    /// size, so the same art code runs in tests.
    /// </summary>
    public static Sprite FromPixels(ITextureFactory textures, int width, int height, ReadOnlySpan<byte> rgba, float pixelsPerUnit = 100f, string name = "")
    {
        var id = textures.CreateTexture(width, height, rgba);
        return new Sprite(id, width, height, pixelsPerUnit, null, name);
    }

    public override string ToString() => Name.Length > 0 ? Name : $"Sprite {PixelWidth}x{PixelHeight}";
}
