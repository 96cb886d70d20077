using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// A contact that began in the last step: ball <see cref="Ball"/> struck ball or static collider
/// <see cref="Other"/>; the velocities are those just after the impact was resolved.
/// </summary>
public readonly record struct SimulationContact(int Ball, int Other, bool OtherIsStatic, Vector3 BallVelocity, Vector3 OtherVelocity);
