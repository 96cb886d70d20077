/*
 * Paints a shaded dark disc, a white spot and the numeral on a square picture and returns its RGBA
 * pixels, with measures given as fractions of Size so that they scale together.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Platform.Desktop;

/// <summary>The window's icon: an eight ball, painted at start-up.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static byte[] Paint(IPainter painter)
    {
        using var picture = painter.NewPicture(Size, Size);
        var c = new Vector2(Size / 2f);
        // The gradient's centre sits 9.6 pixels off the disc's on both axes, which puts the
        // lighter tone to one side like a highlight.
        picture.FillCircle(c, Size * 0.47f, Brush.Radial(c - new Vector2(Size * 0.15f), Size * 0.6f,
            new GradientStop(0f, Color.FromHex(0x4A4A4A)), new GradientStop(1f, Color.FromHex(0x050505))));
        picture.FillCircle(c, Size * 0.22f, Color.White);
        picture.DrawText("8", c + new Vector2(0f, Size * 0.11f), Size * 0.3f, Color.Black, TextAlign.Center, bold: true);
        return picture.ToRgba();
    }
}
