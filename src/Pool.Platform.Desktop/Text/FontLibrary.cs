using SkiaSharp;

namespace Pool.Platform.Desktop.Text;

/// <summary>The script a font was picked for; the order is the order of the fonts in the library.</summary>
internal enum FontScript
{
    Latin,
    Arabic,
    Cjk,
}

/// <summary>
/// The game's own fonts, loaded from the shipped subsets so no machine needs a font package. Each
/// character goes to the font of its script; marks, spaces and punctuation stay with their
/// neighbours so a word is shaped in one piece.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly string[] fileStems = ["NotoSans", "NotoSansArabic", "NotoSansCJK"];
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
        SKTypeface Open(string stem, string weight)
        {
            var ext = stem == "NotoSansCJK" ? "otf" : "ttf";
            var path = Path.Combine(folder, $"{stem}-{weight}.subset.{ext}");
            if (!File.Exists(path)) throw new FileNotFoundException($"The game's font {path} is missing; reinstall the game.", path);
            return SKTypeface.FromFile(path) ?? throw new InvalidDataException($"The game's font {path} cannot be read; reinstall the game.");
        }
        return new FontLibrary([.. fileStems.Select(s => Open(s, "Regular"))], [.. fileStems.Select(s => Open(s, "Bold"))]);
    }

    public SKTypeface Typeface(FontScript script, bool isBold) => (isBold ? bold : regular)[(int)script];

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
        foreach (var t in regular.Concat(bold)) t.Dispose();
    }
}
