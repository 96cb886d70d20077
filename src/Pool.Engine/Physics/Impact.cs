using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>When two spheres meet and what their impact does to the balls.</summary>
public static class Impact
{
    /// <summary>
    /// First time in [0, <paramref name="maxTime"/>] at which two spheres <paramref name="offset"/>
    /// apart (second minus first), moving apart at <paramref name="relativeVelocity"/>, come within
    /// the square root of <paramref name="reachSquared"/>; 0 when they already do and still close in.
    /// </summary>
    public static bool SpheresMeet(Vector3 offset, Vector3 relativeVelocity, float reachSquared, float maxTime, out float time)
    {
        time = float.PositiveInfinity;
        var closing = Vector3.Dot(offset, relativeVelocity);
        if (closing >= 0f) return false;
        var gap = offset.LengthSquared() - reachSquared;
        if (gap <= 0f)
        {
            time = 0f;
            return true;
        }
        var speedSquared = relativeVelocity.LengthSquared();
        var discriminant = closing * closing - speedSquared * gap;
        if (discriminant < 0f) return false;
        // The smaller root, in the form that keeps its precision when the gap is tiny.
        time = gap / (MathF.Sqrt(discriminant) - closing);
        return time <= maxTime;
    }

    /// <summary>
    /// Resolves the impact of <paramref name="a"/> on <paramref name="b"/> along the unit
    /// <paramref name="normal"/> from a's centre to b's: restitution along the line of centres, and
    /// friction between the surfaces (throw) that never does more than stop their slip. False when
    /// the balls are not closing in.
    /// </summary>
    public static bool BetweenBalls(ref BallState a, ref BallState b, Vector3 normal, BallPhysicsSettings settings)
    {
        var inverseA = a.InverseMass;
        var inverseB = b.InverseMass;
        var inverseSum = inverseA + inverseB;
        var approach = Vector3.Dot(a.velocity - b.velocity, normal);
        if (inverseSum <= 0f || approach <= 0f) return false;

        var normalImpulse = (1f + settings.BallRestitution) * approach / inverseSum;
        var armA = normal * a.radius;
        var armB = -normal * b.radius;
        var slip = a.velocity + Vector3.Cross(a.angularVelocity, armA) - b.velocity - Vector3.Cross(b.angularVelocity, armB);
        var tangentSlip = slip - Vector3.Dot(slip, normal) * normal;
        var impulse = -normalImpulse * normal;
        var slipSpeed = tangentSlip.Length();
        if (slipSpeed > 0f)
        {
            // A sphere's contact point answers a tangential impulse 7/2 times as much as its centre.
            var friction = MathF.Min(slipSpeed / (3.5f * inverseSum), settings.BallFriction * normalImpulse);
            impulse -= tangentSlip * (friction / slipSpeed);
        }

        Push(ref a, impulse, armA);
        Push(ref b, -impulse, armB);
        return true;
    }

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

    private static void Push(ref BallState ball, Vector3 impulse, Vector3 arm)
    {
        var inverseMass = ball.InverseMass;
        if (inverseMass <= 0f) return;
        ball.velocity += impulse * inverseMass;
        ball.angularVelocity += Vector3.Cross(arm, impulse) * SpinPerImpulse(ball);
        ball.LimitSpin();
        ball.Set(BallFlags.Sleeping, false);
    }

    /// <summary>Inverse moment of inertia of a solid sphere, 5 / (2 m R^2).</summary>
    private static float SpinPerImpulse(in BallState ball) => 2.5f * ball.InverseMass / (ball.radius * ball.radius);
}
