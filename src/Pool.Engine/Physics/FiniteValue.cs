using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>Refuses NaN and infinite values at the door, so they never reach the simulation.</summary>
public static class FiniteValue
{
    public static Vector3 Require(Vector3 value, string what) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new ArgumentException($"A body's {what} must be finite; got {value}.", what);

    public static float Require(float value, string what) =>
        float.IsFinite(value) ? value : throw new ArgumentException($"A body's {what} must be finite; got {value}.", what);
}
