using System.Globalization;
using System.Numerics;
using System.Text;
using HarfBuzzSharp;
using Pool.Engine.Hosting;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Pool.Platform.Desktop.Text;

/// <summary>
/// Shapes text with HarfBuzz into the game's fonts and breaks it into lines. Drawing uses the very
/// same shaped lines, so what layout measured is what the player sees. Fonts are used unhinted with
/// linear metrics, so widths scale exactly with the font size.
/// </summary>
internal sealed class TextShaper : ITextMeasurer, IDisposable
{
    /// <summary>Distance between baselines, in font sizes.</summary>
    public const float LineSpacing = 1.3f;

    /// <summary>From the top of a line to its baseline, in font sizes.</summary>
    public const float Ascent = 1.0f;

    private const int CacheLimit = 4096;
    private readonly FontLibrary fonts;
    private readonly Dictionary<FontScript, SKShaper>[] shapers = [new(), new()];
    private readonly Dictionary<(string Line, float Size, bool Bold), ShapedLine> cache = [];

    public TextShaper(FontLibrary fonts) => this.fonts = fonts;

    public FontLibrary Fonts => fonts;

    public TextLayout Measure(string text, float fontSize, float maxWidth, bool wrap, bool bold = false)
    {
        var lines = BreakLines(text, fontSize, maxWidth, wrap, bold);
        var widest = 0f;
        foreach (var line in lines) widest = Math.Max(widest, Shape(line, fontSize, bold).Width);
        return new TextLayout(lines, new Vector2(widest, lines.Count * fontSize * LineSpacing), fontSize * LineSpacing);
    }

    /// <summary>The lines of <paramref name="text"/>: its own line breaks, and breaks at spaces (inside a word only when it alone is too wide) when wrapping.</summary>
    public List<string> BreakLines(string text, float fontSize, float maxWidth, bool wrap, bool bold)
    {
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || !(maxWidth > 0f) || !float.IsFinite(maxWidth) || Shape(paragraph, fontSize, bold).Width <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (Shape(candidate, fontSize, bold).Width <= maxWidth) { line = candidate; continue; }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (line.Length > 0 && Shape(line, fontSize, bold).Width > maxWidth)
                {
                    var fit = LongestFittingPrefix(line, fontSize, maxWidth, bold);
                    lines.Add(line[..fit]);
                    line = line[fit..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>Shapes one line (no line breaks) at <paramref name="fontSize"/> pixels.</summary>
    public ShapedLine Shape(string line, float fontSize, bool bold)
    {
        var key = (line, fontSize, bold);
        if (cache.TryGetValue(key, out var shaped)) return shaped;
        if (cache.Count >= CacheLimit) cache.Clear();

        var runs = new List<ShapedRun>();
        var x = 0f;
        foreach (var run in BidiRuns.Split(line, fonts.Pick))
        {
            var shapedRun = ShapeRun(line, run, fontSize, bold);
            runs.Add(shapedRun);
            x += shapedRun.Width;
        }
        shaped = new ShapedLine(line, runs, x, BidiRuns.IsRightToLeft(line));
        cache[key] = shaped;
        return shaped;
    }

    /// <summary>
    /// A font for drawing at <paramref name="fontSize"/> with the settings the widths were measured
    /// with; <paramref name="embolden"/> thickens the strokes of a font that has no bold of its own.
    /// </summary>
    public static SKFont FontFor(SKTypeface typeface, float fontSize, bool embolden = false) => new(typeface, fontSize)
    {
        Subpixel = true,
        Hinting = SKFontHinting.None,
        LinearMetrics = true,
        Edging = SKFontEdging.Antialias,
        Embolden = embolden,
    };

    /// <summary>Whether the game's fonts draw <paramref name="character"/>: what a name may hold.</summary>
    public bool CanDraw(Rune character) => fonts.CanDraw(character.Value);

    private ShapedRun ShapeRun(string line, TextRun run, float fontSize, bool bold)
    {
        var typeface = fonts.Typeface(run.Script, bold);
        var index = bold ? 1 : 0;
        if (!shapers[index].TryGetValue(run.Script, out var shaper))
            shapers[index][run.Script] = shaper = new SKShaper(typeface);
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(line, run.Start, run.Length);
        buffer.Direction = run.RightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        using var font = FontFor(typeface, fontSize);
        var result = shaper.Shape(buffer, font);
        var glyphs = new ushort[result.Codepoints.Length];
        for (var i = 0; i < glyphs.Length; i++) glyphs[i] = (ushort)result.Codepoints[i];
        return new ShapedRun(typeface, fonts.DrawsBold(run.Script, bold), glyphs, result.Points, result.Width, run);
    }

    private int LongestFittingPrefix(string word, float fontSize, float maxWidth, bool bold)
    {
        var starts = StringInfo.ParseCombiningCharacters(word);
        var fit = starts.Length > 1 ? starts[1] : word.Length;
        for (var i = 2; i <= starts.Length; i++)
        {
            var end = i < starts.Length ? starts[i] : word.Length;
            if (Shape(word[..end], fontSize, bold).Width > maxWidth) break;
            fit = end;
        }
        return fit;
    }

    public void Dispose()
    {
        foreach (var s in shapers.SelectMany(d => d.Values)) s.Dispose();
    }
}
