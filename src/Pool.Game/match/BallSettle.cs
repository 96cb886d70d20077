using System.Numerics;

namespace Pool.Game.Match;

/// <summary>
/// How a ball on the cloth comes to exact rest: it never rises, and a speed or a spin at or below
/// its stop threshold ends. The match's balls and a replay's re-simulation settle alike.
/// </summary>
public static class BallSettle
{
    public static void Apply(ref Vector3 velocity, ref Vector3 angularVelocity, float stopThreshold, float stopThresholdAngular)
    {
        if (velocity.Y > 0f) velocity.Y = 0f;
        if (velocity.Length() <= stopThreshold) velocity = Vector3.Zero;
        if (angularVelocity.Length() <= stopThresholdAngular) angularVelocity = Vector3.Zero;
    }
}
