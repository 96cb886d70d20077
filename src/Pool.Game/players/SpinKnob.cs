using System.Numerics;
using Pool.Engine.UI;

namespace Pool.Game.Players;

/// <summary>The large cue-ball face of the spin menu: where it is touched is where the cue tip meets the ball.</summary>
public sealed class SpinKnob : KnobControl, IPointerPress, IPointerDrag
{
    public delegate void PressDelegate();

    public delegate void DragDelegate();

    public delegate void ReleaseDelegate();

    private Vector2 inputVector;
    private int pointerId = -1;

    public PressDelegate? Pressed { get; set; }

    public DragDelegate? Dragged { get; set; }

    public ReleaseDelegate? Released { get; set; }

    /// <summary>The chosen spin: x to the right, y up, length at most 1. The knob has no use for the runtime's raw input, so the name is the spin's.</summary>
    public new Vector2 Input => inputVector;

    public int PointerId => pointerId;

    /// <summary>Whether <paramref name="spin"/> is a spot of the knob: at most 1 from its centre, give or take float rounding.</summary>
    public static bool IsSpin(Vector2 spin) => spin.LengthSquared() <= 1f + 1e-4f;

    public void OnPointerDown(in PointerEvent e)
    {
        if (!isInteractable) return;
        // A tap chooses the spin without any movement.
        OnPointerDrag(e);
        Pressed?.Invoke();
    }

    public void OnPointerDrag(in PointerEvent e)
    {
        if (!isInteractable) return;
        if (bgImg != null && bgImg.Box.ScreenToLocal(e.Position, e.Camera, out var local))
        {
            var size = bgImg.Box.Size;
            var v = new Vector2(local.X / size.X * 2f, local.Y / size.Y * 2f);
            if (float.IsFinite(v.X) && float.IsFinite(v.Y))
            {
                inputVector = v.Length() > 1f ? Vector2.Normalize(v) : v;
                pointerId = e.PointerId;
            }
        }
        Dragged?.Invoke();
    }

    public void OnPointerUp(in PointerEvent e)
    {
        if (!isInteractable) return;
        Released?.Invoke();
        pointerId = -1;
    }

    public void Reset()
    {
        inputVector = Vector2.Zero;
        SetKnobPosition(Vector2.Zero);
        pointerId = -1;
    }
}
