using Pool.Engine.Input;
using Raylib_cs;

namespace Pool.Platform.Desktop.Input;

/// <summary>The window's key codes for the keys the game reacts to (the window's key events carry the same codes).</summary>
internal static class KeyMap
{
    public static IReadOnlyList<(Key Key, KeyboardKey Native)> Keys { get; } =
    [
        .. Enumerable.Range(0, 26).Select(static i => (Key.A + i, KeyboardKey.A + i)),
        .. Enumerable.Range(0, 10).Select(static i => (Key.D0 + i, KeyboardKey.Zero + i)),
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

    /// <summary>A letter or digit: pressing it types its character, which is the keystroke; the key itself only counts as pressed.</summary>
    public static bool Types(Key key) => key is >= Key.A and <= Key.Z or >= Key.D0 and <= Key.D9;

    /// <summary>The game's key for a window key code, or null for a key the game does not use.</summary>
    public static Key? Find(int native) => byNative.TryGetValue(native, out var key) ? key : null;
}
