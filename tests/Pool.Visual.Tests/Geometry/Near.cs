using System.Numerics;

namespace Pool.Visual.Tests.Geometry;

/// <summary>Compares points within a distance, for float geometry that is right up to rounding.</summary>
public sealed class Near(float tolerance = 1e-4f) : IEqualityComparer<Vector2>, IEqualityComparer<Vector3>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector2 v) => 0;

    public int GetHashCode(Vector3 v) => 0;
}
