using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// Impacts between balls that begin at the same instant, resolved together. Each contact pushes
/// along its line of centres until the balls part at the restitution times the speed they met at,
/// and rubs across it (throw) with the friction of the speed their surfaces slipped at, never more
/// than stops the slip. When contacts share a ball (the cue ball into two frozen balls, the head
/// ball of a rack into the second row) the impulses are relaxed contact by contact until none
/// changes, so the outcome is the same whatever order the contacts were found in: a symmetric
/// cluster splits symmetrically. A lone contact is exact after one pass.
/// </summary>
public sealed class ImpactGroup
{
    private const int MaxPasses = 64;
    private const float Settled = 1e-6f;

    private Pair[] pairs = new Pair[8];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds the contact of balls <paramref name="first"/> and <paramref name="second"/>.</summary>
    public void Add(int first, int second)
    {
        if (Count == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[Count++] = new Pair { first = first, second = second };
    }

    public int First(int index) => pairs[index].first;

    public int Second(int index) => pairs[index].second;

    /// <summary>Whether the contact at <paramref name="index"/> pushed its balls apart in the last <see cref="Resolve"/>.</summary>
    public bool Struck(int index) => pairs[index].normalImpulse > 0f;

    /// <summary>Resolves every contact added since <see cref="Clear"/>, with the balls where they are now.</summary>
    public void Resolve(BallState[] balls, BallPhysicsSettings settings)
    {
        var largestApproach = 0f;
        for (var k = 0; k < Count; k++)
        {
            ref var p = ref pairs[k];
            ref readonly var a = ref balls[p.first];
            ref readonly var b = ref balls[p.second];
            var offset = b.position - a.position;
            var length = offset.Length();
            p.normal = length > 0f ? offset / length : Vector3.UnitX;
            p.inverseSum = a.InverseMass + b.InverseMass;
            var approach = Vector3.Dot(a.velocity - b.velocity, p.normal);
            p.separationWanted = settings.BallRestitution * MathF.Max(approach, 0f);
            p.friction = settings.BallFrictionAt(TangentSlip(a, b, p.normal).Length());
            p.normalImpulse = 0f;
            p.frictionImpulse = Vector3.Zero;
            largestApproach = MathF.Max(largestApproach, approach);
        }

        var settled = Settled * largestApproach;
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var largestChange = 0f;
            for (var k = 0; k < Count; k++)
                largestChange = MathF.Max(largestChange, Relax(ref pairs[k], ref balls[pairs[k].first], ref balls[pairs[k].second]));
            if (Count == 1 || largestChange <= settled) break;
        }

        for (var k = 0; k < Count; k++)
        {
            if (!Struck(k)) continue;
            Wake(ref balls[pairs[k].first]);
            Wake(ref balls[pairs[k].second]);
        }
    }

    /// <summary>One relaxation of a contact; returns how much it changed the speeds at the contact.</summary>
    private static float Relax(ref Pair p, ref BallState a, ref BallState b)
    {
        if (p.inverseSum <= 0f) return 0f;
        var n = p.normal;
        var separation = Vector3.Dot(b.velocity - a.velocity, n);
        var normalImpulse = MathF.Max(p.normalImpulse + (p.separationWanted - separation) / p.inverseSum, 0f);
        var normalChange = normalImpulse - p.normalImpulse;
        p.normalImpulse = normalImpulse;
        Push(ref a, -n * normalChange, n * a.radius);
        Push(ref b, n * normalChange, -n * b.radius);

        // A sphere's contact point answers a tangential impulse 7/2 times as much as its centre.
        var tangentMass = 3.5f * p.inverseSum;
        var frictionImpulse = p.frictionImpulse - TangentSlip(a, b, n) / tangentMass;
        var limit = p.friction * p.normalImpulse;
        var size = frictionImpulse.Length();
        if (size > limit) frictionImpulse *= limit / size;
        var frictionChange = frictionImpulse - p.frictionImpulse;
        p.frictionImpulse = frictionImpulse;
        Push(ref a, frictionChange, n * a.radius);
        Push(ref b, -frictionChange, -n * b.radius);

        return MathF.Max(MathF.Abs(normalChange) * p.inverseSum, frictionChange.Length() * tangentMass);
    }

    /// <summary>How fast a's surface slides past b's at their contact, across the line of centres.</summary>
    private static Vector3 TangentSlip(in BallState a, in BallState b, Vector3 normal)
    {
        var slip = a.velocity + Vector3.Cross(a.angularVelocity, normal * a.radius) - b.velocity - Vector3.Cross(b.angularVelocity, -normal * b.radius);
        return slip - Vector3.Dot(slip, normal) * normal;
    }

    private static void Push(ref BallState ball, Vector3 impulse, Vector3 arm)
    {
        var inverseMass = ball.InverseMass;
        if (inverseMass <= 0f) return;
        ball.velocity += impulse * inverseMass;
        ball.angularVelocity += Vector3.Cross(arm, impulse) * Impact.SpinPerImpulse(ball);
    }

    private static void Wake(ref BallState ball)
    {
        if (ball.InverseMass <= 0f) return;
        ball.LimitSpin();
        ball.Set(BallFlags.Sleeping, false);
    }

    private struct Pair
    {
        public int first;
        public int second;
        public Vector3 normal;
        public float inverseSum;
        public float separationWanted;
        public float friction;
        public float normalImpulse;
        public Vector3 frictionImpulse;
    }
}
