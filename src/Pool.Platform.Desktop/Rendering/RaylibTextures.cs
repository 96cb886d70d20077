/*
 * Keeps uploaded RGBA pictures under integer ids, so callers hold an id and not the card's own
 * texture. CreateTexture checks and uploads the pixels, Get looks the id up when drawing, and
 * DestroyTexture or Dispose unloads. Upload registers nothing, so its direct callers must unload
 * the result themselves.
 */
using Pool.Engine.Core;
using Raylib_cs;

namespace Pool.Platform.Desktop.Rendering;

/// <summary>Pictures on the graphics card. Id 0 is the renderer's plain white texel, so untextured quads draw in their colour.</summary>
internal sealed class RaylibTextures : ITextureFactory, IDisposable
{
    private readonly Dictionary<int, Texture2D> textures = [];
    /// <summary>
    /// Counts up and is not wound back on destroy, so a stale id finds white, not a newer picture.
    /// </summary>
    private int next = 1;

    public int Count => textures.Count;

    public unsafe TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        // The upload reads through a raw pointer, so the length must match first: 2 by 3 pixels
        // need 24 bytes.
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        var texture = Upload(width, height, rgba);
        var id = next++;
        textures[id] = texture;
        return new TextureId(id);
    }

    public void DestroyTexture(TextureId texture)
    {
        if (!textures.Remove(texture.Value, out var t)) return;
        Raylib.UnloadTexture(t);
        // Computed in long to avoid overflow; 512 by 512 gives exactly 1 << 20 and trims, 256 by
        // 256 does not.
        if ((long)t.Width * t.Height * 4 >= NativeHeap.LargeBytes) NativeHeap.ReturnFreedMemory();
    }

    /// <summary>The card's texture for an id; unknown ids draw as white rather than failing a frame.</summary>
    public Texture2D Get(TextureId id) => textures.TryGetValue(id.Value, out var t) ? t : White;

    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public static unsafe Texture2D Upload(int width, int height, ReadOnlySpan<byte> rgba)
    {
        uint glId;
        fixed (byte* data = rgba) glId = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = glId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        // Emptied so a second Dispose unloads nothing twice.
        textures.Clear();
    }
}
