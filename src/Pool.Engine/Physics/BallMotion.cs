using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// How a ball's velocity and spin change on the cloth between impacts, in closed form. The contact
/// point with the cloth slips at u = v + R (up x w); sliding friction closes that slip at a constant
/// rate until the ball rolls, rolling resistance then slows it to a dead stop, and spin about the
/// vertical decays on its own. Each phase ends exactly when its closed form says so, so a ball goes
/// from sliding to rolling to rest without overshoot or jitter.
/// </summary>
public static class BallMotion
{
    /// <summary>Slip speed below which the ball counts as rolling.</summary>
    private const float RollingSlip = 1e-5f;

    /// <summary>Advances the velocity and spin of a ball on the cloth by <paramref name="duration"/> seconds.</summary>
    public static void OnCloth(ref Vector3 velocity, ref Vector3 spin, float radius, float duration, BallPhysicsSettings settings)
    {
        if (duration <= 0f) return;
        var g = settings.Gravity;

        var spinDecay = 5f * settings.SpinFriction * g / (2f * radius) * duration;
        spin.Y = MathF.Abs(spin.Y) <= spinDecay ? 0f : spin.Y - MathF.CopySign(spinDecay, spin.Y);

        var slidingDecel = settings.SlidingFriction * g;
        var remaining = duration;
        var slipX = velocity.X + radius * spin.Z;
        var slipZ = velocity.Z - radius * spin.X;
        var slip = MathF.Sqrt(slipX * slipX + slipZ * slipZ);
        if (slip > RollingSlip)
        {
            if (slidingDecel <= 0f) return;
            var untilRolling = 2f * slip / (7f * slidingDecel);
            var t = MathF.Min(remaining, untilRolling);
            var dirX = slipX / slip;
            var dirZ = slipZ / slip;
            velocity.X -= slidingDecel * dirX * t;
            velocity.Z -= slidingDecel * dirZ * t;
            var spinRate = 5f * slidingDecel / (2f * radius) * t;
            spin.X += spinRate * dirZ;
            spin.Z -= spinRate * dirX;
            if (t < untilRolling) return;
            remaining -= t;
        }

        var speed = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);
        var slowed = MathF.Max(speed - settings.RollingResistance * g * remaining, 0f);
        var scale = speed > 0f ? slowed / speed : 0f;
        velocity.X *= scale;
        velocity.Z *= scale;
        Roll(velocity, ref spin, radius);
    }

    /// <summary>Sets the horizontal spin to that of a ball rolling without slip at <paramref name="velocity"/>.</summary>
    public static void Roll(Vector3 velocity, ref Vector3 spin, float radius)
    {
        spin.X = velocity.Z / radius;
        spin.Z = -velocity.X / radius;
    }
}
