using System.Numerics;

namespace Pool.Engine.Input;

/// <summary>The input of the current frame as components read it.</summary>
public sealed class InputState
{
    private readonly List<Touch> touches = [];
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> previousDown = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public string TypedText { get; private set; } = "";

    public Vector2? HoverPosition { get; private set; }

    public float Scroll { get; private set; }

    public Touch GetTouch(int index) => touches[index];

    public bool IsKeyDown(Key key) => down.Contains(key);

    /// <summary>Pressed this frame (or repeated while held).</summary>
    public bool WasKeyPressed(Key key) => pressed.Contains(key);

    public bool WasKeyReleased(Key key) => released.Contains(key);

    /// <summary>Some key was pressed this frame.</summary>
    public bool WasAnyKeyPressed => pressed.Count > 0;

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
        foreach (var k in previousDown)
            if (!down.Contains(k)) released.Add(k);

        TypedText = frame.TypedText.Length == 0 ? "" : frame.TypedText.ToString();
        HoverPosition = frame.HoverPosition;
        Scroll = frame.Scroll;
    }
}
