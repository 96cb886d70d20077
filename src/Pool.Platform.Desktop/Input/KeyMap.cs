using Pool.Engine.Input;
using Raylib_cs;

namespace Pool.Platform.Desktop.Input;

/// <summary>The window's key codes for the keys the game reacts to (the window's key events carry the same codes).</summary>
internal static class KeyMap
{
    public static IReadOnlyList<(Key Key, KeyboardKey Native)> Keys { get; } =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    ];

    private static readonly Dictionary<int, Key> byNative = Keys.ToDictionary(k => (int)k.Native, k => k.Key);

    /// <summary>The game's key for a window key code, or null for a key the game does not use.</summary>
    public static Key? Find(int native) => byNative.TryGetValue(native, out var key) ? key : null;
}
