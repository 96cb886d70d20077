using System.Globalization;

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
    public static string FormatName(string? name)
    {
        if (name == null) return "";
        if (name.Length <= NAME_MAX_LENGTH) return name;
        var length = char.IsHighSurrogate(name[NAME_MAX_LENGTH - 1]) ? NAME_MAX_LENGTH - 1 : NAME_MAX_LENGTH;
        return name[..length];
    }
}
