using System.Numerics;

namespace Pool.Engine.Hosting;

/// <summary>
/// Measures text exactly as the platform will draw it, so layout and drawing agree. Sizes are in the
/// same units as the font size.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The lines the text breaks into within <paramref name="maxWidth"/> (no limit when not wrapping) and the size of the block.</summary>
    TextLayout Measure(string text, float fontSize, float maxWidth, bool wrap, bool bold = false);

    /// <summary>Whether the platform's fonts draw <paramref name="character"/>, so a name field can refuse what would show as nothing.</summary>
    bool CanDraw(System.Text.Rune character) => true;
}

public sealed record TextLayout(IReadOnlyList<string> Lines, Vector2 Size, float LineHeight);
