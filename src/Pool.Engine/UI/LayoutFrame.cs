using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.UI;

/// <summary>What a box inherits from its laid-out parent: the parent's local rectangle and its place on the canvas.</summary>
internal readonly record struct LayoutFrame(
    Canvas Canvas,
    long Pass,
    int FirstOrder,
    Vector2 LocalMin,
    Vector2 Size,
    Vector2 PivotCanvas,
    Vector2 Scale,
    float Opacity,
    Rect? Clip);
