using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.UI;

/// <summary>One pointer held down on the UI: who took the press, who takes its movement, where it was.</summary>
internal sealed class PointerPress
{
    public int PointerId { get; set; }

    /// <summary>Gets the up; after a hand-over, the drag receiver if it takes presses too.</summary>
    public Component? Press { get; set; }

    public Component? Drag { get; set; }

    public bool HandedOver { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Where the drag receiver last heard of the pointer.</summary>
    public Vector2 LastPosition { get; set; }

    public Canvas Canvas { get; set; } = null!;

    /// <summary>Whether the press must travel before the drag receiver takes it over.</summary>
    public bool WaitsForThreshold => !HandedOver && Drag != null && Press != null && !ReferenceEquals(Drag, Press);

    public void Reset()
    {
        Press = null;
        Drag = null;
        HandedOver = false;
        Canvas = null!;
    }
}
