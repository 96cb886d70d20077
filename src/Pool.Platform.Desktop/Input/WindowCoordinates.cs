using System.Numerics;

namespace Pool.Platform.Desktop.Input;

/// <summary>
/// The window reports points from its top-left corner with y down; the game works from the
/// bottom-left with y up. Every point from the window passes through here, and nowhere else flips y.
/// </summary>
internal static class WindowCoordinates
{
    public static Vector2 ToEngine(Vector2 windowPoint, float windowHeight) => new(windowPoint.X, windowHeight - windowPoint.Y);
}
