using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Engine.UI;

/// <summary>
/// A sprite (or a plain colour) stretched over its box, optionally only partly filled: a share of
/// its width or height for bars, or a pie from the top for the turn-timer ring.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws the plain colour.</summary>
    public Sprite? Sprite { get; set; }

    public FillKind FillKind { get; set; }

    /// <summary>How much is drawn, 0 to 1; out-of-range and non-finite values are held to that range.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Fill from the right (horizontal) or the top (vertical) instead of the left or bottom.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>A radial fill grows clockwise from the top; false grows it the other way.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The opacity alone, as a fade changes it; the hue stays.</summary>
    public float Opacity
    {
        get => Color.A;
        set => Color = Color.WithAlpha(float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f);
    }

    /// <summary>The sprite a button's look puts in place of <see cref="Sprite"/>, or null.</summary>
    internal Sprite? LookSprite { get; set; }

    public Sprite? DrawnSprite => LookSprite ?? Sprite;

    public Fill DrawnFill => FillKind == FillKind.None ? Fill.Full : new Fill(FillKind, fillAmount, FillFromEnd, FillClockwise);

    private protected override void DrawInto(DrawList list, LayoutBox box, DrawPlacement at)
    {
        var sprite = DrawnSprite;
        var rect = at.Rect;
        list.ScreenSprites.Add(new SpriteItem(
            sprite?.Texture ?? TextureId.White,
            sprite?.Uv ?? Rect.Unit,
            rect.Center,
            rect.Size,
            0f,
            DrawnColor,
            box.LaidOrder,
            DrawnFill,
            at.Clip));
    }
}
