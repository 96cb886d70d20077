using Pool.Engine.Core;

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

    public byte[] Pixels(Sprite sprite) => textures[sprite.Texture.Value].Rgba;

    public Color At(Sprite sprite, float x, float y)
    {
        var (width, height, rgba) = textures[sprite.Texture.Value];
        var px = Math.Clamp((int)x, 0, width - 1);
        var py = Math.Clamp((int)y, 0, height - 1);
        var i = (py * width + px) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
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
