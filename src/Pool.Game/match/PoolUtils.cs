using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Physics;

namespace Pool.Game.Match;

/// <summary>Small geometry and list helpers of the match.</summary>
public static class PoolUtils
{
    private const float MetresPerSecondToMph = 2.23694f;

    /// <summary>A new list with the elements of <paramref name="list"/> in an order drawn from <paramref name="random"/>; the input keeps its order.</summary>
    public static List<T> Shuffle<T>(IReadOnlyList<T> list, GameRandom random)
    {
        var work = new List<T>(list);
        var result = new List<T>(work.Count);
        while (work.Count > 0)
        {
            var index = random.Range(0, work.Count);
            result.Add(work[index]);
            work.RemoveAt(index);
        }
        return result;
    }

    /// <summary>
    /// <paramref name="angle"/> in degrees brought into [min, max]. An angle outside the range is
    /// first tried one turn round (down when the range straddles 0, up when it lies above 0), and
    /// when that is still outside, the limit nearer on the circle wins, <paramref name="max"/> on a tie.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (min < 0f && max > 0f && IsOutside(angle, min, max))
            angle -= 360f;
        else if (min > 0f && IsOutside(angle, min, max))
            angle += 360f;
        else
            return Math.Clamp(angle, min, max);

        if (!IsOutside(angle, min, max)) return angle;
        var toMin = MathF.Abs(DeltaAngle(angle, min));
        var toMax = MathF.Abs(DeltaAngle(angle, max));
        return toMin < toMax ? min : max;
    }

    /// <summary>The body's speed read as metres per second, in miles per hour.</summary>
    public static float SpeedMPH(SphereBody body) => body.Speed * MetresPerSecondToMph;

    /// <summary>Touching circles count as intersecting.</summary>
    public static bool DoCirclesIntersect(float x1, float y1, float r1, float x2, float y2, float r2)
    {
        var dx = x1 - x2;
        var dy = y1 - y2;
        var reach = r1 + r2;
        return dx * dx + dy * dy <= reach * reach;
    }

    public static bool IsPointInBounds(Bounds bounds, Vector3 point) => bounds.Contains(point);

    public static Vector3 NearestPointOnBounds(Bounds bounds, Vector3 referencePoint) => bounds.ClosestPoint(referencePoint);

    private static bool IsOutside(float angle, float min, float max) => angle < min || angle > max;

    /// <summary>The shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, in [-180, 180).</summary>
    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta < -180f) delta += 360f;
        else if (delta >= 180f) delta -= 360f;
        return delta;
    }
}
