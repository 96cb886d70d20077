using System.Globalization;
using System.Numerics;
using System.Text;

namespace Pool.Engine.Hosting;

/// <summary>
/// A deterministic stand-in for text measurement: every text element is <see cref="CharWidth"/>
/// of the font size wide and lines are <see cref="LineSpacing"/> high. Wrapping breaks at spaces,
/// and inside a word only when the word alone is too wide.
/// </summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public const float CharWidth = 0.5f;
    public const float LineSpacing = 1.2f;

    public TextLayout Measure(string text, float fontSize, float maxWidth, bool wrap, bool bold = false)
    {
        var charW = fontSize * CharWidth;
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Split('\n'))
        {
            if (!wrap || !(maxWidth > 0f) || !float.IsFinite(maxWidth)) { lines.Add(paragraph); continue; }
            WrapParagraph(paragraph, Math.Max(1, (int)(maxWidth / charW)), lines);
        }
        var widest = 0;
        foreach (var line in lines) widest = Math.Max(widest, new StringInfo(line).LengthInTextElements);
        return new TextLayout(lines, new Vector2(widest * charW, lines.Count * fontSize * LineSpacing), fontSize * LineSpacing);
    }

    private static void WrapParagraph(string paragraph, int maxChars, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            var w = word;
            var needed = line.Length == 0 ? w.Length : line.Length + 1 + w.Length;
            if (needed <= maxChars)
            {
                if (line.Length > 0) line.Append(' ');
                line.Append(w);
                continue;
            }
            if (line.Length > 0) { lines.Add(line.ToString()); line.Clear(); }
            while (w.Length > maxChars)
            {
                lines.Add(w[..maxChars]);
                w = w[maxChars..];
            }
            line.Append(w);
        }
        lines.Add(line.ToString());
    }
}
