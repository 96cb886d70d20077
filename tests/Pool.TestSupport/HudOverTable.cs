using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.TestSupport;

/// <summary>
/// Checks a drawn frame of a match the way a player looks at it: the table whole in the window, and
/// every HUD item (picture or text) in the window too, beside the table or over its cloth, never
/// over its rails and pockets. Rectangles are window pixels with the origin at the bottom-left.
/// </summary>
public static class HudOverTable
{
    // Edges may meet to within a pixel's rounding.
    private const float Tolerance = 1f;

    /// <summary>What is wrong with the frame; empty when nothing is.</summary>
    public static List<string> Problems(DrawList frame, Vector2 window, Rect table, Rect cloth)
    {
        var problems = new List<string>();
        var screen = new Rect(0f, 0f, window.X, window.Y);
        if (!Inside(table, screen)) problems.Add($"the table {table} leaves the window {window}");
        foreach (var (what, where) in Items(frame))
        {
            if (!Inside(where, screen)) problems.Add($"{what} at {where} leaves the window {window}");
            else if (Overlaps(where, table) && !Inside(where, cloth)) problems.Add($"{what} at {where} lies over the table's rails {table}");
        }
        return problems;
    }

    /// <summary>The frame's visible screen items in window pixels, each with a description.</summary>
    public static IEnumerable<(string What, Rect Where)> Items(DrawList frame)
    {
        foreach (var sprite in frame.ScreenSprites)
            if (sprite.Color.A > 0f && sprite.Size.X > 0f && sprite.Size.Y > 0f)
                yield return ($"a picture (texture {sprite.Texture})", ToWindow(frame, Rect.FromCenter(sprite.Center, sprite.Size)));
        foreach (var text in frame.ScreenTexts)
            if (text.Color.A > 0f && !string.IsNullOrEmpty(text.Text))
                yield return ($"the text \"{text.Text}\"", ToWindow(frame, text.Box));
    }

    /// <summary>A rectangle on the table (world x, z) where the camera shows it, in window pixels.</summary>
    public static Rect OnScreen(Camera camera, Rect world)
    {
        var a = camera.WorldToScreen(new Vector3(world.X, 0f, world.Y));
        var b = camera.WorldToScreen(new Vector3(world.Max.X, 0f, world.Max.Y));
        return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>A rectangle of the frame's canvas in window pixels.</summary>
    public static Rect ToWindow(DrawList frame, Rect canvas)
    {
        var scale = frame.CanvasSize.X > 0f ? frame.CanvasViewport.Width / frame.CanvasSize.X : 1f;
        var min = frame.CanvasViewport.Min + canvas.Min * scale;
        return new Rect(min.X, min.Y, canvas.Width * scale, canvas.Height * scale);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance && inner.Max.X <= outer.Max.X + Tolerance && inner.Max.Y <= outer.Max.Y + Tolerance;

    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.Max.X - Tolerance && b.X < a.Max.X - Tolerance && a.Y < b.Max.Y - Tolerance && b.Y < a.Max.Y - Tolerance;
}
