using System.Numerics;
using System.Text;

namespace Pool.Engine.Input;

/// <summary>The input of the current frame as components read it.</summary>
public sealed class InputState
{
    private readonly List<Touch> touches = [];
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> previousDown = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly HashSet<Key> taken = [];
    private readonly List<Keystroke> keystrokes = [];
    private readonly StringBuilder typed = new();

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>Everything typed this frame, in order; the editing keys between the characters are in <see cref="Keystrokes"/>.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>This frame's key presses and typed characters, in the order they were made.</summary>
    public IReadOnlyList<Keystroke> Keystrokes => keystrokes;

    public Vector2? HoverPosition { get; private set; }

    public float Scroll { get; private set; }

    public Touch GetTouch(int index) => touches[index];

    public bool IsKeyDown(Key key) => down.Contains(key);

    /// <summary>Pressed this frame (or repeated while held), and not taken by an earlier reader.</summary>
    public bool WasKeyPressed(Key key) => pressed.Contains(key) && !taken.Contains(key);

    public bool WasKeyReleased(Key key) => released.Contains(key);

    /// <summary>
    /// Pressed this frame and not an auto-repeat: the key was up the frame before, or let go and
    /// pressed again within this one. A key held down across a scene change does not count again.
    /// </summary>
    public bool WasKeyPressedAnew(Key key) => WasKeyPressed(key) && (!previousDown.Contains(key) || released.Contains(key));

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/>: true for the first caller only, and later
    /// readers no longer see it pressed. Where several things answer one key (Esc leaves a text field,
    /// closes a popup, goes back), the first that takes it is the only one that acts.
    /// </summary>
    public bool TakeKeyPress(Key key) => WasKeyPressed(key) && taken.Add(key);

    /// <summary>Takes every press of this frame that no earlier reader took: true when there was one. "Any key" means this.</summary>
    public bool TakeAnyKeyPress()
    {
        var any = false;
        foreach (var key in pressed) any |= taken.Add(key);
        return any;
    }

    internal void BeginFrame(InputFrame frame)
    {
        touches.Clear();
        touches.AddRange(frame.Touches);

        previousDown.Clear();
        previousDown.UnionWith(down);
        down.Clear();
        down.UnionWith(frame.KeysDown);

        pressed.Clear();
        pressed.UnionWith(frame.KeysPressed);
        foreach (var k in down)
            if (!previousDown.Contains(k)) pressed.Add(k);

        released.Clear();
        released.UnionWith(frame.KeysReleased);
        foreach (var k in previousDown)
            if (!down.Contains(k)) released.Add(k);
        taken.Clear();

        keystrokes.Clear();
        keystrokes.AddRange(frame.Keystrokes);
        typed.Clear();
        foreach (var k in keystrokes) typed.Append(k.Text);
        TypedText = typed.Length == 0 ? "" : typed.ToString();
        HoverPosition = frame.HoverPosition;
        Scroll = frame.Scroll;
    }
}
