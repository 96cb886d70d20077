using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// Where a swept sphere first touched something: how far it travelled, the touching point, the
/// unit normal pointing from what was hit toward the sphere, and which ball or static shape it was.
/// </summary>
public readonly record struct CastHit(float Distance, Vector3 Point, Vector3 Normal, int Index, bool IsStatic);
