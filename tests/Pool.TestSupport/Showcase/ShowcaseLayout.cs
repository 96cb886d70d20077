using System.Numerics;
using Pool.Engine.Core;

namespace Pool.TestSupport.Showcase;

/// <summary>Where the showcase puts each thing and in what colour, so screenshot checks know where to look.</summary>
public static class ShowcaseLayout
{
    public const float BallRadius = 0.28575f;
    public const float CameraHeight = 20f;
    public const float CameraSize = 6f;

    public static Vector2 TableSize => new(19.81f, 9.91f);

    public static Color Backdrop => Color.FromHex(0x101418);
    public static Color FeltColor => Color.FromHex(0x1E7A48);
    public static Color RailColor => Color.FromHex(0x5A3418);
    public static Color DiamondColor => Color.FromHex(0xE8DDB5);
    public static Color BallColor => Color.FromHex(0xD42020);
    public static Color SpriteColor => Color.FromHex(0xF2C400);
    public static Color RadialColor => Color.FromHex(0x00C8F0);
    public static Color BarColor => Color.FromHex(0xF000C8);

    /// <summary>The single ball of the still showcase, on the table left of and above the centre.</summary>
    public static Vector3 BallPosition => new(-4f, BallRadius, 2f);

    /// <summary>Drawn larger than a ball so its picture can be checked.</summary>
    public const float ShowBallRadius = 1.2f;

    /// <summary>The sprite, right of and below the centre.</summary>
    public static Vector3 SpritePosition => new(4f, 0.01f, -2f);

    public static Vector2 SpriteSize => new(1.6f, 1.6f);

    /// <summary>Screen images, canvas units (1920 x 1080, origin bottom-left).</summary>
    public static Vector2 RadialCenter => new(160f, 920f);

    public static Vector2 RadialSize => new(180f, 180f);

    public const float RadialAmount = 0.75f;

    public static Vector2 BarCenter => new(1720f, 920f);

    public static Vector2 BarSize => new(300f, 70f);

    public const float BarAmount = 0.5f;

    /// <summary>A screen image cut by a clip rectangle down to its left half.</summary>
    public static Vector2 ClippedCenter => new(960f, 700f);

    public static Vector2 ClippedSize => new(240f, 80f);

    public static Rect ClipRect => new(840f, 640f, 120f, 120f);

    public static Color ClippedColor => Color.FromHex(0xFF7A00);

    /// <summary>One label per language, in the order of the language menu.</summary>
    public static IReadOnlyList<string> Labels { get; } =
    [
        "Çıkış İnternet", "Settings", "Einstellungen", "خيار اللغة", "台球球杆", "당구 큐", "ビリヤードキュー",
    ];

    public static Rect LabelBox(int index) => new(40f + index % 4 * 470f, 190f - index / 4 * 90f, 440f, 70f);
}
