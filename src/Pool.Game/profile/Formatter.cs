using System.Globalization;
using System.Text;

namespace Pool.Game.Profile;

/// <summary>How coin amounts and player names look wherever they are shown.</summary>
public static class Formatter
{
    public const int NAME_MAX_LENGTH = 20;

    private const float Billion = 1e9f;
    private const float MillionThreshold = 999999f;
    private const float ThousandThreshold = 9999f;

    /// <summary>
    /// A coin amount: "1.5B", "1.23M", "12.3K" above a billion, a million and ten thousand, else the
    /// plain number. Scaled forms round half away from zero and drop trailing zeros.
    /// </summary>
    public static string FormatCash(float amount)
    {
        // Each comma before the point divides by a thousand. The scaled forms work on the exact
        // value: formatting the float directly would round to seven digits first and could round twice.
        var exact = (double)amount;
        if (amount is > Billion or < -Billion) return exact.ToString("0,,,.###B", CultureInfo.InvariantCulture);
        if (amount is > MillionThreshold or < -MillionThreshold) return exact.ToString("0,,.##M", CultureInfo.InvariantCulture);
        if (amount is > ThousandThreshold or < -ThousandThreshold) return exact.ToString("0,.#K", CultureInfo.InvariantCulture);
        // A wallet emptied to zero shows "0", never "-0".
        if (amount == 0f) return "0";
        return amount.ToString("G7", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A player name cut to its first <see cref="NAME_MAX_LENGTH"/> UTF-16 units. A cut that would
    /// split a surrogate pair stops before it, so no half character reaches the screen or a peer.
    /// </summary>
    public static string FormatName(string? name) => Cut(name, NAME_MAX_LENGTH);

    /// <summary>Names take letters, digits, spaces and a little punctuation, so they read the same on every screen and peer.</summary>
    public static bool IsNameCharacter(Rune rune) =>
        Rune.IsLetterOrDigit(rune) || rune.Value is ' ' or '-' or '_' or '.' or '\'';

    /// <summary>
    /// A name from outside this device (a peer's) as the profile editor would have let it be typed:
    /// the characters the editor refuses left out, the rest cut as <see cref="FormatName"/> cuts.
    /// </summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var kept = new StringBuilder(Math.Min(name.Length, NAME_MAX_LENGTH));
        foreach (var rune in name.EnumerateRunes())
        {
            if (!IsNameCharacter(rune)) continue;
            if (kept.Length + rune.Utf16SequenceLength > NAME_MAX_LENGTH) break;
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }

    /// <summary>The first <paramref name="maxLength"/> UTF-16 units of <paramref name="text"/>, never half a surrogate pair.</summary>
    public static string Cut(string? text, int maxLength)
    {
        if (text == null) return "";
        if (text.Length <= maxLength) return text;
        var length = char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength;
        return text[..length];
    }
}
