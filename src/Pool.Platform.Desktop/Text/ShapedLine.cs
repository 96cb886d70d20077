using SkiaSharp;

namespace Pool.Platform.Desktop.Text;

/// <summary>
/// Glyphs of one run with their positions from the left of the run (y down from the baseline);
/// <see cref="Embolden"/> when the run is bold in a font that has only one weight.
/// </summary>
internal sealed record ShapedRun(SKTypeface Typeface, bool Embolden, ushort[] Glyphs, SKPoint[] Positions, float Width, TextRun Run);

/// <summary>One line, shaped, with its runs from left to right.</summary>
internal sealed record ShapedLine(string Text, IReadOnlyList<ShapedRun> Runs, float Width, bool RightToLeft)
{
    /// <summary>True when every character found a glyph in its font.</summary>
    public bool HasAllGlyphs => Runs.All(r => !r.Glyphs.Contains((ushort)0));
}
