using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// The nearest thing a swept sphere met: how far its centre travelled, the touching point, the unit
/// normal of the surface hit (pointing back toward the sphere) and the collider.
/// </summary>
public readonly record struct SphereCastHit(float Distance, Vector3 Point, Vector3 Normal, Collider Collider);
