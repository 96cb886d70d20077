using Pool.Engine.Core;

namespace Pool.Game.Art;

/// <summary>The colours of the sixteen balls: one for each of 1 to 7, repeated by the stripes 9 to 15.</summary>
public static class BallPalette
{
    public const int CueBall = 0;
    public const int EightBall = 8;
    public const int Count = 16;

    private static readonly Color[] colors =
    [
        Color.FromHex(0xF2C418), // 1 yellow
        Color.FromHex(0x1A4FB5), // 2 blue
        Color.FromHex(0xD3261F), // 3 red
        Color.FromHex(0x5B2A86), // 4 purple
        Color.FromHex(0xF07A14), // 5 orange
        Color.FromHex(0x1E8A4A), // 6 green
        Color.FromHex(0x7A2418), // 7 maroon
        Color.FromHex(0x141414), // 8 black
    ];

    public static bool IsStripe(int number) => number is > EightBall and < Count;

    public static bool IsValid(int number) => number is >= 0 and < Count;

    /// <summary>The main colour of a ball; the cue ball is white.</summary>
    public static Color ColorOf(int number, Color white)
    {
        if (!IsValid(number)) throw new ArgumentOutOfRangeException(nameof(number), number, "Balls are numbered 0 (the cue ball) to 15.");
        if (number == CueBall) return white;
        return colors[(number - 1) % EightBall];
    }
}
