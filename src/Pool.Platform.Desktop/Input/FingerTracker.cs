using System.Numerics;
using Pool.Engine.Input;

namespace Pool.Platform.Desktop.Input;

/// <summary>
/// Turns "which fingers are down where" each frame into touches with phases: began on the first
/// frame down, moved or stationary while down, ended on the frame after the finger was lifted, and
/// the movement since the last frame.
/// </summary>
internal sealed class FingerTracker
{
    private readonly Dictionary<int, Vector2> down = [];
    private readonly List<int> lifted = [];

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
