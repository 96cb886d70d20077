using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Art;

namespace Pool.Game.Tests.Art;

/// <summary>A texture factory that keeps the pixels it is given, so tests can look at what was painted.</summary>
internal sealed class PixelTextures : ITextureFactory
{
    private readonly Dictionary<int, (int Width, int Height, byte[] Rgba)> textures = [];
    private int next = 1;

    public int Live => textures.Count;

    public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        Assert.Equal(width * height * 4, rgba.Length);
        textures[next] = (width, height, rgba.ToArray());
        return new TextureId(next++);
    }

    public void DestroyTexture(TextureId texture) => textures.Remove(texture.Value);

    /// <summary>The sprite's own pixels: its part of the texture, which is all of it unless the sprite is on a sheet.</summary>
    public byte[] Pixels(Sprite sprite)
    {
        var (width, _, rgba) = textures[sprite.Texture.Value];
        var (x0, y0) = Origin(sprite);
        var own = new byte[sprite.PixelWidth * sprite.PixelHeight * 4];
        for (var y = 0; y < sprite.PixelHeight; y++)
            rgba.AsSpan(((y0 + y) * width + x0) * 4, sprite.PixelWidth * 4).CopyTo(own.AsSpan(y * sprite.PixelWidth * 4));
        return own;
    }

    /// <summary>The sprite's pixel (x, y), held to the sprite's own part of the texture.</summary>
    public Color At(Sprite sprite, float x, float y)
    {
        var (width, _, rgba) = textures[sprite.Texture.Value];
        var (x0, y0) = Origin(sprite);
        var px = x0 + Math.Clamp((int)x, 0, sprite.PixelWidth - 1);
        var py = y0 + Math.Clamp((int)y, 0, sprite.PixelHeight - 1);
        var i = (py * width + px) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }

    /// <summary>The pixel of a table picture painted with <paramref name="style"/> under the point (x, z) of the table.</summary>
    public Color At(Sprite sprite, ArtStyle style, Vector2 world)
    {
        var pixel = new TableFrame(style, style.TablePixelsPerUnit).ToPixel(world);
        return At(sprite, pixel.X, pixel.Y);
    }

    private (int X, int Y) Origin(Sprite sprite)
    {
        var (width, height, _) = textures[sprite.Texture.Value];
        return ((int)MathF.Round(sprite.Uv.X * width), (int)MathF.Round(sprite.Uv.Y * height));
    }

    /// <summary>Share of the pixels that are at least half opaque.</summary>
    public float OpaqueShare(Sprite sprite)
    {
        var rgba = Pixels(sprite);
        var opaque = 0;
        for (var i = 3; i < rgba.Length; i += 4) if (rgba[i] >= 128) opaque++;
        return opaque / (rgba.Length / 4f);
    }
}
