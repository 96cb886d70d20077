using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

/// <summary>
/// A 7-ft playing surface (19.81 x 9.91) centred on the origin, with four corner pockets of 1.18 and
/// two side pockets of 1.37 mouths. Its outline is one closed chain of rail segments: cushions,
/// straight jaws and a back wall behind each pocket, so a ball can leave the cloth only into a
/// pocket, where a trigger circle waits.
/// </summary>
public static class TestTable
{
    public const float Length = 19.81f;
    public const float Width = 9.91f;
    public const float BallRadius = 0.28575f;
    public const float Throat = 1f;

    private const float HalfLength = Length / 2f;
    private const float HalfWidth = Width / 2f;
    private const float CornerCut = 1.18f / 1.41421356f;
    private const float SideHalfMouth = 1.37f / 2f;

    public static Vector3 HeadSpot => new(-HalfLength / 2f, BallRadius, 0f);

    public static Vector3 FootSpot => new(HalfLength / 2f, BallRadius, 0f);

    /// <summary>The outline, counter-clockwise seen from above; consecutive points make the rails.</summary>
    public static IReadOnlyList<Vector3> Outline { get; } = BuildOutline();

    public static IReadOnlyList<FlatCapsule> Rails { get; } = BuildRails();

    public static IReadOnlyList<FlatCapsule> Pockets { get; } = BuildPockets();

    public static void AddTo(BallSimulation simulation)
    {
        foreach (var rail in Rails) simulation.AddStatic(rail, isTrigger: false);
        foreach (var pocket in Pockets) simulation.AddStatic(pocket, isTrigger: true);
    }

    /// <summary>Fifteen touching balls in a triangle, apex on the foot spot, rows toward +x.</summary>
    public static Vector3[] Rack(float gap = 0f)
    {
        var spacing = 2f * BallRadius + gap;
        var rows = new List<Vector3>();
        for (var row = 0; row < 5; row++)
            for (var k = 0; k <= row; k++)
                rows.Add(FootSpot + new Vector3(row * spacing * MathF.Sqrt(3f) / 2f, 0f, (k - row / 2f) * spacing));
        return [.. rows];
    }

    /// <summary>True when a ball there is clear of every rail and pocket: well inside the cushions.</summary>
    public static bool OnOpenCloth(Vector3 center, float radius) =>
        MathF.Abs(center.X) < HalfLength - radius && MathF.Abs(center.Z) < HalfWidth - radius;

    /// <summary>Even-odd test of a point against the outline, in the table plane.</summary>
    public static bool Contains(Vector3 point)
    {
        var inside = false;
        for (int i = 0, j = Outline.Count - 1; i < Outline.Count; j = i++)
        {
            var a = Outline[i];
            var b = Outline[j];
            if ((a.Z > point.Z) != (b.Z > point.Z) && point.X < a.X + (point.Z - a.Z) / (b.Z - a.Z) * (b.X - a.X))
                inside = !inside;
        }
        return inside;
    }

    private static List<FlatCapsule> BuildRails()
    {
        var rails = new List<FlatCapsule>();
        for (var i = 0; i < Outline.Count; i++)
            rails.Add(new FlatCapsule(Outline[i], Outline[(i + 1) % Outline.Count], 0f));
        return rails;
    }

    private static List<FlatCapsule> BuildPockets()
    {
        const float pocketRadius = 0.45f;
        var pockets = new List<FlatCapsule>();
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var corner = new Vector3(sx * HalfLength, 0f, sz * HalfWidth);
            pockets.Add(new FlatCapsule(corner, corner, pocketRadius));
        }
        foreach (var sz in new[] { 1f, -1f })
        {
            var side = new Vector3(0f, 0f, sz * (HalfWidth + 0.3f));
            pockets.Add(new FlatCapsule(side, side, pocketRadius));
        }
        return pockets;
    }

    private static List<Vector3> BuildOutline()
    {
        var points = new List<Vector3>();
        void Corner(float sx, float sz, bool shortRailFirst)
        {
            var diagonal = Vector3.Normalize(new Vector3(sx, 0f, sz)) * Throat;
            var onLong = new Vector3(sx * (HalfLength - CornerCut), 0f, sz * HalfWidth);
            var onShort = new Vector3(sx * HalfLength, 0f, sz * (HalfWidth - CornerCut));
            var (first, second) = shortRailFirst ? (onShort, onLong) : (onLong, onShort);
            points.AddRange([first, first + diagonal, second + diagonal, second]);
        }
        void Side(float sz)
        {
            var lip = new Vector3(0f, 0f, sz * Throat);
            var near = new Vector3(sz * SideHalfMouth, 0f, sz * HalfWidth);
            var far = new Vector3(-sz * SideHalfMouth, 0f, sz * HalfWidth);
            points.AddRange([near, near + lip, far + lip, far]);
        }
        Corner(1f, 1f, shortRailFirst: true);
        Side(1f);
        Corner(-1f, 1f, shortRailFirst: false);
        Corner(-1f, -1f, shortRailFirst: true);
        Side(-1f);
        Corner(1f, -1f, shortRailFirst: false);
        return points;
    }
}
