using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Platform.Desktop.Rendering;

/// <summary>Where the reference canvas lands in the window: the viewport the frame asks for, or the largest centred one of the canvas's shape.</summary>
internal readonly record struct CanvasMapping(Rect Viewport, float Scale)
{
    public static CanvasMapping For(Vector2 canvasSize, Rect requested, Vector2 window)
    {
        if (!(canvasSize.X > 0f) || !(canvasSize.Y > 0f)) canvasSize = new Vector2(1920f, 1080f);
        var viewport = requested.Width > 0f && requested.Height > 0f ? requested : Letterbox(canvasSize, window);
        return new CanvasMapping(viewport, Math.Min(viewport.Width / canvasSize.X, viewport.Height / canvasSize.Y));
    }

    public static Rect Letterbox(Vector2 content, Vector2 window)
    {
        var scale = Math.Min(window.X / content.X, window.Y / content.Y);
        var size = content * scale;
        return new Rect((window.X - size.X) / 2f, (window.Y - size.Y) / 2f, size.X, size.Y);
    }

    /// <summary>A canvas point to window pixels (both bottom-left origin).</summary>
    public Vector2 ToWindow(Vector2 canvas) => Viewport.Min + canvas * Scale;

    public Rect ToWindow(Rect canvas) => new(Viewport.X + canvas.X * Scale, Viewport.Y + canvas.Y * Scale, canvas.Width * Scale, canvas.Height * Scale);
}
