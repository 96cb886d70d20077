/*
 * Draws the menu icons from strokes and filled shapes, with no image files named here. Each public
 * method gives Paint a name and a drawing routine, and Paint passes both to PaintedSprites.Get
 * with one square size. The routines capture nothing, so a picture depends only on its fixed
 * coordinates and the ShellLook colours. Coordinates are pixels with y growing downwards, and
 * later shapes cover earlier ones, so the order of calls matters. Speaker, Arc and Ellipse supply
 * the parts that are shared or need computing.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Game.Scenes;

/// <summary>Painted pictures of the menus: the speaker of the sound switch, on and off, and a sign for each way to play.</summary>
public static class ShellIcons
{
    /// <summary>
    /// The drawings use literal coordinates laid out for 128 and never read this constant, so
    /// changing it alone would not scale them.
    /// </summary>
    public const int Size = 128;

    public static Sprite SoundOn(IPlatform platform) => Paint(platform, "SoundOn", static p =>
    {
        Speaker(p);
        // Both waves share one centre; the outer one reaches x = 70 + 36 + 4 = 110 with half its
        // stroke, inside the 128 wide picture.
        p.StrokePolyline(Arc(new Vector2(70f, 64f), 18f), 8f, ShellLook.Text);
        p.StrokePolyline(Arc(new Vector2(70f, 64f), 36f), 8f, ShellLook.Text);
    });

    public static Sprite SoundOff(IPlatform platform) => Paint(platform, "SoundOff", static p =>
    {
        Speaker(p);
        p.StrokePolyline([new Vector2(80f, 46f), new Vector2(114f, 82f)], 9f, ShellLook.Danger);
        p.StrokePolyline([new Vector2(80f, 82f), new Vector2(114f, 46f)], 9f, ShellLook.Danger);
    });

    /// <summary>A globe: the whole world to play against.</summary>
    public static Sprite Online(IPlatform platform) => Paint(platform, "Online", static p =>
    {
        var c = new Vector2(64f);
        p.StrokePolyline(Ellipse(c, 46f, 46f), 7f, ShellLook.Text, closed: true);
        // The narrow ellipse has the ring's height of 46, so it meets the ring at both poles like
        // a meridian.
        p.StrokePolyline(Ellipse(c, 20f, 46f), 6f, ShellLook.Text, closed: true);
        p.StrokePolyline([new Vector2(18f, 64f), new Vector2(110f, 64f)], 6f, ShellLook.Text);
        // Ends 38 from the middle, not 46: at 22 above the centre the circle is only about 40 wide
        // to each side, so the ends hide under the ring's stroke.
        p.StrokePolyline([new Vector2(26f, 42f), new Vector2(102f, 42f)], 5f, ShellLook.Text);
        p.StrokePolyline([new Vector2(26f, 86f), new Vector2(102f, 86f)], 5f, ShellLook.Text);
    });

    /// <summary>Three machines joined on one network.</summary>
    public static Sprite Lan(IPlatform platform) => Paint(platform, "Lan", static p =>
    {
        p.StrokePolyline([new Vector2(64f, 40f), new Vector2(64f, 64f), new Vector2(26f, 64f), new Vector2(26f, 86f)], 6f, ShellLook.Text);
        p.StrokePolyline([new Vector2(64f, 64f), new Vector2(102f, 64f), new Vector2(102f, 86f)], 6f, ShellLook.Text);
        p.StrokePolyline([new Vector2(64f, 64f), new Vector2(64f, 86f)], 6f, ShellLook.Text);
        // Boxes come after the cables and cover their ends: the top one spans y 14 to 42, over a
        // cable starting at 40.
        p.FillRect(new Rect(44f, 14f, 40f, 28f), ShellLook.Text, 5f);
        foreach (var x in new[] { 26f, 64f, 102f }) p.FillRect(new Rect(x - 16f, 84f, 32f, 26f), ShellLook.Text, 5f);
    });

    /// <summary>A robot's head: the computer opponent.</summary>
    public static Sprite Bot(IPlatform platform) => Paint(platform, "Bot", static p =>
    {
        p.StrokePolyline([new Vector2(64f, 16f), new Vector2(64f, 34f)], 6f, ShellLook.Text);
        p.FillCircle(new Vector2(64f, 16f), 7f, ShellLook.Text);
        p.FillRect(new Rect(24f, 34f, 80f, 66f), ShellLook.Text, 16f);
        // Eyes and mouth are painted over the head in the backdrop colour, so on the menu
        // background they look like holes.
        p.FillCircle(new Vector2(48f, 62f), 9f, ShellLook.Backdrop);
        p.FillCircle(new Vector2(80f, 62f), 9f, ShellLook.Backdrop);
        p.FillRect(new Rect(46f, 82f, 36f, 7f), ShellLook.Backdrop, 3f);
        p.FillRect(new Rect(14f, 54f, 10f, 26f), ShellLook.Text, 4f);
        p.FillRect(new Rect(104f, 54f, 10f, 26f), ShellLook.Text, 4f);
    });

    /// <summary>Two players side by side, taking turns on one machine.</summary>
    public static Sprite PassNPlay(IPlatform platform) => Paint(platform, "PassNPlay", static p =>
    {
        foreach (var x in new[] { 40f, 88f })
        {
            p.FillCircle(new Vector2(x, 42f), 17f, ShellLook.Text);
            p.FillRect(new Rect(x - 26f, 66f, 52f, 44f), ShellLook.Text, 22f);
        }
    });

    /// <summary>Four tiles: more to play.</summary>
    public static Sprite MoreGames(IPlatform platform) => Paint(platform, "MoreGames", static p =>
    {
        // Tiles 38 wide starting at 22 and 68 leave a gap of 8 and a margin of 22 on both sides.
        foreach (var (x, y) in new[] { (22f, 22f), (68f, 22f), (22f, 68f), (68f, 68f) })
            p.FillRect(new Rect(x, y, 38f, 38f), ShellLook.Text, 8f);
    });

    private static Vector2[] Ellipse(Vector2 centre, float rx, float ry)
    {
        // Steps of 7.5 degrees; the last point is at 352.5, so the first is not repeated and the
        // caller must stroke with closed: true.
        const int points = 48;
        var ring = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var a = 2f * MathF.PI * i / points;
            ring[i] = centre + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
        }
        return ring;
    }

    private static void Speaker(IPicture p)
    {
        p.FillRect(new Rect(18f, 48f, 22f, 32f), ShellLook.Text, 4f);
        // The cone starts at x = 36, four pixels inside the box that ends at 40, so no seam shows.
        p.FillPolygon([new Vector2(36f, 48f), new Vector2(66f, 22f), new Vector2(66f, 106f), new Vector2(36f, 80f)], ShellLook.Text);
    }

    /// <summary>Points of an arc opening to the right, as sound waves leave the speaker.</summary>
    private static Vector2[] Arc(Vector2 centre, float radius)
    {
        const int points = 12;
        var arc = new Vector2[points + 1];
        for (var i = 0; i <= points; i++)
        {
            // Runs from -50 to 50 degrees, both ends included, hence the extra point: i = 6 gives
            // 0 degrees, straight right of the centre.
            var a = (-50f + 100f * i / points) * MathF.PI / 180f;
            arc[i] = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return arc;
    }

    private static Sprite Paint(IPlatform platform, string name, Action<IPicture> draw) => PaintedSprites.Get(platform, name, Size, Size, draw);
}
