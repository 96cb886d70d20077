/*
 * Paints the ball, cloth and star textures in code and returns each as its width, height and RGBA
 * bytes. Each method asks the given painter for a fresh picture, draws from the back layer to the
 * front, and reads the pixels out before the picture is disposed on return. Sizes are mostly
 * fractions of the picture's width or height, so the proportions hold if its constants change.
 */
using System.Globalization;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.TestSupport.Showcase;

/// <summary>The showcase's pictures, painted at start-up.</summary>
public static class ShowcaseArt
{
    public static IReadOnlyList<Color> BallColors { get; } =
    [
        Color.FromHex(0xF2C400), Color.FromHex(0x1F4FD0), Color.FromHex(0xD42020), Color.FromHex(0x6A2C91),
        Color.FromHex(0xF07A10), Color.FromHex(0x158040), Color.FromHex(0x8A1C1C), Color.FromHex(0x101010),
    ];

    /// <summary>
    /// A ball's picture wrapped round the sphere (longitude across, latitude down): its centre faces
    /// the camera on an unturned ball, with the number disc there.
    /// </summary>
    public static (int Width, int Height, byte[] Rgba) Ball(IPainter painter, Color color, int number, bool striped)
    {
        // Twice as wide as high, because longitude covers 360 degrees and latitude 180: both get
        // the same pixels per degree, and the disc at the equator looks round on the ball.
        const int w = 256, h = 128;
        using var p = painter.NewPicture(w, h);
        if (striped)
        {
            p.Clear(Color.White);
            // The stripe covers the middle half of the height, rows 32 to 96 of 128, leaving white
            // caps at both poles.
            p.FillRect(new Rect(0f, h * 0.25f, w, h * 0.5f), color);
        }
        else
        {
            p.Clear(color);
        }
        var centre = new Vector2(w / 2f, h / 2f);
        if (number > 0)
        {
            p.FillCircle(centre, h * 0.16f, Color.White);
            p.DrawText(number.ToString(CultureInfo.InvariantCulture), centre + new Vector2(0f, h * 0.085f), h * 0.22f, Color.Black, TextAlign.Center, bold: true);
        }
        else
        {
            p.FillCircle(centre, h * 0.05f, Color.FromHex(0xD42020));
        }
        return (w, h, p.ToRgba());
    }

    public static (int Width, int Height, byte[] Rgba) Felt(IPainter painter)
    {
        const int w = 512, h = 256;
        using var p = painter.NewPicture(w, h);
        var felt = ShowcaseLayout.FeltColor;
        // The gradient's radius is about 358 pixels but a corner lies only about 286 from the
        // centre, so the corners stop short of the full 25% darkening.
        p.FillRect(new Rect(0f, 0f, w, h), Brush.Radial(new Vector2(w / 2f, h / 2f), w * 0.7f,
            new GradientStop(0f, felt), new GradientStop(1f, Color.Lerp(felt, Color.Black, 0.25f))));
        return (w, h, p.ToRgba());
    }

    public static (int Width, int Height, byte[] Rgba) Star(IPainter painter, Color color)
    {
        const int size = 128;
        using var p = painter.NewPicture(size, size);
        var points = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart, alternate between outer and inner radius; i = 0 gives
            // (64, 2.56), the first tip.
            var angle = MathF.PI * i / 5f;
            var r = i % 2 == 0 ? size * 0.48f : size * 0.22f;
            points.Add(new Vector2(size / 2f + r * MathF.Sin(angle), size / 2f - r * MathF.Cos(angle)));
        }
        p.FillPolygon(points, color);
        p.FillCircle(new Vector2(size / 2f), size * 0.2f, color);
        return (size, size, p.ToRgba());
    }
}
