/*
 * Paints small scenes through two implementations of the same picture interface and compares the
 * resulting RGBA bytes, allowing for small differences at edges. Paint holds the drawing commands
 * once, so both pictures receive identical calls. A further test checks the text of the Skia
 * painter alone. The test framework makes a new instance for each case, so each one opens and
 * disposes its own Skia painter.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Platform.Desktop.Art;

namespace Pool.Visual.Tests.Art;

/// <summary>The drawing library's painter and the plain stand-in paint the same shapes, so art checked in engine tests looks the same in the game.</summary>
public sealed class PainterAgreementTests : IDisposable
{
    private const int Size = 48;
    private readonly SkiaPainter skia = SkiaPainter.Open();

    /// <summary>
    /// Each name needs a case in Paint. A name without one would leave two cleared pictures, which
    /// agree without testing a shape.
    /// </summary>
    public static TheoryData<string> Scenes => new() { "circle", "gradient", "polygon", "rounded", "stroke", "translucent" };

    private static void Paint(IPicture p, string scene)
    {
        if (scene != "translucent") p.Clear(new Color(0.1f, 0.2f, 0.3f, 1f));
        switch (scene)
        {
            case "translucent":
                // On nothing: the pixels must come out with straight, not premultiplied, colour.
                p.FillCircle(new Vector2(24f, 24f), 18f, Color.FromHex(0x3080F0).WithAlpha(0.4f));
                break;
            case "circle":
                p.FillCircle(new Vector2(20f, 26f), 15f, Color.FromHex(0xD42020).WithAlpha(0.8f));
                break;
            case "gradient":
                // Colour and opacity change together here, from opaque white to fully transparent
                // black, so a painter that blends the stops differently shows up between them.
                p.FillRect(new Rect(4f, 4f, 40f, 40f), Brush.Linear(new Vector2(4f, 0f), new Vector2(44f, 0f),
                    new GradientStop(0f, Color.White), new GradientStop(1f, Color.Black.WithAlpha(0f))));
                p.FillCircle(new Vector2(24f, 24f), 12f, Brush.Radial(new Vector2(24f, 24f), 12f, new GradientStop(0f, Color.Yellow), new GradientStop(1f, Color.Red)));
                break;
            case "polygon":
                p.FillPolygon([new(4, 44), new(24, 4), new(44, 44)], Color.FromHex(0x30C060));
                break;
            case "rounded":
                p.FillRect(new Rect(6f, 10f, 36f, 28f), Color.White, cornerRadius: 9f);
                break;
            case "stroke":
                p.StrokePolyline([new(6, 6), new(42, 12), new(20, 40)], 4f, Color.FromHex(0xF2C400), closed: true);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Both_painters_paint_the_same_picture(string scene)
    {
        using var plain = PlainPainter.Shared.NewPicture(Size, Size);
        using var real = skia.NewPicture(Size, Size);
        Paint(plain, scene);
        Paint(real, scene);
        var a = plain.ToRgba();
        var b = real.ToRgba();
        var far = 0;
        var total = 0L;
        for (var i = 0; i < a.Length; i++)
        {
            // Bytes widen to int before the subtraction, so a negative difference survives until
            // Abs.
            var d = Math.Abs(a[i] - b[i]);
            total += d;
            // Edges may differ by their antialiasing; a wrong colour, place or blend differs by far more.
            if (d > 40) far++;
        }
        // A picture has 48 * 48 * 4 = 9216 channel values, and fewer than 192 of them may be far
        // apart. The mean below catches a slight shift over the whole picture that no single value
        // would reveal.
        Assert.True(far < Size * 4, $"{far} channel values differ widely");
        Assert.True(total / (double)a.Length < 4.0, $"mean difference {total / (double)a.Length:0.00}");
    }

    [Fact]
    public void Text_is_painted_with_the_game_fonts_on_its_anchor()
    {
        using var picture = skia.NewPicture(120, 40);
        picture.DrawText("Kazanan", new Vector2(60f, 30f), 24f, Color.White, TextAlign.Center, bold: true);
        var rgba = picture.ToRgba();
        // Collects the columns where at least one of the 40 rows has a pixel more than half
        // opaque. Offset 3 in each group of four bytes is alpha.
        var inked = Enumerable.Range(0, 120).Where(x => Enumerable.Range(0, 40).Any(y => rgba[(y * 120 + x) * 4 + 3] > 128)).ToArray();
        Assert.NotEmpty(inked);
        // Centred text must have the middle of its ink within 4 pixels of the anchor at x = 60:
        // ink from column 12 to 107 gives 59.5. The vertical place is not checked.
        Assert.InRange((inked.Min() + inked.Max()) / 2f, 56f, 64f);
    }

    public void Dispose() => skia.Dispose();
}
