using System.Numerics;

namespace Pool.Engine.Input;

/// <summary>
/// One finger in one frame. Positions are screen pixels with the origin at the bottom-left and y up;
/// <see cref="DeltaPosition"/> is the movement since the previous frame. <see cref="FromMouse"/> says
/// the "finger" is a mouse button: a pointer that can point at a spot, where a finger drags.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, bool FromMouse = false);
