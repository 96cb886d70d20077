using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.Hosting;

/// <summary>
/// A picture being painted. Coordinates are pixels with the origin at the top-left and y down, as in
/// an image file; every shape is antialiased and blended over what is already there.
/// </summary>
public interface IPicture : IDisposable
{
    int Width { get; }

    int Height { get; }

    /// <summary>Replaces every pixel with the colour (no blending).</summary>
    void Clear(Color color);

    void FillCircle(Vector2 center, float radius, Brush brush);

    void FillRect(Rect rect, Brush brush, float cornerRadius = 0f);

    /// <summary>Fills the closed polygon through the points (even-odd rule).</summary>
    void FillPolygon(IReadOnlyList<Vector2> points, Brush brush);

    /// <summary>A line of the given width through the points, closed back to the first when asked.</summary>
    void StrokePolyline(IReadOnlyList<Vector2> points, float width, Color color, bool closed = false);

    /// <summary>One line of text; <paramref name="position"/> is the anchor on the baseline chosen by <paramref name="align"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color, TextAlign align = TextAlign.Left, bool bold = false);

    /// <summary>The pixels as straight RGBA, rows from the top, ready for <see cref="ITextureFactory.CreateTexture"/>.</summary>
    byte[] ToRgba();

    /// <summary>
    /// Hands the finished picture to <paramref name="textures"/> as one texture, the last thing done
    /// with it: a platform may pass its own pixels on without copying them (a full-size table is
    /// several megabytes).
    /// </summary>
    TextureId ToTexture(ITextureFactory textures) => textures.CreateTexture(Width, Height, ToRgba());

    /// <summary>
    /// Readies the finished picture for <see cref="ToTexture"/>, on any thread: after it nothing is
    /// painted or read but the texture. A platform does here what need not wait for the main thread
    /// (the desktop turns its pixels into straight colour, a good part of a full-size table's upload).
    /// </summary>
    void ReadyForTexture() { }
}
