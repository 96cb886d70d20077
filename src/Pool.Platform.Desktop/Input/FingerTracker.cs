using System.Numerics;
using Pool.Engine.Input;

namespace Pool.Platform.Desktop.Input;

/// <summary>
/// Turns "which fingers are down where" each frame, or a mouse's presses and releases as they
/// happened, into touches with phases: began on the first frame down, moved or stationary while
/// down, ended on the frame after the finger was lifted (or at the release), and the movement since
/// the last frame. A press and release between two frames give that frame both the start and the end.
/// </summary>
internal sealed class FingerTracker
{
    private readonly Dictionary<int, Vector2> down = [];
    private readonly List<int> lifted = [];

    public bool IsDown(int id) => down.ContainsKey(id);

    /// <summary>The mouse's button <paramref name="id"/> went down at <paramref name="position"/>; one already down is ended first.</summary>
    public void Press(int id, Vector2 position, List<Touch> output)
    {
        if (down.ContainsKey(id)) Release(id, position, output);
        output.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero, FromMouse: true));
        down[id] = position;
    }

    /// <summary>The mouse's button <paramref name="id"/> came up at <paramref name="position"/>; nothing when it was not down.</summary>
    public void Release(int id, Vector2 position, List<Touch> output)
    {
        if (!down.Remove(id, out var last)) return;
        output.Add(new Touch(id, TouchPhase.Ended, position, position - last, FromMouse: true));
    }

    /// <summary>The mouse's button <paramref name="id"/> stays down, now at <paramref name="position"/>: moved or stationary.</summary>
    public void Hold(int id, Vector2 position, List<Touch> output)
    {
        if (!down.TryGetValue(id, out var last)) return;
        var delta = position - last;
        output.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta, FromMouse: true));
        down[id] = position;
    }

    /// <summary>
    /// Adds this frame's touches to <paramref name="output"/>; <paramref name="fingers"/> are the
    /// fingers down now, in engine coordinates, and <paramref name="fromMouse"/> says they are the mouse.
    /// </summary>
    public void Update(IReadOnlyList<(int Id, Vector2 Position)> fingers, List<Touch> output, bool fromMouse = false)
    {
        lifted.Clear();
        foreach (var (id, last) in down)
        {
            var stillDown = false;
            foreach (var f in fingers) stillDown |= f.Id == id;
            if (!stillDown)
            {
                output.Add(new Touch(id, TouchPhase.Ended, last, Vector2.Zero, fromMouse));
                lifted.Add(id);
            }
        }
        foreach (var id in lifted) down.Remove(id);

        foreach (var (id, position) in fingers)
        {
            if (!down.TryGetValue(id, out var last))
            {
                output.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero, fromMouse));
            }
            else
            {
                var delta = position - last;
                output.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta, fromMouse));
            }
            down[id] = position;
        }
    }

    /// <summary>Ends every finger that is down (the window lost the pointer); the next frame starts afresh.</summary>
    public void Cancel(List<Touch> output)
    {
        foreach (var (id, last) in down) output.Add(new Touch(id, TouchPhase.Canceled, last, Vector2.Zero));
        down.Clear();
    }
}
