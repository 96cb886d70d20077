using System.Numerics;

namespace Pool.Game.Match;

/// <summary>A closed outline in the plane of its points' first two components.</summary>
public sealed class Polygon
{
    public Polygon(Vector2[] points) => Points = points;

    public Vector2[] Points { get; set; }

    /// <summary>
    /// Even-odd crossing test. Each edge counts for heights in (lower end, upper end], so a point on
    /// a top edge is inside and one on a bottom edge is not, and a vertex is never counted twice.
    /// </summary>
    public bool ContainsPoint(Vector2 point)
    {
        var p = Points;
        var inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            var crosses = (p[i].Y < point.Y && point.Y <= p[j].Y) || (p[j].Y < point.Y && point.Y <= p[i].Y);
            if (!crosses) continue;
            var x = p[i].X + (point.Y - p[i].Y) / (p[j].Y - p[i].Y) * (p[j].X - p[i].X);
            if (x < point.X) inside = !inside;
        }
        return inside;
    }
}
