/*
 * Measures simulated balls in small set-ups against closed-form billiard physics, then checks that
 * whole runs settle, mirror and repeat. Each row of Cases pairs a measuring function with the
 * value theory gives, and Matches_real_balls runs that function and compares. The measuring
 * functions build a fresh simulation, place balls through Ball, TwoBalls or IntoCushion, step it
 * at 1/120 s and read one number back. Y points up with the cloth at zero, so a ball lying on it
 * has its centre at height R.
 */
using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

/// <summary>The measured behaviour of real balls that the simulation has to reproduce.</summary>
public class BallMotionValidationTests
{
    private const float R = TestTable.BallRadius;
    private const float Step = 1f / 120f;

    /// <summary>
    /// The third value is the expected figure and the fourth the largest error allowed either way.
    /// Worked out, the slide should end at 50 / 7 = 7.14, the roll-out at 25 / 1.962 = 12.74, draw
    /// at 0.15 - 2/7 * 12.15 = -3.32 and follow at 0.15 + 2/7 * 5.85 = 1.82. A negative speed means
    /// the cue ball came back.
    /// </summary>
    public static TheoryData<string, Func<float>, float, float> Cases => new()
    {
        { "a centre hit slides, then rolls at 5/7 of its start speed", SpeedOnceRolling, 10f * 5f / 7f, 0.01f },
        { "a rolling ball stops after v^2 / (2 mu_r g)", RollingStopDistance, 25f / (2f * 0.01f * 98.1f), 0.05f },
        { "a stun shot into a 30 degree cut leaves ideal balls at 90 degrees", () => StunCutSeparationAngle(new BallPhysicsSettings { BallRestitution = 1f, BallFrictionFast = 0f, BallFrictionSlowExtra = 0f }), 90f, 0.5f },
        // Restitution keeps the cue ball on about 3 degrees, throw turns the object ball about 4.5.
        { "restitution and throw close a real stun cut by several degrees", () => StunCutSeparationAngle(new BallPhysicsSettings()), 83f, 3f },
        // The "30 degree rule": ideal balls part at atan(sin 30 cos 30 / (sin^2 30 + 2/5)) = 33.7 at a half-ball hit.
        { "a rolling cue ball at a half-ball hit deflects about 30 degrees", RollingHalfBallDeflection, 33.7f, 3f },
        { "a perpendicular cushion hit without spin comes back with the cushion's restitution", CushionReboundRatio, 0.85f, 0.005f },
        // The nose grips the front of the ball above its centre, where roll moves the surface down:
        // the grip all but stops that, so the ball leaves with hardly any roll either way.
        { "a rolling ball comes off a cushion with its roll nearly gone", RollKeptOffCushion, 0f, 0.25f },
        // Side spin rubs the nose sideways: a straight hit comes back at an angle, away from the spin.
        { "side spin turns a straight cushion rebound aside", SideSpinReboundAngle, 15f, 13f },
        // A full hit leaves the cue ball (1 - e) / 2 of its speed; its spin then makes it roll at
        // that minus 2/7 of the contact point's slip: 0.15 - 2/7 (0.15 - 6 k) for k times rolling spin.
        { "draw brings the cue ball back from a full hit", () => RollingSpeedAfterFullHit(-2f), 0.15f - 2f / 7f * (0.15f + 12f), 0.1f },
        { "follow carries the cue ball on after a full hit", () => RollingSpeedAfterFullHit(1f), 0.15f - 2f / 7f * (0.15f - 6f), 0.1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Matches_real_balls(string behaviour, Func<float> measure, float expected, float tolerance)
    {
        var measured = measure();
        // A NaN measurement fails here as well, because comparing NaN with the tolerance gives
        // false.
        Assert.True(MathF.Abs(measured - expected) <= tolerance, $"{behaviour}: measured {measured}, expected {expected} +/- {tolerance}");
    }

    [Fact]
    public void Phases_end_exactly_and_a_stopped_ball_stays_still()
    {
        var sim = new BallSimulation();
        // The spin does not match the velocity, so the ball starts by sliding, and its 9 about Y
        // is spin on the spot that rolling does not use up.
        var slot = sim.AddBall(Ball(Vector3.Zero, new Vector3(3f, 0f, 1f), new Vector3(4f, 9f, -2f)));
        var steps = RunUntilRest(sim, 60f);
        // RunUntilRest gives up after 60 * 120 = 7200 steps and returns that count, so a lower
        // count proves the ball stopped by itself.
        Assert.True(steps < 60 * 120, "the ball never came to rest");
        var rest = sim.Ball(slot).position;
        for (var i = 0; i < 120; i++) sim.Step(Step);
        // The comparison is exact: another second of steps may not move a resting ball even by a
        // rounding error.
        Assert.Equal(rest, sim.Ball(slot).position);
        Assert.True(sim.Ball(slot).IsAtRest);
    }

    [Fact]
    public void Mirrored_break_gives_the_mirrored_result()
    {
        var (sim, slots) = TestBreak.Create(new Vector3(100f, 0f, 3f), new Vector3(0f, 20f, 0f));
        // Mirroring in Z flips the Z part of the velocity, but spin is an axial vector, so its Y
        // part changes sign instead: 20 becomes -20.
        var (mirror, mirrorSlots) = TestBreak.Create(new Vector3(100f, 0f, -3f), new Vector3(0f, -20f, 0f), mirrored: true);
        for (var i = 0; i < 240; i++)
        {
            sim.Step(Step);
            mirror.Step(Step);
        }
        for (var k = 0; k < slots.Length; k++)
        {
            var p = sim.Ball(slots[k]).position;
            var q = mirror.Ball(mirrorSlots[k]).position;
            // The second run is flipped back before comparing. The 0.02 leaves room for rounding
            // differences, which each collision in a break magnifies.
            Assert.True(Vector3.Distance(p, new Vector3(q.X, q.Y, -q.Z)) < 0.02f, $"ball {k}: {p} against mirrored {q}");
        }
    }

    [Fact]
    public void Energy_never_rises_through_a_break_and_the_same_break_repeats_bit_for_bit()
    {
        var (sim, slots) = TestBreak.Create(new Vector3(110f, 0f, 1.5f), new Vector3(-30f, 40f, 10f));
        var (again, againSlots) = TestBreak.Create(new Vector3(110f, 0f, 1.5f), new Vector3(-30f, 40f, 10f));
        var energy = sim.KineticEnergy();
        for (var i = 0; i < 30 * 120; i++)
        {
            sim.Step(Step);
            again.Step(Step);
            var now = sim.KineticEnergy();
            // Each step is held against the one before it. The relative slack covers rounding at
            // break speed, the absolute 1e-7 covers it when the energy is close to zero.
            Assert.True(now <= energy * (1f + 1e-5f) + 1e-7f, $"energy rose from {energy} to {now} in step {i}");
            energy = now;
        }
        // Equal starts must give equal floats after 3600 steps, so no tolerance is used.
        for (var k = 0; k < slots.Length; k++)
            Assert.Equal(sim.Ball(slots[k]).position, again.Ball(againSlots[k]).position);
    }

    /// <summary>
    /// Overrides the given height with R so that the ball lies on the cloth; callers may pass any
    /// Y. BallSimulationTests builds its balls with it too.
    /// </summary>
    internal static BallState Ball(Vector3 position, Vector3 velocity, Vector3 spin = default)
    {
        var state = BallState.Create(position with { Y = R }, R);
        state.velocity = velocity;
        state.angularVelocity = spin;
        return state;
    }

    /// <summary>
    /// Returns the number of steps taken, which reaches the limit when the balls are still moving.
    /// The 120 here has to agree with Step, or the limit is no longer in seconds.
    /// </summary>
    internal static int RunUntilRest(BallSimulation sim, float maxSeconds)
    {
        var steps = 0;
        while (!sim.AllAtRest() && steps < maxSeconds * 120f)
        {
            sim.Step(Step);
            steps++;
        }
        return steps;
    }

    /// <summary>
    /// Spin at which the point touching the cloth stands still: the spin crossed with (0, -R, 0)
    /// gives exactly the opposite of the velocity. Rolling along +Z at 4 therefore needs 4 / R
    /// about X.
    /// </summary>
    private static Vector3 RollingSpin(Vector3 velocity) => new(velocity.Z / R, 0f, -velocity.X / R);

    /// <summary>
    /// The ball starts without spin, so it slides until friction has made it roll. Rolling
    /// resistance is off, which keeps the speed constant from then on, so the moment of reading
    /// within the half second does not matter once the slide is over.
    /// </summary>
    private static float SpeedOnceRolling()
    {
        var sim = new BallSimulation(new BallPhysicsSettings { RollingResistance = 0f });
        var slot = sim.AddBall(Ball(Vector3.Zero, new Vector3(0f, 0f, 10f)));
        for (var i = 0; i < 60; i++) sim.Step(Step);
        return sim.Ball(slot).velocity.Length();
    }

    /// <summary>
    /// The velocity (3, 0, 4) has length 5, which gives the 25 in the expected distance. Starting
    /// with matching spin leaves out the slide, which would lose speed at another rate.
    /// </summary>
    private static float RollingStopDistance()
    {
        var sim = new BallSimulation();
        var v = new Vector3(3f, 0f, 4f);
        var slot = sim.AddBall(Ball(Vector3.Zero, v, RollingSpin(v)));
        RunUntilRest(sim, 60f);
        return new Vector2(sim.Ball(slot).position.X, sim.Ball(slot).position.Z).Length();
    }

    /// <summary>
    /// Puts the target ahead in +Z and offset sideways in X. With no gap the centres are exactly 2R
    /// apart, since offset and along are the legs of a right triangle with that hypotenuse. The
    /// offset must stay within 2R, or the square root is NaN.
    /// </summary>
    private static (BallSimulation Sim, int Cue, int Target) TwoBalls(Vector3 cueVelocity, Vector3 cueSpin, float offset, float gap = 0f, BallPhysicsSettings? settings = null)
    {
        var sim = new BallSimulation(settings);
        var cue = sim.AddBall(Ball(Vector3.Zero, cueVelocity, cueSpin));
        var along = MathF.Sqrt(4f * R * R - offset * offset) + gap;
        var target = sim.AddBall(Ball(new Vector3(offset, 0f, along), Vector3.Zero));
        return (sim, cue, target);
    }

    /// <summary>
    /// An offset of R against a centre distance of 2R gives sin = 0.5, a 30 degree cut. The balls
    /// start touching and are read after a single step, before the cloth can bend their paths much.
    /// </summary>
    private static float StunCutSeparationAngle(BallPhysicsSettings settings)
    {
        var (sim, cue, target) = TwoBalls(new Vector3(0f, 0f, 8f), Vector3.Zero, offset: 2f * R * 0.5f, settings: settings);
        sim.Step(Step);
        return AngleBetween(sim.Ball(cue).velocity, sim.Ball(target).velocity);
    }

    /// <summary>
    /// Starts half a unit short of contact and waits a full second, because the cue ball's
    /// remaining roll curves its path after the impact and the angle counts once that is done.
    /// </summary>
    private static float RollingHalfBallDeflection()
    {
        var v = new Vector3(0f, 0f, 3f);
        var (sim, cue, _) = TwoBalls(v, RollingSpin(v), offset: R, gap: 0.5f);
        for (var i = 0; i < 120; i++) sim.Step(Step);
        return AngleBetween(v, sim.Ball(cue).velocity);
    }

    /// <summary>
    /// The ball starts touching the cushion line. Reading the velocity from the contact instead of
    /// the ball leaves out what the cloth does in the rest of the step.
    /// </summary>
    private static float CushionReboundRatio()
    {
        var sim = new BallSimulation();
        sim.AddStatic(new FlatCapsule(new Vector3(-5f, 0f, 1f), new Vector3(5f, 0f, 1f), 0f), isTrigger: false);
        sim.AddBall(Ball(new Vector3(0f, 0f, 1f - R), new Vector3(0f, 0f, 5f)));
        sim.Step(Step);
        var contact = Assert.Single(sim.Contacts);
        return -contact.BallVelocity.Z / 5f;
    }

    /// <summary>
    /// Drives a touching ball straight into the cushion at speed 4 with the given spin and returns
    /// its state after one step. Assert.Single makes sure that exactly one impact shaped the
    /// result.
    /// </summary>
    private static BallState IntoCushion(Vector3 spin)
    {
        var sim = new BallSimulation();
        sim.AddStatic(new FlatCapsule(new Vector3(-5f, 0f, 1f), new Vector3(5f, 0f, 1f), 0f), isTrigger: false);
        var slot = sim.AddBall(Ball(new Vector3(0f, 0f, 1f - R), new Vector3(0f, 0f, 4f), spin));
        sim.Step(Step);
        Assert.Single(sim.Contacts);
        return sim.Ball(slot);
    }

    /// <summary>
    /// Divides by the rolling spin for speed 4, so 1 would mean all the roll was kept and 0 none.
    /// </summary>
    private static float RollKeptOffCushion() => IntoCushion(RollingSpin(new Vector3(0f, 0f, 4f))).angularVelocity.X / (4f / R);

    /// <summary>
    /// Zero is straight back along -Z and positive leans towards -X, so a rebound turned to the
    /// wrong side comes out negative and fails.
    /// </summary>
    private static float SideSpinReboundAngle()
    {
        var v = IntoCushion(new Vector3(0f, 30f, 0f)).velocity;
        return MathF.Atan2(-v.X, -v.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// spinPerRoll scales natural roll: 1 is follow, 0 is stun and -2 is draw at twice rolling
    /// spin. After a second the cue ball rolls at a steady speed, as there is no rolling
    /// resistance.
    /// </summary>
    private static float RollingSpeedAfterFullHit(float spinPerRoll)
    {
        var v = new Vector3(0f, 0f, 6f);
        // Without ball friction the spin reaches the cloth untouched by the impact.
        var settings = new BallPhysicsSettings { RollingResistance = 0f, BallFrictionFast = 0f, BallFrictionSlowExtra = 0f };
        var (sim, cue, _) = TwoBalls(v, RollingSpin(v) * spinPerRoll, offset: 0f, settings: settings);
        for (var i = 0; i < 120; i++) sim.Step(Step);
        return sim.Ball(cue).velocity.Z;
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos returns NaN,
    /// hence the clamp. A zero vector has no direction and yields NaN.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
