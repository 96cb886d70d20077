using System.Numerics;
using Pool.Engine.Physics;
using Pool.Game.Scenes;
using Pool.Game.Tests.Match.Fixture;

namespace Pool.Game.Tests.Match;

/// <summary>The match table's pockets as a player meets them, on the table's own rails and triggers.</summary>
public sealed class TableCutTests
{
    private const float R = PoolTableLayout.BallRadius;

    public static TheoryData<int, float> EveryPocketAtTwoSpeeds()
    {
        var cases = new TheoryData<int, float>();
        for (var pocket = 0; pocket < PoolTableLayout.PocketTriggers.Count; pocket++)
        {
            cases.Add(pocket, 5f);
            cases.Add(pocket, 40f);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryPocketAtTwoSpeeds))]
    public void A_ball_rolled_at_the_middle_of_a_pocket_drops(int pocket, float speed) =>
        Assert.True(Drops(pocket, offset: 0f, speed), $"pocket {pocket} turned away a ball at {speed} units/s");

    /// <summary>Into the top-right corner, the ball's edge on the point: slow it falls in off the point, fast it rattles out.</summary>
    [Theory]
    [InlineData(0.2f, 40f, true)]
    [InlineData(0.36f, 5f, true)]
    [InlineData(0.36f, 10f, true)]
    [InlineData(0.36f, 25f, false)]
    [InlineData(0.36f, 40f, false)]
    [InlineData(0.5f, 5f, false)]
    public void A_fast_ball_needs_the_middle_of_a_corner_pocket_where_a_slow_one_drops_off_the_point(float offset, float speed, bool drops) =>
        Assert.Equal(drops, Drops(0, offset, speed));

    [Fact]
    public void A_ball_at_rest_in_the_jaws_stays_on_the_table()
    {
        var sim = TableSimulation.Create();
        var corner = Axis(0);
        // On the pocket's axis, its centre a few millimetres past the line between the points.
        var mouth = new Vector3(PoolTableLayout.HalfLength, 0f, PoolTableLayout.HalfWidth) - corner * (1.16f / 2f - 0.03f);
        sim.AddBall(BallState.Create(mouth with { Y = R }, R));
        for (var i = 0; i < 60; i++) sim.Step(1f / 120f);
        Assert.Empty(sim.TriggerEntries);
        Assert.True(sim.AllAtRest());
    }

    private static bool Drops(int pocket, float offset, float speed)
    {
        var sim = TableSimulation.Create();
        var axis = Axis(pocket);
        var across = new Vector3(axis.Z, 0f, -axis.X);
        var trigger = PoolTableLayout.PocketTriggers[pocket].A;
        var ball = BallState.Create((trigger - axis * 4f + across * offset) with { Y = R }, R);
        ball.velocity = axis * speed;
        ball.maxAngularSpeed = 400f;
        BallMotion.Roll(ball.velocity, ref ball.angularVelocity, R);
        sim.AddBall(ball);
        for (var step = 0; step < 120 * 8 && !sim.AllAtRest(); step++)
        {
            sim.Step(1f / 120f);
            if (sim.TriggerEntries.Count > 0) return true;
        }
        return false;
    }

    /// <summary>Straight into the pocket: along the diagonal at a corner, across the table at a side.</summary>
    private static Vector3 Axis(int pocket)
    {
        var at = PoolTableLayout.PocketTriggers[pocket].A;
        return MathF.Abs(at.X) < 1f ? new Vector3(0f, 0f, MathF.Sign(at.Z)) : Vector3.Normalize(new Vector3(MathF.Sign(at.X), 0f, MathF.Sign(at.Z)));
    }
}
