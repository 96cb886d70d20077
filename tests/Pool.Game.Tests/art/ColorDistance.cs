using Pool.Engine.Core;

namespace Pool.Game.Tests.Art;

internal static class ColorDistance
{
    /// <summary>The largest difference of the three colour channels.</summary>
    public static float Between(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
