using System.Numerics;
using System.Text;
using Pool.Engine.Input;
using Raylib_cs;

namespace Pool.Platform.Desktop.Input;

/// <summary>
/// Reads the mouse, touch screen and keyboard once a frame. The mouse is finger 0; when the screen
/// reports more than one touch point, the touch points are the fingers instead, each with its own id.
/// </summary>
internal sealed class DesktopInput
{
    private readonly FingerTracker fingers = new();
    private readonly List<(int Id, Vector2 Position)> down = [];

    public void Read(InputFrame frame, float windowHeight)
    {
        down.Clear();
        var touchCount = Raylib.GetTouchPointCount();
        if (touchCount > 1)
        {
            for (var i = 0; i < touchCount; i++)
                down.Add((Raylib.GetTouchPointId(i), WindowCoordinates.ToEngine(Raylib.GetTouchPosition(i), windowHeight)));
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            down.Add((0, WindowCoordinates.ToEngine(Raylib.GetMousePosition(), windowHeight)));
        }
        // A single point is the mouse, or a touch the window reports as one; several are fingers.
        fingers.Update(down, frame.Touches, fromMouse: touchCount <= 1);

        foreach (var (key, native) in KeyMap.Keys)
        {
            if (Raylib.IsKeyDown(native)) frame.KeysDown.Add(key);
            if (Raylib.IsKeyPressed(native) || Raylib.IsKeyPressedRepeat(native)) frame.KeysPressed.Add(key);
        }
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) frame.TypedText.Append(new Rune(c).ToString());

        frame.HoverPosition = Raylib.IsCursorOnScreen() ? WindowCoordinates.ToEngine(Raylib.GetMousePosition(), windowHeight) : null;
        frame.Scroll = Raylib.GetMouseWheelMove();
    }
}
