using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Game.Art;

/// <summary>
/// The parts of a table picture in world units (x, z), worked out from the table the balls play
/// on, so the picture shows the walls they meet: each cushion runs between the rounded points that
/// end it and is cut back along its jaws to the cushion's width; the felt reaches through each
/// mouth onto the pocket's ledge; the pocket's hole is the circle in which a ball's centre is when
/// it drops, and its opening in the rails rounds the hole out to the backs of the jaws.
/// </summary>
internal sealed class TablePlan
{
    private const int ArcSteps = 6;

    private const int WellSteps = 64;

    // Within this of a wall a circle is tangent to it: the physics rounds the points in floats.
    private const float Touching = 1e-3f;

    public TablePlan(PocketedTable cloth, float ballRadius, float cushionWidth, float rim)
    {
        var ends = cloth.CushionEnds.Select((end, i) => PointOf(cloth, end, i, cushionWidth)).ToList();
        var felt = new List<Vector2>();
        var cushions = new List<Vector2[]>();
        var wells = new List<Vector2[]>();
        var holes = HolesOf(cloth, ballRadius).ToList();
        for (var pocket = 0; pocket < cloth.Triggers.Count; pocket++)
        {
            var (first, second) = (ends[2 * pocket], ends[2 * pocket + 1]);
            // Round the point, along the jaw to the back of the cushion, across the ledge and back out.
            felt.AddRange(first.Rounding);
            felt.Add(first.Back);
            felt.Add(second.Back);
            felt.AddRange(second.Rounding.AsEnumerable().Reverse());
            // The cushion from this pocket to the next.
            var next = ends[(2 * pocket + 2) % ends.Count];
            cushions.Add([second.Back, .. second.Rounding.AsEnumerable().Reverse(), .. next.Rounding, next.Back]);
            wells.Add(Well(holes[pocket].Center, holes[pocket].Radius + rim, first.Back, second.Back));
        }
        Felt = felt;
        Cushions = cushions;
        Wells = wells;
        Holes = holes;
    }

    /// <summary>The felt between the cushions, with each pocket's ledge: one outline, counter-clockwise.</summary>
    public IReadOnlyList<Vector2> Felt { get; }

    /// <summary>
    /// Each cushion's outline from the back of one jaw round its point, along the nose and round the
    /// other point to the back of the other jaw; closing it runs along the cushion's back.
    /// </summary>
    public IReadOnlyList<Vector2[]> Cushions { get; }

    /// <summary>The opening each pocket cuts into the rails: a rim round its hole, reaching out to the backs of its jaws.</summary>
    public IReadOnlyList<Vector2[]> Wells { get; }

    /// <summary>Each pocket's hole: a ball whose centre comes inside it has dropped.</summary>
    public IReadOnlyList<(Vector2 Center, float Radius)> Holes { get; }

    /// <summary>Each pocket's hole, in the order of the table's pockets: a ball's centre is on its edge as the ball touches the trigger.</summary>
    public static IEnumerable<(Vector2 Center, float Radius)> HolesOf(PocketedTable cloth, float ballRadius) =>
        cloth.Triggers.Select(trigger => (Flat(trigger.A), trigger.Radius + ballRadius));

    /// <summary>
    /// Where a cushion ends: its rounded point from the nose to the jaw (the physics' own circle
    /// there, or the sharp point), and where the jaw reaches the cushion's back.
    /// </summary>
    private static (Vector2[] Rounding, Vector2 Back) PointOf(PocketedTable cloth, CushionEnd end, int index, float cushionWidth)
    {
        var point = Flat(end.Point);
        var along = Vector2.Normalize(Flat(end.Along));
        var intoCushion = -Vector2.Normalize(Flat(end.Cloth));
        // The first point of a pocket starts its outline's jaw, the second ends the other one.
        var pocket = index / 2;
        var jawEnd = Flat(cloth.Outline[4 * pocket + (index % 2 == 0 ? 1 : 2)]);
        var jaw = Vector2.Normalize(jawEnd - point);
        var jawLength = Vector2.Distance(jawEnd, point);
        var deeper = Vector2.Dot(jaw, intoCushion);
        var back = point + jaw * (deeper > 0f ? MathF.Min(cushionWidth / deeper, jawLength) : jawLength);
        return (Rounding(cloth, point, along, jaw), back);
    }

    /// <summary>The arc the physics rounds the point with, from where it leaves the nose to where it meets the jaw.</summary>
    private static Vector2[] Rounding(PocketedTable cloth, Vector2 point, Vector2 along, Vector2 jaw)
    {
        foreach (var rail in cloth.Rails)
        {
            if (rail.A != rail.B || !(rail.Radius > 0f)) continue;
            var centre = Flat(rail.A);
            var radius = rail.Radius;
            var offset = centre - point;
            if (offset.Length() > 4f * radius) continue;
            var onNose = point + along * Vector2.Dot(offset, along);
            var onJaw = point + jaw * Vector2.Dot(offset, jaw);
            if (MathF.Abs(Vector2.Distance(centre, onNose) - radius) > Touching || MathF.Abs(Vector2.Distance(centre, onJaw) - radius) > Touching) continue;
            var from = Angle(onNose - centre);
            var turn = Angle(onJaw - centre) - from;
            if (turn > MathF.PI) turn -= MathF.Tau;
            if (turn < -MathF.PI) turn += MathF.Tau;
            return [.. Enumerable.Range(0, ArcSteps + 1).Select(i => centre + radius * Direction(from + turn * i / ArcSteps))];
        }
        return [point];
    }

    /// <summary>The smallest convex outline round the rim and the backs of both jaws, counter-clockwise.</summary>
    private static Vector2[] Well(Vector2 centre, float radius, Vector2 firstBack, Vector2 secondBack)
    {
        var points = Enumerable.Range(0, WellSteps).Select(i => centre + radius * Direction(i * MathF.Tau / WellSteps)).Append(firstBack).Append(secondBack);
        return ConvexHull(points);
    }

    /// <summary>Andrew's monotone chain: the lower hull left to right, then the upper one back.</summary>
    private static Vector2[] ConvexHull(IEnumerable<Vector2> points)
    {
        var sorted = points.OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        var lower = Chain(sorted);
        var upper = Chain(Enumerable.Reverse(sorted));
        return [.. lower.Take(lower.Count - 1), .. upper.Take(upper.Count - 1)];
    }

    /// <summary>The points kept while only left turns are allowed.</summary>
    private static List<Vector2> Chain(IEnumerable<Vector2> points)
    {
        var chain = new List<Vector2>();
        foreach (var p in points)
        {
            while (chain.Count >= 2 && Cross(chain[^1] - chain[^2], p - chain[^2]) <= 0f) chain.RemoveAt(chain.Count - 1);
            chain.Add(p);
        }
        return chain;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
