using Pool.Engine.Core;

namespace Pool.Game.Scenes;

/// <summary>
/// The colours and type sizes of the menus and panels: a dark, calm backdrop so the table stays the
/// brightest thing the player sees, felt green for the main actions and a warm accent for money.
/// </summary>
public static class ShellLook
{
    public static Color Backdrop => Color.FromHex(0x0E1A1F);
    public static Color BackdropGlow => Color.FromHex(0x16323A);
    public static Color Panel => Color.FromHex(0x1C2B33);
    public static Color PanelEdge => Color.FromHex(0x2F4A55);
    public static Color Shade => new(0f, 0f, 0f, 0.6f);
    public static Color Primary => Color.FromHex(0x2E8B57);
    public static Color Secondary => Color.FromHex(0x3A5663);
    public static Color Danger => Color.FromHex(0x9E3B3B);
    public static Color Accent => Color.FromHex(0xE8B64C);
    public static Color Text => Color.FromHex(0xF2F5F4);
    public static Color MutedText => Color.FromHex(0xA9BCC2);
    public static Color Fade => Color.FromHex(0x05090B);

    public const float TitleSize = 64f;
    public const float HeadingSize = 52f;
    public const float BodySize = 38f;
    public const float ButtonTextSize = 40f;

    /// <summary>Captions may shrink this far to fit a long translation in their button.</summary>
    public const float MinTextSize = 22f;
}
