using System.Numerics;
using System.Text;
using Pool.Engine.Input;
using Raylib_cs;

namespace Pool.Platform.Desktop.Input;

/// <summary>
/// Reads the mouse, touch screen and keyboard once a frame. The mouse is finger 0; when the screen
/// reports more than one touch point, the touch points are the fingers instead, each with its own id.
/// Mouse buttons, keys and characters come from the window's events in the order they happened
/// (<see cref="WindowEvents"/>), so a click or a key tap shorter than a frame still counts; where the
/// events cannot be had, from the window library's per-frame state and its key and character queues.
/// </summary>
internal sealed class DesktopInput
{
    private const int LeftButton = 0;

    private readonly FingerTracker fingers = new();
    private readonly List<(int Id, Vector2 Position)> down = [];

    public void Read(InputFrame frame, float windowHeight)
    {
        var events = WindowEvents.IsListening ? WindowEvents.Take() : [];
        var touchCount = Raylib.GetTouchPointCount();
        if (touchCount > 1) ReadTouchPoints(frame, touchCount, windowHeight);
        else if (WindowEvents.IsListening) ReadMouseEvents(frame, events, windowHeight);
        else ReadMouseState(frame, windowHeight);

        foreach (var (key, native) in KeyMap.Keys)
            if (Raylib.IsKeyDown(native)) frame.KeysDown.Add(key);
        if (WindowEvents.IsListening) ReadKeyEvents(frame, events);
        else ReadKeyState(frame);

        frame.HoverPosition = Raylib.IsCursorOnScreen() ? WindowCoordinates.ToEngine(Raylib.GetMousePosition(), windowHeight) : null;
        frame.Scroll = Raylib.GetMouseWheelMove();
    }

    private void ReadTouchPoints(InputFrame frame, int touchCount, float windowHeight)
    {
        down.Clear();
        for (var i = 0; i < touchCount; i++)
            down.Add((Raylib.GetTouchPointId(i), WindowCoordinates.ToEngine(Raylib.GetTouchPosition(i), windowHeight)));
        fingers.Update(down, frame.Touches);
    }

    private void ReadMouseEvents(InputFrame frame, IReadOnlyList<WindowEvent> events, float windowHeight)
    {
        var pressed = false;
        foreach (var e in events)
        {
            if (e.Code != LeftButton || e.Kind is not (WindowEventKind.ButtonDown or WindowEventKind.ButtonUp)) continue;
            var at = WindowCoordinates.ToEngine(e.Position, windowHeight);
            if (e.Kind == WindowEventKind.ButtonDown)
            {
                fingers.Press(0, at, frame.Touches);
                pressed = true;
            }
            else
            {
                fingers.Release(0, at, frame.Touches);
            }
        }
        if (!pressed) fingers.Hold(0, WindowCoordinates.ToEngine(Raylib.GetMousePosition(), windowHeight), frame.Touches);
    }

    private void ReadMouseState(InputFrame frame, float windowHeight)
    {
        down.Clear();
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) down.Add((0, WindowCoordinates.ToEngine(Raylib.GetMousePosition(), windowHeight)));
        // A single point is the mouse, or a touch the window reports as one.
        fingers.Update(down, frame.Touches, fromMouse: true);
    }

    private static void ReadKeyEvents(InputFrame frame, IReadOnlyList<WindowEvent> events)
    {
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case WindowEventKind.KeyDown or WindowEventKind.KeyRepeat when KeyMap.Find(e.Code) is { } key:
                    frame.KeysPressed.Add(key);
                    if (!KeyMap.Types(key)) frame.Keystrokes.Add(Keystroke.Press(key));
                    break;
                case WindowEventKind.KeyUp when KeyMap.Find(e.Code) is { } key:
                    frame.KeysReleased.Add(key);
                    break;
                case WindowEventKind.Character:
                    Type(frame, e.Code);
                    break;
            }
        }
    }

    /// <summary>Without the events: the keys down now, the library's queue of keys pressed (which keeps a tap), and its characters.</summary>
    private static void ReadKeyState(InputFrame frame)
    {
        for (var native = Raylib.GetKeyPressed(); native > 0; native = Raylib.GetKeyPressed())
            if (KeyMap.Find(native) is { } key && frame.KeysPressed.Add(key) && !KeyMap.Types(key)) frame.Keystrokes.Add(Keystroke.Press(key));
        foreach (var (key, native) in KeyMap.Keys)
        {
            if (Raylib.IsKeyPressedRepeat(native) && frame.KeysPressed.Add(key) && !KeyMap.Types(key)) frame.Keystrokes.Add(Keystroke.Press(key));
            if (Raylib.IsKeyReleased(native)) frame.KeysReleased.Add(key);
        }
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed()) Type(frame, c);
    }

    private static void Type(InputFrame frame, int codepoint)
    {
        if (Rune.IsValid(codepoint) && !Rune.IsControl(new Rune(codepoint))) frame.Keystrokes.Add(Keystroke.Typed(new Rune(codepoint).ToString()));
    }
}
