using System.Numerics;
using Pool.Engine.UI;

namespace Pool.Game.Players;

/// <summary>A cue-ball face with a dot that marks where the cue tip meets the ball.</summary>
public abstract class KnobControl : InteractableControl
{
    /// <summary>The disc; its pivot is its centre, so the dot's position maps to [−1, 1] across it.</summary>
    public Image? bgImg;
    public Image? knobImg;

    /// <summary>Fraction of the disc kept free at each edge, so the dot never leaves the face.</summary>
    public float margin;

    /// <summary>Places the dot for a spin of <paramref name="position"/>, each component in [−1, 1].</summary>
    public void SetKnobPosition(Vector2 position)
    {
        if (bgImg == null || knobImg == null) return;
        var size = bgImg.Box.Size;
        knobImg.Box.AnchoredPosition = new Vector2(
            position.X * (size.X * 0.5f - size.X * margin),
            position.Y * (size.Y * 0.5f - size.Y * margin));
    }

    public override void SetInteraction(bool interactable)
    {
        base.SetInteraction(interactable);
        var tint = interactable ? normalColor : disabledColor;
        if (bgImg != null) bgImg.Color = tint;
        if (knobImg != null) knobImg.Color = tint;
    }
}
