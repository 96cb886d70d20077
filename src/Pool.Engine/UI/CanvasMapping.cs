using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.UI;

/// <summary>
/// How canvas units land on the window: the window pixels the canvas covers and the pixels per
/// canvas unit. The canvas grows past the reference size on the longer side instead of stretching,
/// so a layout made for 1920 x 1080 always fits and never distorts.
/// </summary>
public readonly record struct CanvasMapping(Rect Viewport, float Scale)
{
    public static CanvasMapping Fit(Rect viewport, Vector2 referenceSize)
    {
        var scale = viewport.Width > 0f && viewport.Height > 0f && referenceSize.X > 0f && referenceSize.Y > 0f
            ? MathF.Min(viewport.Width / referenceSize.X, viewport.Height / referenceSize.Y)
            : 0f;
        return new CanvasMapping(viewport, float.IsFinite(scale) ? scale : 0f);
    }

    /// <summary>False for a window or viewport of no size: no point can be mapped then.</summary>
    public bool IsValid => Scale > 0f;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => IsValid ? Viewport.Size / Scale : Vector2.Zero;

    public Vector2 ScreenToCanvas(Vector2 screen) => IsValid ? (screen - Viewport.Min) / Scale : Vector2.Zero;

    public Vector2 CanvasToScreen(Vector2 canvas) => Viewport.Min + canvas * Scale;
}
