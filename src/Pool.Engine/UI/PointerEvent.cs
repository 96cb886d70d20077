using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.UI;

/// <summary>
/// One pointer event. <see cref="Position"/>, <see cref="PressPosition"/> and <see cref="Delta"/> are
/// window pixels (bottom-left origin); <see cref="CanvasDelta"/> is the same movement in canvas units,
/// which is what box sizes are measured in. <see cref="Delta"/> is the movement since the last event
/// this receiver got. <see cref="Camera"/> is the camera the canvas was pressed through (null for a
/// canvas over the whole window); pass it to <see cref="LayoutBox.ScreenToLocal"/>.
/// </summary>
public readonly record struct PointerEvent(
    int PointerId,
    Vector2 Position,
    Vector2 Delta,
    Vector2 CanvasDelta,
    Vector2 PressPosition,
    Camera? Camera,
    bool IsOverTarget,
    bool Canceled = false);
