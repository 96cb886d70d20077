/*
 * Runs balls that touch a cushion, or lie within 1e-4 of it, past jaw points, into each other and
 * into the cushion, on the full test table. Rolling builds each ball with spin to suit its
 * velocity, and TableRun.ToRest steps the table until it is quiet, returning null on success and a
 * description of the failure otherwise. Further assertions on the final positions guard against a
 * table that is quiet because nothing ever moved.
 */
using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

/// <summary>
/// Balls frozen on a cushion, where placing a ball by hand leaves it (its centre one radius off the
/// cushion line), or a hair off it. Such a ball rolling along its cushion into the point where the
/// cushion ends at a pocket used to meet the point at time 0 with the cushion's face normal, find
/// nothing to resolve and meet it again until the step ran out of impacts, freezing the table.
/// </summary>
public class FrozenBallTests
{
    private const float R = TestTable.BallRadius;

    /// <summary>
    /// Crosses each jaw point with three distances from the cushion and both point shapes, six
    /// cases a point. The small offsets matter because a ball a hair off the line takes another
    /// path through the contact test than one exactly on it.
    /// </summary>
    public static TheoryData<int, float, bool> AlongEveryJawPoint()
    {
        var cases = new TheoryData<int, float, bool>();
        for (var point = 0; point < TestTable.JawPoints.Count; point++)
            foreach (var offset in new[] { 0f, 1e-6f, 1e-4f })
                foreach (var sharp in new[] { true, false })
                    cases.Add(point, offset, sharp);
        return cases;
    }

    [Theory]
    [MemberData(nameof(AlongEveryJawPoint))]
    public void A_ball_rolling_along_its_cushion_past_a_jaw_point_comes_to_rest_or_drops_without_a_stalled_step(int point, float offset, bool sharpPoints)
    {
        var jaw = TestTable.JawPoints[point];
        var sim = new BallSimulation();
        TestTable.AddTo(sim, sharpPoints);
        // Starts 2.5 before the point, its centre R plus the offset out on the cloth side, and
        // heads for the point at 5.
        var slot = sim.AddBall(Rolling(jaw.Point - jaw.Along * 2.5f + jaw.Cloth * (R + offset), jaw.Along * 5f));

        Assert.Null(TableRun.ToRest(sim, maxSeconds: 20f));
        ref readonly var ball = ref sim.Ball(slot);
        // Measured along the cushion from the jaw point the ball starts at -2.5, so it must have
        // gained at least 0.1 unless it dropped into a pocket.
        Assert.True(!ball.Has(BallFlags.Active) || Vector3.Dot(ball.position - jaw.Point, jaw.Along) > -2.5f + 0.1f, "the ball never got going");
    }

    /// <summary>
    /// The columns are the name, the left and right speeds along X and the distance off the
    /// cushion.
    /// </summary>
    public static TheoryData<string, float, float, float> FrozenPairs => new()
    {
        { "aimed straight at each other", 5f, -5f, 0f },
        { "aimed straight at each other", 5f, -5f, 1e-6f },
        { "aimed straight at each other", 5f, -5f, 1e-4f },
        { "a fast one into one at rest", 20f, 0f, 0f },
        { "a fast one into one at rest", 20f, 0f, 1e-6f },
        { "a fast one into one at rest", 20f, 0f, 1e-4f },
    };

    [Theory]
    [MemberData(nameof(FrozenPairs))]
    public void Two_balls_frozen_on_one_long_cushion_meet_and_come_to_rest_without_a_stalled_step(string pair, float leftSpeed, float rightSpeed, float offset)
    {
        // The cushion line lies at half the table's width, so an offset of 0 makes the ball touch
        // it exactly.
        var z = TestTable.Width / 2f - R - offset;
        var sim = new BallSimulation();
        TestTable.AddTo(sim);
        var left = sim.AddBall(Rolling(new Vector3(-6f, R, z), new Vector3(leftSpeed, 0f, 0f)));
        var right = sim.AddBall(Rolling(new Vector3(-3f, R, z), new Vector3(rightSpeed, 0f, 0f)));

        var failure = TableRun.ToRest(sim, maxSeconds: 30f);
        Assert.True(failure == null, $"{pair}: {failure}");
        Assert.True(!sim.Ball(left).Has(BallFlags.Active) || sim.Ball(left).position.X != -6f, $"{pair}: the left ball never moved");
        // In the head-on case the right ball sets off to the left, so ending to the right of -3
        // takes a blow from the other ball.
        Assert.True(!sim.Ball(right).Has(BallFlags.Active) || sim.Ball(right).position.X > -3f, $"{pair}: the right ball was never struck");
    }

    [Fact]
    public void A_ball_frozen_on_a_cushion_squeezed_into_it_by_another_springs_off_without_a_stalled_step()
    {
        var sim = new BallSimulation();
        TestTable.AddTo(sim);
        var frozen = sim.AddBall(Rolling(new Vector3(-4f, R, TestTable.Width / 2f - R), Vector3.Zero));
        // Comes in 0.2 to the left of the frozen ball, drifting slightly towards it, so the hit
        // pushes that ball both into the cushion and along it.
        var striker = sim.AddBall(Rolling(new Vector3(-4.2f, R, TestTable.Width / 2f - 3f), new Vector3(0.3f, 0f, 12f)));

        Assert.Null(TableRun.ToRest(sim, maxSeconds: 30f));
        Assert.NotEqual(-4f, sim.Ball(frozen).position.X);
        // A striker lined up straight behind the frozen ball and touching it would have its centre
        // at R + 2R = 3R from the cushion line, so being further out means it bounced back.
        Assert.True(sim.Ball(striker).position.Z < TestTable.Width / 2f - 3f * R, "the striker did not come back off the frozen ball");
    }

    [Fact]
    public void A_ball_rolling_along_its_cushion_at_a_hair_s_angle_into_it_comes_off_it_instead_of_creeping_in()
    {
        var line = TestTable.Width / 2f;
        var sim = new BallSimulation();
        TestTable.AddTo(sim);
        // Uncorrected, a drift of 0.0007 would carry the ball 0.0021 into the cushion in the three
        // seconds run here, some two hundred times the depth allowed below.
        var slot = sim.AddBall(Rolling(new Vector3(-1f, R, line - R), new Vector3(-3f, 0f, 0.0007f)));
        var deepest = 0f;
        for (var i = 0; i < 3 * 120; i++)
        {
            sim.Step(TableRun.Step);
            Assert.False(sim.LastStepCutShort);
            // Depth is counted from the touching position and starts at 0, so a ball that comes
            // off the cushion leaves it unchanged.
            deepest = MathF.Max(deepest, sim.Ball(slot).position.Z - (line - R));
        }
        Assert.True(deepest < 1e-5f, $"the ball crept {deepest} into the cushion");
    }

    /// <summary>
    /// Lays the ball on the cloth whatever height is given. BallMotion.Roll fills in the spin from
    /// velocity and radius, so the ball starts rolling without a slide, and the spin limit of 400
    /// leaves room for the 20 / R of the fastest shot.
    /// </summary>
    private static BallState Rolling(Vector3 position, Vector3 velocity)
    {
        var ball = BallState.Create(position with { Y = R }, R);
        ball.velocity = velocity;
        ball.maxAngularSpeed = 400f;
        BallMotion.Roll(velocity, ref ball.angularVelocity, R);
        return ball;
    }
}
