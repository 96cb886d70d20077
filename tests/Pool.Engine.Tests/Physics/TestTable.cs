using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

/// <summary>
/// A 7-ft playing surface (19.81 x 9.91) centred on the origin, cut like the game's table: corner
/// pockets of 1.16 between the points with jaws at 142 degrees, side pockets of 1.29 with jaws at
/// 104, every point rounded, a back wall behind each pocket. Its outline is one closed chain, so a
/// ball can leave the cloth only into a pocket, where a trigger circle behind the mouth waits.
/// </summary>
public static class TestTable
{
    public const float Length = 19.81f;
    public const float Width = 9.91f;
    public const float BallRadius = 0.28575f;

    private const float HalfLength = Length / 2f;
    private const float HalfWidth = Width / 2f;
    // A ball drops once its centre comes within this of its trigger's centre, a little behind the mouth.
    private const float Capture = 0.45f;

    private static readonly PocketedTable cut = new(
        HalfLength, HalfWidth,
        corner: new PocketCut(Mouth: 1.16f, JawAngle: 142f, JawLength: 1f, PointRadius: 0.05f, TriggerDistance: 0.05f + Capture, TriggerRadius: Capture - BallRadius),
        side: new PocketCut(Mouth: 1.29f, JawAngle: 104f, JawLength: 0.8f, PointRadius: 0.05f, TriggerDistance: 0.1f + Capture, TriggerRadius: Capture - BallRadius));

    public static Vector3 HeadSpot => new(-HalfLength / 2f, BallRadius, 0f);

    public static Vector3 FootSpot => new(HalfLength / 2f, BallRadius, 0f);

    /// <summary>The outline, counter-clockwise seen from above, before its points are rounded.</summary>
    public static IReadOnlyList<Vector3> Outline => cut.Outline;

    /// <summary>The cushions, jaws, rounded points and back walls.</summary>
    public static IReadOnlyList<FlatCapsule> Rails => cut.Rails;

    public static IReadOnlyList<FlatCapsule> Pockets => cut.Triggers;

    /// <summary>The twelve points where a cushion ends at a pocket.</summary>
    public static IReadOnlyList<CushionEnd> JawPoints => cut.CushionEnds;

    public static void AddTo(BallSimulation simulation, bool sharpPoints = false)
    {
        foreach (var rail in sharpPoints ? cut.SharpRails : Rails) simulation.AddStatic(rail, isTrigger: false);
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

    /// <summary>True when a ball there is clear of every rail: inside the cushion lines.</summary>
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
}
