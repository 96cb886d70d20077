using SkiaSharp;

namespace Pool.Platform.Desktop.Text;

/// <summary>
/// The fonts of the library, in the order a character that its own font lacks looks through them.
/// <see cref="CjkNames"/> holds the Chinese, Japanese and Korean characters of names beyond what
/// the menus write, in one weight.
/// </summary>
internal enum FontScript
{
    Latin,
    Arabic,
    Cjk,
    CjkNames,
}

/// <summary>
/// The game's own fonts, loaded from the shipped subsets so no machine needs a font package. Each
/// character goes to the font of its script, and to the first other font that has it when its own
/// has not (a name's rarer Chinese character, a Cyrillic letter); marks, spaces and punctuation stay
/// with their neighbours so a word is shaped in one piece. A font shipped in one weight is made bold
/// by the drawing.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly (string Stem, string Extension, bool HasBold)[] files =
        [("NotoSans", "ttf", true), ("NotoSansArabic", "ttf", true), ("NotoSansCJK", "otf", true), ("NotoSansCJKNames", "otf", false)];

    private readonly SKTypeface[] regular;
    private readonly SKTypeface[] bold;

    private FontLibrary(SKTypeface[] regular, SKTypeface[] bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>The folder the fonts ship in, next to the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>Loads the fonts; a missing or broken file is reported with its path.</summary>
    public static FontLibrary Load(string folder)
    {
        SKTypeface Open(string stem, string weight, string extension)
        {
            var path = Path.Combine(folder, $"{stem}-{weight}.subset.{extension}");
            if (!File.Exists(path)) throw new FileNotFoundException($"The game's font {path} is missing; reinstall the game.", path);
            return SKTypeface.FromFile(path) ?? throw new InvalidDataException($"The game's font {path} cannot be read; reinstall the game.");
        }
        SKTypeface[] regular = [.. files.Select(f => Open(f.Stem, "Regular", f.Extension))];
        SKTypeface[] bold = [.. files.Select((f, i) => f.HasBold ? Open(f.Stem, "Bold", f.Extension) : regular[i])];
        return new FontLibrary(regular, bold);
    }

    public SKTypeface Typeface(FontScript script, bool isBold) => (isBold ? bold : regular)[(int)script];

    /// <summary>Whether bold text in this font is made bold when drawn: the font ships in one weight.</summary>
    public bool DrawsBold(FontScript script, bool isBold) => isBold && ReferenceEquals(bold[(int)script], regular[(int)script]);

    /// <summary>
    /// The font that draws <paramref name="codepoint"/>: <paramref name="preferred"/> when it has the
    /// character, otherwise the first font that has it, and <paramref name="preferred"/> again (its
    /// box for a missing character) when none has.
    /// </summary>
    public FontScript Pick(int codepoint, FontScript preferred)
    {
        if (regular[(int)preferred].ContainsGlyph(codepoint)) return preferred;
        for (var i = 0; i < regular.Length; i++)
            if (regular[i].ContainsGlyph(codepoint)) return (FontScript)i;
        return preferred;
    }

    /// <summary>Whether some font of the game draws <paramref name="codepoint"/>.</summary>
    public bool CanDraw(int codepoint)
    {
        foreach (var face in regular)
            if (face.ContainsGlyph(codepoint)) return true;
        return false;
    }

    /// <summary>The script whose font draws <paramref name="codepoint"/>, or null for characters that follow their neighbours.</summary>
    public static FontScript? ScriptOf(int codepoint) => codepoint switch
    {
        >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF => FontScript.Arabic,
        >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF => FontScript.Cjk,
        _ when IsNeutral(codepoint) => null,
        _ => FontScript.Latin,
    };

    /// <summary>Spaces, punctuation, digits and marks: no script of their own.</summary>
    public static bool IsNeutral(int codepoint)
    {
        if (codepoint < 0x80) return !char.IsAsciiLetter((char)codepoint);
        var category = System.Globalization.CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is System.Globalization.UnicodeCategory.SpaceSeparator or System.Globalization.UnicodeCategory.NonSpacingMark
            or System.Globalization.UnicodeCategory.OtherPunctuation or System.Globalization.UnicodeCategory.DashPunctuation
            or System.Globalization.UnicodeCategory.OpenPunctuation or System.Globalization.UnicodeCategory.ClosePunctuation
            or System.Globalization.UnicodeCategory.InitialQuotePunctuation or System.Globalization.UnicodeCategory.FinalQuotePunctuation
            or System.Globalization.UnicodeCategory.DecimalDigitNumber or System.Globalization.UnicodeCategory.MathSymbol
            or System.Globalization.UnicodeCategory.CurrencySymbol or System.Globalization.UnicodeCategory.Format;
    }

    public void Dispose()
    {
        foreach (var t in regular.Concat(bold).Distinct()) t.Dispose();
    }
}
