using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>Where a cushion ends at a pocket: the point, the way along the cushion toward it, and the way from the cushion onto the cloth.</summary>
public readonly record struct CushionEnd(Vector3 Point, Vector3 Along, Vector3 Cloth);
