using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// A contact that has just begun: the collider touched, and this body's velocity as it stands
/// after the impact was resolved (zero for a rail or trigger receiving the contact).
/// </summary>
public readonly record struct Contact(Collider Other, Vector3 Velocity);
