using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Game.Scenes;

/// <summary>
/// Pictures the menus paint for themselves, made once: the pixels once per process for each kind of
/// painter, the texture once per platform. A screen that is opened again reuses its pictures
/// instead of filling the graphics memory with copies.
/// </summary>
public static class PaintedSprites
{
    private static readonly ConcurrentDictionary<(Type Painter, string Key), byte[]> pixels = new();
    private static readonly ConditionalWeakTable<ITextureFactory, ConcurrentDictionary<string, Sprite>> sprites = [];

    /// <summary>The sprite named <paramref name="key"/>, painted by <paramref name="paint"/> the first time it is asked for.</summary>
    public static Sprite Get(IPlatform platform, string key, int width, int height, Action<IPicture> paint)
    {
        var forPlatform = sprites.GetValue(platform.Textures, static _ => new ConcurrentDictionary<string, Sprite>(StringComparer.Ordinal));
        return forPlatform.GetOrAdd(key, _ =>
        {
            var rgba = pixels.GetOrAdd((platform.Painter.GetType(), key), _ =>
            {
                using var picture = platform.Painter.NewPicture(width, height);
                picture.Clear(Color.Clear);
                paint(picture);
                return picture.ToRgba();
            });
            return Sprite.FromPixels(platform.Textures, width, height, rgba, name: key);
        });
    }

    /// <summary>A white rounded rectangle of the size in canvas units, tinted by the image that shows it.</summary>
    public static Sprite Rounded(IPlatform platform, int width, int height, int radius) =>
        Get(platform, $"rounded {width}x{height} r{radius}", width, height, p => p.FillRect(new Rect(0f, 0f, width, height), Color.White, radius));
}
