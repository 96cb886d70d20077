using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Game.Match;

/// <summary>
/// Where a ball in hand may lie: inside its area (the cloth, or behind the head string), a hair
/// clear of every rail and of every pocket's trigger, and clear of the other balls by the margin
/// the players keep. A placement that touched a trigger would drop the ball on the next step and be
/// judged a scratch while the player still holds it. The rule is pure, so the placement on this
/// device and a host's check of a placement sent by a client agree.
/// </summary>
public static class CueBallPlacement
{
    /// <summary>How far (0.2 mm) a placed ball keeps from anything it must not touch.</summary>
    public const float Clearance = 0.002f;

    private const int PushPasses = 8;
    private const float PushSlack = 1e-4f;

    /// <summary>Whether a ball of <paramref name="radius"/> may be put at <paramref name="position"/>.</summary>
    public static bool IsLegal(TableShape table, Bounds area, Vector3 position, float radius, IEnumerable<(Vector3 Position, float Radius)> others, float offset) =>
        IsOnTable(table, area, position, radius) &&
        others.All(other => !PoolManager.DoBallsOverlap(position, radius, other.Position, other.Radius, offset));

    /// <summary>Whether the spot lies in <paramref name="area"/> and clear of every rail and pocket, whatever the other balls.</summary>
    public static bool IsOnTable(TableShape table, Bounds area, Vector3 position, float radius)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Z) || !InArea(area, position)) return false;
        foreach (var rail in table.Rails)
            if (rail.AxisDistance(position) < rail.Radius + radius + Clearance) return false;
        foreach (var pocket in table.Pockets)
            if (pocket.AxisDistance(position) < pocket.Radius + radius + Clearance) return false;
        return true;
    }

    /// <summary>
    /// The spot for a ball dragged toward <paramref name="wanted"/>: the point itself when it is on
    /// the table, else the point brought into the area and pushed out of the pockets and off the
    /// rails it would touch; none when no such spot is found near it.
    /// </summary>
    public static Vector3? ClosestOnTable(TableShape table, Bounds area, Vector3 wanted, float radius)
    {
        if (!float.IsFinite(wanted.X) || !float.IsFinite(wanted.Z)) return null;
        var point = Clamp(area, wanted);
        for (var pass = 0; pass < PushPasses && !IsOnTable(table, area, point, radius); pass++)
        {
            foreach (var shape in table.Rails) point = PushedOff(shape, point, radius);
            foreach (var shape in table.Pockets) point = PushedOff(shape, point, radius);
            point = Clamp(area, point);
        }
        return IsOnTable(table, area, point, radius) ? point : null;
    }

    /// <summary>
    /// The first free spot from <paramref name="start"/>: along +z in steps of a ball and the
    /// margin while inside the area, then the same along -z, then round the start in widening
    /// rings. None when the area has no free spot at all.
    /// </summary>
    public static Vector3? FirstSpot(TableShape table, Bounds area, Vector3 start, float radius, IReadOnlyList<(Vector3 Position, float Radius)> others, float offset)
    {
        var step = 2f * radius + 2f * radius * offset;
        foreach (var (direction, first) in new[] { (Vector3.UnitZ, 0), (-Vector3.UnitZ, 1) })
        {
            for (var k = first; ; k++)
            {
                var spot = start + direction * (k * step);
                if (!InArea(area, spot)) break;
                if (IsLegal(table, area, spot, radius, others, offset)) return spot;
            }
        }
        var spacing = step / 2f;
        var reach = Vector3.Distance(area.Min with { Y = 0f }, area.Max with { Y = 0f });
        for (var ring = 1; ring * spacing <= reach; ring++)
        {
            var around = ring * spacing;
            var count = Math.Max(6, (int)MathF.Ceiling(MathF.Tau * around / spacing));
            for (var j = 0; j < count; j++)
            {
                var angle = MathF.Tau * j / count;
                var spot = start + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * around;
                if (InArea(area, spot) && IsLegal(table, area, spot, radius, others, offset)) return spot;
            }
        }
        return null;
    }

    private static bool InArea(Bounds area, Vector3 point) =>
        point.X >= area.Min.X && point.X <= area.Max.X && point.Z >= area.Min.Z && point.Z <= area.Max.Z;

    private static Vector3 Clamp(Bounds area, Vector3 point) =>
        point with { X = Math.Clamp(point.X, area.Min.X, area.Max.X), Z = Math.Clamp(point.Z, area.Min.Z, area.Max.Z) };

    private static Vector3 PushedOff(FlatCapsule shape, Vector3 point, float radius)
    {
        var depth = shape.Radius + radius + Clearance + PushSlack - shape.AxisDistance(point);
        return depth > 0f ? point + shape.NormalToward(point) * depth : point;
    }
}
