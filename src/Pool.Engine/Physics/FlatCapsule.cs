using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// A static shape of the table seen from above: the points within <see cref="Radius"/> of the
/// segment from <see cref="A"/> to <see cref="B"/> in the table plane, standing as an endless
/// vertical wall. A cushion is a segment of radius 0, a rounded jaw a capsule, a pocket a circle
/// (A equal to B). Heights are ignored: everything on the table meets the same walls.
/// </summary>
public readonly record struct FlatCapsule(Vector3 A, Vector3 B, float Radius)
{
    /// <summary>The point of the segment nearest to <paramref name="point"/>, in the table plane.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var a = Flat(A);
        var axis = Flat(B) - a;
        var lengthSquared = axis.LengthSquared();
        if (lengthSquared <= 0f) return a;
        var along = Math.Clamp(Vector3.Dot(Flat(point) - a, axis) / lengthSquared, 0f, 1f);
        return a + axis * along;
    }

    /// <summary>Distance from the centre line to <paramref name="point"/> in the table plane.</summary>
    public float AxisDistance(Vector3 point) => Vector3.Distance(Flat(point), ClosestPoint(point));

    /// <summary>True when a sphere of <paramref name="radius"/> at <paramref name="center"/> reaches into the shape.</summary>
    public bool Overlaps(Vector3 center, float radius) => AxisDistance(center) < Radius + radius;

    /// <summary>Unit vector in the table plane from the shape toward <paramref name="point"/>.</summary>
    public Vector3 NormalToward(Vector3 point)
    {
        var away = Flat(point) - ClosestPoint(point);
        var length = away.Length();
        if (length > 0f) return away / length;
        var axis = Flat(B) - Flat(A);
        return axis.LengthSquared() > 0f ? Vector3.Normalize(new Vector3(-axis.Z, 0f, axis.X)) : Vector3.UnitX;
    }

    /// <summary>
    /// First time in [0, <paramref name="maxTime"/>] at which a sphere of <paramref name="radius"/>
    /// starting at <paramref name="center"/> with <paramref name="velocity"/> touches the shape while
    /// moving into it, and the unit <paramref name="normal"/> there from the part it touches toward
    /// the sphere: the face's normal, or from an end point to the sphere's centre. A sphere already
    /// touching meets the shape at 0 only when it really moves in (<see cref="Impact.MinimumApproach"/>).
    /// Vertical motion is ignored.
    /// </summary>
    public bool TimeOfImpact(Vector3 center, Vector3 velocity, float radius, float maxTime, out float time, out Vector3 normal)
    {
        var p = Flat(center);
        var v = Flat(velocity);
        var reach = Radius + radius;
        var a = Flat(A);
        var axis = Flat(B) - a;
        time = float.PositiveInfinity;
        normal = default;

        var lengthSquared = axis.LengthSquared();
        if (lengthSquared > 0f)
        {
            var face = Vector3.Normalize(new Vector3(-axis.Z, 0f, axis.X));
            var offset = Vector3.Dot(p - a, face);
            if (offset < 0f) { face = -face; offset = -offset; }
            var closing = -Vector3.Dot(v, face);
            var touching = offset <= reach + Impact.ContactTolerance;
            if (touching ? Impact.ClosesIn(closing, v.Length()) : closing > 0f)
            {
                var t = touching ? 0f : (offset - reach) / closing;
                var along = Vector3.Dot(p + v * t - a, axis) / lengthSquared;
                if (t <= maxTime && along >= 0f && along <= 1f) (time, normal) = (t, face);
            }
        }

        EndPoint(a, p, v, reach, maxTime, ref time, ref normal);
        if (lengthSquared > 0f) EndPoint(a + axis, p, v, reach, maxTime, ref time, ref normal);
        return time <= maxTime;
    }

    /// <summary>Keeps the end point's impact when it comes before the one found so far.</summary>
    private static void EndPoint(Vector3 point, Vector3 center, Vector3 velocity, float reach, float maxTime, ref float time, ref Vector3 normal)
    {
        if (!Impact.SpheresMeet(point - center, -velocity, reach, MathF.Min(maxTime, time), out var t) || t >= time) return;
        time = t;
        var away = center + velocity * t - point;
        var length = away.Length();
        normal = length > 0f ? away / length : -Vector3.Normalize(velocity);
    }

    /// <summary>Box around the shape, <paramref name="height"/> tall around <paramref name="centerHeight"/>.</summary>
    public Bounds GetBounds(float centerHeight, float height)
    {
        var extent = new Vector3(Radius, height / 2f, Radius);
        var lift = new Vector3(0f, centerHeight, 0f);
        var min = Vector3.Min(Flat(A), Flat(B)) + lift - extent;
        var max = Vector3.Max(Flat(A), Flat(B)) + lift + extent;
        return new Bounds(min, max);
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
