using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Game.Scenes;

/// <summary>Painted pictures of the menus: the speaker of the sound switch, on and off.</summary>
public static class ShellIcons
{
    public const int Size = 128;

    public static Sprite SoundOn(IPlatform platform) => Paint(platform, "SoundOn", static p =>
    {
        Speaker(p);
        p.StrokePolyline(Arc(new Vector2(70f, 64f), 18f), 8f, ShellLook.Text);
        p.StrokePolyline(Arc(new Vector2(70f, 64f), 36f), 8f, ShellLook.Text);
    });

    public static Sprite SoundOff(IPlatform platform) => Paint(platform, "SoundOff", static p =>
    {
        Speaker(p);
        p.StrokePolyline([new Vector2(80f, 46f), new Vector2(114f, 82f)], 9f, ShellLook.Danger);
        p.StrokePolyline([new Vector2(80f, 82f), new Vector2(114f, 46f)], 9f, ShellLook.Danger);
    });

    private static void Speaker(IPicture p)
    {
        p.FillRect(new Rect(18f, 48f, 22f, 32f), ShellLook.Text, 4f);
        p.FillPolygon([new Vector2(36f, 48f), new Vector2(66f, 22f), new Vector2(66f, 106f), new Vector2(36f, 80f)], ShellLook.Text);
    }

    /// <summary>Points of an arc opening to the right, as sound waves leave the speaker.</summary>
    private static Vector2[] Arc(Vector2 centre, float radius)
    {
        const int points = 12;
        var arc = new Vector2[points + 1];
        for (var i = 0; i <= points; i++)
        {
            var a = (-50f + 100f * i / points) * MathF.PI / 180f;
            arc[i] = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return arc;
    }

    private static Sprite Paint(IPlatform platform, string name, Action<IPicture> draw) => PaintedSprites.Get(platform, name, Size, Size, draw);
}
