namespace Pool.Engine.Input;

/// <summary>
/// One key press (or repeat of a held key) or one piece of typed text, in the order the player made
/// them: a text field that gets "ab", Backspace and "c" within one frame shows "ac".
/// </summary>
public readonly record struct Keystroke(Key Key, string Text)
{
    public static Keystroke Press(Key key) => new(key, "");

    public static Keystroke Typed(string text) => new(Key.None, text);

    public bool IsText => Text.Length > 0;
}
