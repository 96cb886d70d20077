using Pool.Engine.Core;

namespace Pool.Game.Art;

/// <summary>
/// The designer's values for every procedural picture: sizes, proportions, stroke widths and the
/// colours that do not come from a catalogue entry. One place, so a restyle touches no drawing code.
/// </summary>
public sealed record ArtStyle
{
    public static ArtStyle Default { get; } = new();

    /// <summary>The wrap of a ball is twice as wide as high so both directions keep the same angle per pixel.</summary>
    public int BallTextureHeight { get; init; } = 256;

    /// <summary>Angular radius of the white number circle on the sphere, degrees.</summary>
    public float NumberCircleDegrees { get; init; } = 27f;

    /// <summary>Half the height of a stripe's coloured band, degrees of latitude either side of the equator.</summary>
    public float StripeHalfDegrees { get; init; } = 38f;

    /// <summary>Number height as a share of the number circle's diameter.</summary>
    public float NumberSize { get; init; } = 0.78f;

    public Color BallWhite { get; init; } = Color.FromHex(0xF7F4EA);

    public Color NumberInk { get; init; } = Color.FromHex(0x151515);

    public int SlotSize { get; init; } = 96;

    public Color EmptySlotFill { get; init; } = Color.FromHex(0x0B0F14, 150);

    public Color EmptySlotRim { get; init; } = Color.FromHex(0x8A96A3, 120);

    public int GhostSize { get; init; } = 128;

    public Color GhostAllowed { get; init; } = Color.FromHex(0xFFFFFF);

    public Color GhostRestricted { get; init; } = Color.FromHex(0xFF4D4D);

    public Color GuideColor { get; init; } = Color.FromHex(0xFFFFFF);

    /// <summary>Pixels per world unit of everything drawn on the table (the table itself, cues).</summary>
    public float TablePixelsPerUnit { get; init; } = 100f;

    /// <summary>The felt inside the cushion noses, world units.</summary>
    public float SurfaceWidth { get; init; } = 19.81f;

    public float SurfaceHeight { get; init; } = 9.91f;

    public float CushionWidth { get; init; } = 0.32f;

    public float RailWidth { get; init; } = 0.95f;

    public float CornerPocketRadius { get; init; } = 0.52f;

    public float SidePocketRadius { get; init; } = 0.46f;

    public float DiamondSize { get; init; } = 0.12f;

    public int ThumbnailWidth { get; init; } = 320;

    public float CueLength { get; init; } = 12f;

    public float CueButtWidth { get; init; } = 0.3f;

    public float CueTipWidth { get; init; } = 0.12f;

    public Color CueBumper { get; init; } = Color.FromHex(0x1C1C1C);

    public Color CueFerrule { get; init; } = Color.FromHex(0xF4F1E6);

    /// <summary>A chalked leather tip.</summary>
    public Color CueTip { get; init; } = Color.FromHex(0x3C6FB0);

    public int AvatarSize { get; init; } = 256;

    public int IconSize { get; init; } = 128;

    /// <summary>Icon strokes as a share of the icon's size.</summary>
    public float IconStroke { get; init; } = 0.085f;

    public Color IconColor { get; init; } = Color.FromHex(0xFFFFFF);

    public Color CoinGold { get; init; } = Color.FromHex(0xF2B705);

    public Color MissingFill { get; init; } = Color.FromHex(0x5A6470);

    /// <summary>The whole table with its rails, world units.</summary>
    public float TableWidth => SurfaceWidth + 2f * (CushionWidth + RailWidth);

    public float TableHeight => SurfaceHeight + 2f * (CushionWidth + RailWidth);
}
