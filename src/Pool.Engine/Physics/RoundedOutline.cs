using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// Turns a closed outline of straight walls into the shapes a ball meets, with the corners that
/// jut into the playing area rounded. The points run counter-clockwise seen from above (x right, z
/// up), so the playing area lies to the left of each wall. A corner where the outline turns right
/// juts in: with a radius it becomes an arc, a circle tangent to both walls, and the walls stop
/// where they meet it, so a ball meets one smooth outline instead of a knife edge. Corners that
/// turn left, and corners without a radius, stay sharp.
/// </summary>
public static class RoundedOutline
{
    /// <summary>The walls and arcs of the outline through <paramref name="points"/>, corner i rounded with <paramref name="radii"/>[i].</summary>
    public static List<FlatCapsule> Build(IReadOnlyList<Vector3> points, IReadOnlyList<float> radii)
    {
        if (points.Count < 3) throw new ArgumentException("An outline needs at least three points.", nameof(points));
        if (radii.Count != points.Count) throw new ArgumentException("An outline needs one radius per point.", nameof(radii));
        var count = points.Count;
        var enter = new Vector3[count];
        var leave = new Vector3[count];
        var shapes = new List<FlatCapsule>(2 * count);
        for (var i = 0; i < count; i++)
        {
            var before = FlatCapsule.Flat(points[(i + count - 1) % count]);
            var corner = FlatCapsule.Flat(points[i]);
            var after = FlatCapsule.Flat(points[(i + 1) % count]);
            var inward = Vector3.Normalize(corner - before);
            var outward = Vector3.Normalize(after - corner);
            var turn = inward.X * outward.Z - inward.Z * outward.X;
            var radius = radii[i];
            if (!(radius > 0f) || turn >= 0f)
            {
                enter[i] = leave[i] = corner;
                continue;
            }
            // The arc touches each wall this far from the corner: radius * tan(half the turn).
            var halfTurn = MathF.Acos(Math.Clamp(Vector3.Dot(inward, outward), -1f, 1f)) / 2f;
            var tangent = radius * MathF.Tan(halfTurn);
            enter[i] = corner - inward * tangent;
            leave[i] = corner + outward * tangent;
            var behind = new Vector3(inward.Z, 0f, -inward.X);
            shapes.Add(new FlatCapsule(enter[i] + behind * radius, enter[i] + behind * radius, radius));
        }
        for (var i = 0; i < count; i++) shapes.Add(new FlatCapsule(leave[i], enter[(i + 1) % count], 0f));
        return shapes;
    }
}
