using Pool.Engine.UI;

namespace Pool.Game.Players;

/// <summary>The small cue-ball face in the corner: it shows the chosen spin and opens the spin menu.</summary>
public sealed class SpinKnobButton : KnobControl, IPointerPress
{
    public delegate void ReleaseDelegate();

    public ReleaseDelegate? Released { get; set; }

    // The press is taken only so that the matching release comes here.
    public void OnPointerDown(in PointerEvent e) { }

    public void OnPointerUp(in PointerEvent e)
    {
        if (isInteractable && !e.Canceled) Released?.Invoke();
    }
}
