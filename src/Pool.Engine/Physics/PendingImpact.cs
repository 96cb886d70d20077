using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// An impact found ahead within a step: a ball meeting another ball or a rail after
/// <see cref="Time"/> seconds, and for a rail the normal at the point it meets.
/// </summary>
internal readonly record struct PendingImpact(int Ball, int Other, bool OtherIsStatic, float Time, Vector3 Normal);
