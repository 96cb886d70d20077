/*
 * Keeps the UI's pointer callbacks in one list, from which Kinds and DraggedCanvas are worked out
 * anew at each read.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Engine.Tests.UI;

/// <summary>Takes presses and drags and writes them down in order.</summary>
internal sealed class PointerRecorder : Component, IPointerPress, IPointerDrag
{
    public List<(string Kind, PointerEvent Event)> Events { get; } = [];

    public IEnumerable<string> Kinds => Events.Select(e => e.Kind);

    public Vector2 DraggedCanvas => Events.Where(e => e.Kind == "drag").Aggregate(Vector2.Zero, (sum, e) => sum + e.Event.CanvasDelta);

    public void OnPointerDown(in PointerEvent e) => Events.Add(("down", e));

    public void OnPointerDrag(in PointerEvent e) => Events.Add(("drag", e));

    /// <summary>
    /// A cancelled press ends here too, told apart from a normal lift only by the event's Canceled
    /// flag.
    /// </summary>
    public void OnPointerUp(in PointerEvent e) => Events.Add((e.Canceled ? "cancel" : "up", e));
}
