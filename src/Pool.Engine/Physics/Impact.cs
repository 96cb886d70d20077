using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>When spheres meet, and what a cushion does to a ball that strikes it; balls striking balls: <see cref="ImpactGroup"/>.</summary>
public static class Impact
{
    /// <summary>
    /// Surfaces closer than this (a micrometre) count as touching: positions near the cushions carry
    /// about a tenth of it in rounding, and a contact found inside it is met at once instead of a
    /// sliver of a step later, which the clock might not even be able to tell from now.
    /// </summary>
    public const float ContactTolerance = 1e-5f;

    /// <summary>
    /// Touching surfaces closing in more slowly than this (a micrometre a second) and a millionth of
    /// their speed are left alone: a ball resting against a cushion or another ball is not struck
    /// again and again by rounding noise, and a squeeze that keeps losing speed to restitution ends
    /// instead of repeating without end. Faster than that is an impact, so a ball rolling along a
    /// cushion at a hair's angle into it comes off it instead of creeping in.
    /// </summary>
    public const float MinimumApproach = 1e-5f;

    private const float ApproachPrecision = 1e-6f;

    /// <summary>
    /// First time in [0, <paramref name="maxTime"/>] at which two spheres <paramref name="offset"/>
    /// apart (second minus first), moving apart at <paramref name="relativeVelocity"/>, come within
    /// <paramref name="reach"/>; 0 when they already touch and close in (<see cref="MinimumApproach"/>).
    /// </summary>
    public static bool SpheresMeet(Vector3 offset, Vector3 relativeVelocity, float reach, float maxTime, out float time)
    {
        time = float.PositiveInfinity;
        var closing = Vector3.Dot(offset, relativeVelocity);
        if (closing >= 0f) return false;
        var distanceSquared = offset.LengthSquared();
        var touching = reach + ContactTolerance;
        if (distanceSquared <= touching * touching)
        {
            if (!ClosesIn(-closing / MathF.Sqrt(distanceSquared), relativeVelocity.Length())) return false;
            time = 0f;
            return true;
        }
        var gap = distanceSquared - reach * reach;
        var speedSquared = relativeVelocity.LengthSquared();
        var discriminant = closing * closing - speedSquared * gap;
        if (discriminant < 0f) return false;
        // The smaller root, in the form that keeps its precision when the gap is tiny.
        time = gap / (MathF.Sqrt(discriminant) - closing);
        return time <= maxTime;
    }

    /// <summary>Whether touching surfaces closing at <paramref name="approach"/>, moving at <paramref name="speed"/>, meet: see <see cref="MinimumApproach"/>.</summary>
    internal static bool ClosesIn(float approach, float speed) => approach > MinimumApproach + ApproachPrecision * speed;

    /// <summary>
    /// Resolves a ball striking a cushion whose face looks along the horizontal unit
    /// <paramref name="normal"/> (from the cushion toward the ball). The nose touches the ball above
    /// its centre, so the cushion's friction turns side spin into a change of rebound angle and
    /// roll into a rebound with check spin; along the normal the ball comes back with the cushion's
    /// restitution. False when the ball is not moving into the cushion.
    /// </summary>
    public static bool WithCushion(ref BallState ball, Vector3 normal, BallPhysicsSettings settings)
    {
        var inverseMass = ball.InverseMass;
        var normalSpeed = Vector3.Dot(ball.velocity, normal);
        if (inverseMass <= 0f || normalSpeed >= 0f) return false;

        var radius = ball.radius;
        var sin = Math.Clamp(2f * settings.CushionNoseHeight - 1f, -1f, 1f);
        var cos = MathF.Sqrt(1f - sin * sin);
        var arm = -radius * cos * normal + radius * sin * Vector3.UnitY;
        var along = Vector3.Cross(Vector3.UnitY, normal);
        var across = cos * Vector3.UnitY + sin * normal;

        var slip = ball.velocity + Vector3.Cross(ball.angularVelocity, arm);
        var slipAlong = Vector3.Dot(slip, along);
        var slipAcross = Vector3.Dot(slip, across);

        // The cushion pushes toward the ball's centre; the cloth takes the downward share.
        var normalImpulse = (1f + settings.CushionRestitution) * -normalSpeed / (inverseMass * cos);
        ball.velocity += normal * ((1f + settings.CushionRestitution) * -normalSpeed);

        // Along the cushion the contact moves both the ball and its spin (7/2); across it, with the
        // cloth holding the ball down, only the spin (5/2).
        var frictionAlong = -slipAlong / (3.5f * inverseMass);
        var frictionAcross = -slipAcross / (2.5f * inverseMass);
        var frictionSize = MathF.Sqrt(frictionAlong * frictionAlong + frictionAcross * frictionAcross);
        var frictionLimit = settings.CushionFriction * normalImpulse;
        if (frictionSize > frictionLimit)
        {
            var scale = frictionLimit / frictionSize;
            frictionAlong *= scale;
            frictionAcross *= scale;
        }
        ball.velocity += along * (frictionAlong * inverseMass);
        ball.angularVelocity += Vector3.Cross(arm, along * frictionAlong + across * frictionAcross) * SpinPerImpulse(ball);
        ball.LimitSpin();
        return true;
    }

    /// <summary>Inverse moment of inertia of a solid sphere, 5 / (2 m R^2).</summary>
    internal static float SpinPerImpulse(in BallState ball) => 2.5f * ball.InverseMass / (ball.radius * ball.radius);
}
