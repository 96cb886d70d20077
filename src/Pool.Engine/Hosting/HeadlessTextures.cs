/*
 * Checks each upload's size and byte count, then files only its width and height under a new id,
 * so callers can ask for a texture's size or how many are live.
 */
using Pool.Engine.Core;

namespace Pool.Engine.Hosting;

/// <summary>Hands out texture ids and remembers their sizes; keeps no pixels.</summary>
public sealed class HeadlessTextures : ITextureFactory
{
    private readonly Dictionary<int, (int Width, int Height)> sizes = [];
    /// <summary>
    /// Counts up and is not wound back by a destroy, so a stale id finds no size instead of another
    /// texture's.
    /// </summary>
    private int next = 1;

    public int Count => sizes.Count;

    public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        var id = next++;
        sizes[id] = (width, height);
        return new TextureId(id);
    }

    public void DestroyTexture(TextureId texture) => sizes.Remove(texture.Value);

    public (int Width, int Height)? SizeOf(TextureId texture) => sizes.TryGetValue(texture.Value, out var s) ? s : null;
}
