namespace Pool.Engine.Core;

/// <summary>Turns pixel data into platform textures.</summary>
public interface ITextureFactory
{
    /// <summary>Straight RGBA, 4 bytes a pixel, rows from the top; the span holds width * height * 4 bytes.</summary>
    TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    void DestroyTexture(TextureId texture);
}
