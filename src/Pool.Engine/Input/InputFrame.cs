using System.Numerics;

namespace Pool.Engine.Input;

/// <summary>
/// What the platform read from its devices for one frame. Reused from frame to frame. A press and a
/// release that both happened since the last frame are both here: the touch list holds the finger's
/// start and its end, the key is in <see cref="KeysPressed"/> and in <see cref="KeysReleased"/>.
/// </summary>
public sealed class InputFrame
{
    /// <summary>The fingers' touches in the order they happened; a quick tap gives one finger a start and an end.</summary>
    public List<Touch> Touches { get; } = [];

    /// <summary>Keys held down now.</summary>
    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Keys pressed this frame, including auto-repeats of a held key.</summary>
    public HashSet<Key> KeysPressed { get; } = [];

    /// <summary>Keys let go this frame, those pressed and let go within it too.</summary>
    public HashSet<Key> KeysReleased { get; } = [];

    /// <summary>Key presses and typed characters, in order.</summary>
    public List<Keystroke> Keystrokes { get; } = [];

    /// <summary>Where a mouse hovers (screen pixels, bottom-left origin), or null without a mouse.</summary>
    public Vector2? HoverPosition { get; set; }

    /// <summary>Mouse wheel movement this frame, positive away from the user.</summary>
    public float Scroll { get; set; }

    public void Clear()
    {
        Touches.Clear();
        KeysDown.Clear();
        KeysPressed.Clear();
        KeysReleased.Clear();
        Keystrokes.Clear();
        HoverPosition = null;
        Scroll = 0f;
    }
}
