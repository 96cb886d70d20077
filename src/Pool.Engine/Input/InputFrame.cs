using System.Numerics;

namespace Pool.Engine.Input;

/// <summary>What the platform read from its devices for one frame. Reused from frame to frame.</summary>
public sealed class InputFrame
{
    public List<Touch> Touches { get; } = [];

    /// <summary>Keys held down now.</summary>
    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Keys pressed this frame, including auto-repeats of a held key.</summary>
    public HashSet<Key> KeysPressed { get; } = [];

    /// <summary>Characters typed this frame, in order.</summary>
    public System.Text.StringBuilder TypedText { get; } = new();

    /// <summary>Where a mouse hovers (screen pixels, bottom-left origin), or null without a mouse.</summary>
    public Vector2? HoverPosition { get; set; }

    /// <summary>Mouse wheel movement this frame, positive away from the user.</summary>
    public float Scroll { get; set; }

    public void Clear()
    {
        Touches.Clear();
        KeysDown.Clear();
        KeysPressed.Clear();
        TypedText.Clear();
        HoverPosition = null;
        Scroll = 0f;
    }
}
