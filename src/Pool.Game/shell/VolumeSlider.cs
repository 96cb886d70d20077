using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Shell;

/// <summary>
/// A bar from 0 (its left end) to 1 (its right end): a press puts the value where the pointer is
/// and a drag moves it along. <see cref="Changed"/> comes with every move, <see cref="Committed"/>
/// once, when the pointer is lifted, so a setting is heard while it moves and stored when it is let go.
/// </summary>
public sealed class VolumeSlider : Component, IPointerPress, IPointerDrag
{
    private float value = 1f;

    /// <summary>The bar's filled part, filled horizontally up to the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>The knob, placed at the value along the bar.</summary>
    public LayoutBox? Knob { get; set; }

    public float Value => value;

    public UiEvent<float> Changed { get; } = new();

    public UiEvent<float> Committed { get; } = new();

    /// <summary>Shows a value set from elsewhere (the stored setting) without raising anything.</summary>
    public void SetValue(float newValue)
    {
        value = float.IsFinite(newValue) ? Math.Clamp(newValue, 0f, 1f) : 0f;
        Show();
    }

    public void OnPointerDown(in PointerEvent e) => MoveTo(e);

    public void OnPointerDrag(in PointerEvent e) => MoveTo(e);

    public void OnPointerUp(in PointerEvent e) => Committed.Invoke(value);

    protected override void OnEnabled() => Show();

    private void MoveTo(in PointerEvent e)
    {
        if (GetComponent<LayoutBox>() is not { } box || !box.ScreenToLocal(e.Position, e.Camera, out var local)) return;
        var rect = box.LocalRect;
        if (rect.Width <= 0f) return;
        var moved = Math.Clamp((local.X - rect.X) / rect.Width, 0f, 1f);
        if (moved == value) return;
        value = moved;
        Show();
        Changed.Invoke(value);
    }

    private void Show()
    {
        if (Fill != null) Fill.FillAmount = value;
        if (Knob != null) Knob.AnchorMin = Knob.AnchorMax = new Vector2(value, 0.5f);
    }
}
