using Pool.Engine.Core;
using Pool.Engine.Physics;
using Pool.Game.Scenes;

namespace Pool.Game.Art;

/// <summary>
/// The designer's values for every procedural picture: sizes, proportions, stroke widths and the
/// colours that do not come from a catalogue entry. One place, so a restyle touches no drawing code.
/// </summary>
public sealed record ArtStyle
{
    public static ArtStyle Default { get; } = new();

    /// <summary>
    /// Tiny pictures for runs nobody watches (headless matches, servers): every world size stays the
    /// same, so layouts built from the sprites do not change, but painting costs next to nothing.
    /// </summary>
    public static ArtStyle Draft { get; } = new()
    {
        BallTextureHeight = 16, SlotSize = 16, GhostSize = 16, TablePixelsPerUnit = 2f, ThumbnailWidth = 32,
        AvatarSize = 16, IconSize = 16, DiamondSize = 0.5f,
    };

    /// <summary>The wrap of a ball is twice as wide as high so both directions keep the same angle per pixel.</summary>
    public int BallTextureHeight { get; init; } = 256;

    /// <summary>Angular radius of the white number circle on the sphere, degrees.</summary>
    public float NumberCircleDegrees { get; init; } = 27f;

    /// <summary>Half the height of a stripe's coloured band, degrees of latitude either side of the equator.</summary>
    public float StripeHalfDegrees { get; init; } = 38f;

    /// <summary>Number height as a share of the number circle's diameter.</summary>
    public float NumberSize { get; init; } = 0.78f;

    /// <summary>Two-digit numbers are set smaller so they stay inside the circle.</summary>
    public float TwoDigitSize { get; init; } = 0.8f;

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

    /// <summary>
    /// The table the balls play on: cushion noses, jaws, rounded points and pockets. The table's
    /// picture is painted from it, so a player sees the walls the balls meet and the holes they drop in.
    /// </summary>
    public PocketedTable Cloth { get; init; } = PoolTableLayout.Cut;

    /// <summary>The balls' radius: a ball drops once its centre is this far from its pocket's trigger, so the hole is painted that much wider.</summary>
    public float BallRadius { get; init; } = PoolTableLayout.BallRadius;

    /// <summary>The felt inside the cushion noses, world units.</summary>
    public float SurfaceWidth => 2f * Cloth.HalfLength;

    public float SurfaceHeight => 2f * Cloth.HalfWidth;

    /// <summary>How far the cushions reach from their noses to the wood, world units.</summary>
    public float CushionWidth { get; init; } = 0.32f;

    public float RailWidth { get; init; } = 0.95f;

    /// <summary>The leather round each hole, where the pocket is cut into the wood, world units.</summary>
    public float PocketRim { get; init; } = 0.1f;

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

    /// <summary>The font size of a ball's number in a circle of the given diameter.</summary>
    public float NumberFontSize(float circleDiameter, int number) => circleDiameter * NumberSize * (number >= 10 ? TwoDigitSize : 1f);

    /// <summary>The whole table with its rails, world units.</summary>
    public float TableWidth => SurfaceWidth + 2f * (CushionWidth + RailWidth);

    public float TableHeight => SurfaceHeight + 2f * (CushionWidth + RailWidth);
}
