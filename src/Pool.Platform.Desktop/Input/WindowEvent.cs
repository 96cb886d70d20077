using System.Numerics;

namespace Pool.Platform.Desktop.Input;

internal enum WindowEventKind
{
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyRepeat,
    KeyUp,
    Character,
}

/// <summary>One mouse button, key or character event of the window: the window's own button or key code (or the character), and where the mouse was, in window pixels from the top-left.</summary>
internal readonly record struct WindowEvent(WindowEventKind Kind, int Code, Vector2 Position);
