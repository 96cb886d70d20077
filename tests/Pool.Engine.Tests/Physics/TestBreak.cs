using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

/// <summary>A tight rack on the test table and a cue ball on the head spot, shot at the apex.</summary>
public static class TestBreak
{
    /// <summary>
    /// Builds the break. <paramref name="shot"/> is (speed, unused, sideways offset of the cue ball
    /// in ball radii); the cue ball is aimed at the apex. <paramref name="mirrored"/> reflects the
    /// rack across the long axis (its rows are symmetric, so only the ball order changes).
    /// </summary>
    public static (BallSimulation Sim, int[] Slots) Create(Vector3 shot, Vector3 spin, bool mirrored = false, float rackGap = 0f)
    {
        var sim = new BallSimulation();
        TestTable.AddTo(sim);
        var slots = new List<int>();
        var cueAt = TestTable.HeadSpot + new Vector3(0f, 0f, shot.Z * TestTable.BallRadius);
        var aim = Vector3.Normalize(TestTable.FootSpot - cueAt);
        var cue = BallState.Create(cueAt, TestTable.BallRadius);
        cue.velocity = aim * shot.X;
        cue.angularVelocity = spin;
        cue.maxAngularSpeed = 400f;
        slots.Add(sim.AddBall(cue));
        foreach (var p in TestTable.Rack(rackGap))
        {
            var at = mirrored ? p with { Z = -p.Z } : p;
            slots.Add(sim.AddBall(BallState.Create(at, TestTable.BallRadius)));
        }
        return (sim, [.. slots]);
    }
}
