using Pool.Engine.Hosting;
using SkiaSharp;

namespace Pool.Platform.Desktop.Text;

/// <summary>
/// Draws shaped lines into pixels, white with coverage in alpha, so one picture serves every tint.
/// Lines are aligned inside the block; in a line that reads from the right, left and right swap, so
/// a start-aligned Arabic label hugs the right edge as its readers expect.
/// </summary>
internal static class TextRasterizer
{
    /// <summary>Room around the lines for glyphs that reach past their advance.</summary>
    public const int Padding = 2;

    public static TextBlock Rasterize(TextShaper shaper, IReadOnlyList<string> lines, float fontSize, bool bold, TextAlign align)
    {
        var shaped = lines.Select(l => shaper.Shape(l, fontSize, bold)).ToList();
        var blockWidth = shaped.Count == 0 ? 0f : shaped.Max(l => l.Width);
        var lineHeight = fontSize * TextShaper.LineSpacing;
        var width = Math.Max(1, (int)MathF.Ceiling(blockWidth) + 2 * Padding);
        var height = Math.Max(1, (int)MathF.Ceiling(lineHeight * shaped.Count) + 2 * Padding);

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            for (var i = 0; i < shaped.Count; i++)
            {
                var line = shaped[i];
                var x = Padding + AlignedOffset(EffectiveAlign(align, line.RightToLeft), blockWidth, line.Width);
                var baseline = Padding + i * lineHeight + fontSize * TextShaper.Ascent;
                DrawLine(canvas, paint, line, x, baseline, fontSize);
            }
        }
        return new TextBlock(width, height, bitmap.Bytes, Padding);
    }

    /// <summary>Left means the start of the line: the right edge for a line that reads from the right.</summary>
    public static TextAlign EffectiveAlign(TextAlign align, bool rightToLeft) => (align, rightToLeft) switch
    {
        (TextAlign.Left, true) => TextAlign.Right,
        (TextAlign.Right, true) => TextAlign.Left,
        _ => align,
    };

    public static float AlignedOffset(TextAlign align, float room, float width) => align switch
    {
        TextAlign.Center => (room - width) / 2f,
        TextAlign.Right => room - width,
        _ => 0f,
    };

    internal static void DrawLine(SKCanvas canvas, SKPaint paint, ShapedLine line, float x, float baseline, float fontSize)
    {
        foreach (var run in line.Runs)
        {
            if (run.Glyphs.Length > 0)
            {
                using var font = TextShaper.FontFor(run.Typeface, fontSize, run.Embolden);
                using var builder = new SKTextBlobBuilder();
                var buffer = builder.AllocatePositionedRun(font, run.Glyphs.Length);
                run.Glyphs.CopyTo(buffer.Glyphs);
                run.Positions.CopyTo(buffer.Positions);
                using var blob = builder.Build();
                if (blob != null) canvas.DrawText(blob, x, baseline, paint);
            }
            x += run.Width;
        }
    }
}
