using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

/// <summary>Balls striking balls: throw that depends on how fast the surfaces slip, and contacts that begin together.</summary>
public class BallImpactTests
{
    private const float R = TestTable.BallRadius;
    private const float Step = 1f / 120f;
    private const float MetresPerSecond = 10f;

    /// <summary>
    /// A stun shot at a half-ball cut (30 degrees) at 1, 3 and 7 mph. The measured friction of pool
    /// balls, 0.00995 + 0.108 exp(-1.088 s/m * slip) for the slip speed v sin 30, throws the object
    /// ball off the line of centres by atan(mu) at the faster speeds; at the slowest the grip stops
    /// the slip first, at sin 30 / (7 (1 + e) / 2 cos 30).
    /// </summary>
    public static TheoryData<float, float> ThrowBySpeed => new()
    {
        { 0.447f, 4.84f },
        { 1.341f, 3.55f },
        { 3.129f, 1.70f },
    };

    [Theory]
    [MemberData(nameof(ThrowBySpeed))]
    public void A_half_ball_stun_shot_throws_the_object_ball_as_much_as_the_measured_friction_curve_says(float speed, float throwDegrees)
    {
        var sim = new BallSimulation();
        var cue = sim.AddBall(Ball(Vector3.Zero, new Vector3(0f, 0f, speed * MetresPerSecond)));
        var target = sim.AddBall(Ball(new Vector3(R, 0f, 2f * R * MathF.Cos(MathF.PI / 6f) + 0.01f), Vector3.Zero));
        sim.Step(Step);

        // The cue ball runs along z one radius beside the object ball's centre: they meet on a line 30 degrees off z.
        var lineOfCentres = new Vector3(0.5f, 0f, MathF.Sqrt(3f) / 2f);
        var leaves = sim.Ball(target).velocity;
        var measured = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(leaves), lineOfCentres), -1f, 1f)) * 180f / MathF.PI;
        Assert.Single(sim.Contacts);
        Assert.True(MathF.Abs(measured - throwDegrees) < 0.15f, $"at {speed} m/s the object ball was thrown {measured} degrees, the curve says {throwDegrees}");
    }

    [Fact]
    public void A_straight_shot_into_two_frozen_balls_splits_them_symmetrically_and_loses_energy()
    {
        var sim = new BallSimulation();
        var cue = sim.AddBall(Ball(new Vector3(-MathF.Sqrt(3f) * R - 0.01f, 0f, 0f), new Vector3(8f, 0f, 0f)));
        var left = sim.AddBall(Ball(new Vector3(0f, 0f, R), Vector3.Zero));
        var right = sim.AddBall(Ball(new Vector3(0f, 0f, -R), Vector3.Zero));
        var energy = sim.KineticEnergy();
        sim.Step(Step);

        Assert.Equal(2, sim.Contacts.Count);
        var l = sim.Ball(left).velocity;
        var r = sim.Ball(right).velocity;
        // One at a time, the first ball struck took 0.84 of the cue ball's speed and the second 0.42.
        Assert.True(l.Length() > 0.6f * 8f && l.Length() < 0.75f * 8f, $"the left ball's share is off: {l}");
        Assert.Equal(l.X, r.X, 5);
        Assert.Equal(l.Z, -r.Z, 5);
        Assert.Equal(0f, sim.Ball(cue).velocity.Z, 5);
        Assert.True(sim.KineticEnergy() < energy);
    }

    [Fact]
    public void A_straight_break_of_a_tight_rack_stays_mirror_symmetric()
    {
        var (sim, slots) = TestBreak.Create(new Vector3(60f, 0f, 0f), Vector3.Zero);
        for (var i = 0; i < 30; i++) sim.Step(Step);

        var rack = TestTable.Rack();
        for (var k = 0; k < rack.Length; k++)
        {
            var partner = Array.FindIndex(rack, p => MathF.Abs(p.X - rack[k].X) < 1e-4f && MathF.Abs(p.Z + rack[k].Z) < 1e-4f);
            var p = sim.Ball(slots[1 + k]).position;
            var q = sim.Ball(slots[1 + partner]).position;
            Assert.True(Vector3.Distance(p, new Vector3(q.X, q.Y, -q.Z)) < 1e-3f, $"rack ball {k} at {p} against its mirror {partner} at {q}");
        }
        Assert.True(MathF.Abs(sim.Ball(slots[0]).position.Z) < 1e-3f, $"the cue ball left the line of the shot: {sim.Ball(slots[0]).position}");
    }

    private static BallState Ball(Vector3 position, Vector3 velocity)
    {
        var state = BallState.Create(position with { Y = R }, R);
        state.velocity = velocity;
        return state;
    }
}
