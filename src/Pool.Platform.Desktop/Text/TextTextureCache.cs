using Pool.Engine.Hosting;
using Pool.Platform.Desktop.Rendering;
using Raylib_cs;

namespace Pool.Platform.Desktop.Text;

/// <summary>A rasterised text on the graphics card and the size of its lines without the padding.</summary>
internal sealed record TextTexture(Texture2D Texture, float ContentWidth, float ContentHeight, float Padding, bool RightToLeft)
{
    public int LastUsedFrame { get; set; }
}

/// <summary>
/// Texts are shaped and rasterised once and drawn from a texture until they have not been seen for
/// a while, so a HUD that shows the same labels every frame costs only its quads.
/// </summary>
internal sealed class TextTextureCache(TextShaper shaper) : IDisposable
{
    private const int KeepFrames = 300;
    private readonly Dictionary<Key, TextTexture> entries = [];
    private readonly List<Key> stale = [];
    private int frame;

    public int Count => entries.Count;

    /// <summary>
    /// The texture of a text laid out at <paramref name="fontSize"/> (canvas units, wrapped to
    /// <paramref name="wrapWidth"/> when that is positive) and drawn <paramref name="scale"/> pixels a unit.
    /// </summary>
    public TextTexture Get(string text, float fontSize, float wrapWidth, bool bold, TextAlign align, float scale)
    {
        // A quarter pixel of size is invisible; rounding keeps a size animating in small steps from filling the cache.
        var pixelSize = MathF.Max(1f, MathF.Round(fontSize * scale * 4f) / 4f);
        var key = new Key(text, fontSize, wrapWidth > 0f ? wrapWidth : 0f, pixelSize, bold, align);
        if (!entries.TryGetValue(key, out var entry))
        {
            var lines = shaper.BreakLines(text, fontSize, key.WrapWidth, key.WrapWidth > 0f, bold);
            var block = TextRasterizer.Rasterize(shaper, lines, pixelSize, bold, align);
            var texture = RaylibTextures.Upload(block.Width, block.Height, block.Rgba);
            var rtl = lines.Count > 0 && BidiRuns.IsRightToLeft(lines[0]);
            entries[key] = entry = new TextTexture(texture, block.Width - 2 * block.Padding, block.Height - 2 * block.Padding, block.Padding, rtl);
        }
        entry.LastUsedFrame = frame;
        return entry;
    }

    /// <summary>Called once a frame: lets go of texts not drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUsedFrame > KeepFrames) stale.Add(key);
        foreach (var key in stale)
        {
            Raylib.UnloadTexture(entries[key].Texture);
            entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }

    private readonly record struct Key(string Text, float FontSize, float WrapWidth, float PixelSize, bool Bold, TextAlign Align);
}
