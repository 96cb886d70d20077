using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Input;
using Pool.Engine.UI;

namespace Pool.Game.Players;

/// <summary>
/// Reduces the screen's touches to the one touch that aims on the table: its state, position,
/// movement and finger. Touches that belong to a HUD control are left to the control.
/// </summary>
public sealed class InputManager : Component
{
    public enum TouchState
    {
        UNKNOWN = 0,
        START = 1,
        STAY = 2,
        END = 3,
    }

    /// <summary>Multiplier of the finger's movement; the cue turns this many degrees per pixel.</summary>
    public float sensitivityTouch = 1f;

    private Vector2 touchPosition;
    private Vector2 deltaTouchPosition;
    private TouchState touchState = TouchState.UNKNOWN;
    private int pointerId;
    private bool ignoreUI;
    private bool locked;
    private bool touchStarted;
    private bool isMouse;
    private long processedFrame = -1;

    public Vector2 TouchPosition => Current().touchPosition;

    public Vector2 DeltaTouchPosition => Current().deltaTouchPosition;

    public TouchState State => Current().touchState;

    public int PointerId => Current().pointerId;

    /// <summary>The last processed touch was a mouse button, which points where a finger would drag.</summary>
    public bool IsMouse => Current().isMouse;

    public bool IsLocked => locked;

    public void Lock()
    {
        touchStarted = false;
        touchPosition = Vector2.Zero;
        deltaTouchPosition = Vector2.Zero;
        touchState = TouchState.UNKNOWN;
        pointerId = 0;
        isMouse = false;
        locked = true;
    }

    public void Unlock() => locked = false;

    public void IgnoreUI(bool ignore) => ignoreUI = ignore;

    protected override void OnFrame() => Current();

    // Readers may run before this component's own frame call; whoever asks first in a frame makes
    // the frame's touches count, so every reader in a frame sees the same state.
    private InputManager Current()
    {
        if (SceneObject.Runtime is not { } runtime || processedFrame == runtime.Time.FrameCount) return this;
        processedFrame = runtime.Time.FrameCount;
        if (!locked) Track(runtime);
        return this;
    }

    private void Track(Runtime runtime)
    {
        var ui = runtime.GetSystem<UiSystem>();
        foreach (var touch in runtime.Input.Touches)
        {
            if (ignoreUI && ui != null && ui.IsPointerOverControl(touch.FingerId)) return;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    touchStarted = true;
                    touchState = TouchState.START;
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    if (touchStarted) touchState = TouchState.STAY;
                    break;
                case TouchPhase.Ended:
                    touchStarted = false;
                    touchState = TouchState.END;
                    break;
            }
            touchPosition = touch.Position;
            deltaTouchPosition = touch.DeltaPosition * sensitivityTouch;
            pointerId = touch.FingerId;
            isMouse = touch.FromMouse;
        }
    }
}
