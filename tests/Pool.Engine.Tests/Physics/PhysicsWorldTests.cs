/*
 * Checks physics as seen through components: what listeners are told, how transforms and bodies
 * follow each other and how bad input is refused. Each test builds a PhysicsScene, steps it and
 * then looks at bodies, transforms or Recorder logs. Pusher and Damper act from inside the step,
 * through the step callback and the contact callback, to show that velocities set there take
 * effect.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    private const float R = PhysicsScene.R;

    [Fact]
    public void An_impact_is_told_once_to_each_side_with_the_velocity_after_it()
    {
        var scene = new PhysicsScene();
        var cue = scene.Ball("cue", 0f, 0f, new Vector3(0f, 0f, 4f));
        var target = scene.Ball("target", 0f, 1f);
        var cueLog = scene.Listen<Recorder>(cue);
        var targetLog = scene.Listen<Recorder>(target);
        scene.Steps(120);

        var hit = Assert.Single(cueLog.Contacts);
        Assert.Same(target, hit.Other);
        var struck = Assert.Single(targetLog.Contacts);
        Assert.Same(cue, struck.Other);
        // The logged velocities were taken at the impact, so the cloth's later effect on either
        // ball does not matter. The cue ball started without spin, so a full hit passes nearly all
        // its speed on.
        Assert.True(struck.Velocity.Z > 2.5f, $"the struck ball leaves at {struck.Velocity}");
        Assert.True(hit.Velocity.Z < 0.3f, $"the cue ball is nearly stopped: {hit.Velocity}");
    }

    [Fact]
    public void A_ball_kept_pressing_into_a_rail_is_told_only_when_the_contact_begins()
    {
        var scene = new PhysicsScene();
        var rail = scene.Rail("rail", new Vector3(-3f, 0f, 2f), new Vector3(3f, 0f, 2f));
        // The gap of 0.02 closes in about 8 steps at 0.3, which leaves some 50 steps of pressing
        // that must not be reported again.
        var ball = scene.Ball("ball", 0f, 2f - R - 0.02f);
        var log = scene.Listen<Recorder>(ball);
        var railLog = scene.Listen<Recorder>(rail);
        ball.SceneObject.AddComponent<Pusher>().Body = ball;
        scene.Steps(60);

        Assert.Same(rail, Assert.Single(log.Contacts).Other);
        Assert.Same(ball, Assert.Single(railLog.Contacts).Other);
    }

    [Fact]
    public void A_listener_may_change_the_velocity_it_is_told_about()
    {
        var scene = new PhysicsScene();
        scene.Rail("rail", new Vector3(-3f, 0f, 1f), new Vector3(3f, 0f, 1f));
        var ball = scene.Ball("ball", 0f, 1f - R, new Vector3(0f, 0f, 5f));
        var damper = ball.SceneObject.AddComponent<Damper>();
        damper.Body = ball;
        scene.Steps(1);
        Assert.Equal(-5f * 0.85f, damper.Told.Z, 3);
        // The rail returns 0.85 of the speed, so the listener is told -4.25 and sets -2.125.
        // Finding that value after the step shows that the listener has the last word on the
        // velocity.
        Assert.Equal(-5f * 0.85f * 0.5f, ball.Velocity.Z, 3);
    }

    [Fact]
    public void A_trigger_is_entered_once_even_by_a_ball_that_crosses_it_within_a_step()
    {
        var scene = new PhysicsScene();
        var pocket = scene.Trigger("pocket", new Vector3(0f, 0f, 3f), 0.05f);
        // Covers up to 0.92 a step, so its steps end near z = 2.75 and 3.67, on either side of the
        // small pocket at 3. Checking where steps end could miss it.
        var fast = scene.Ball("fast", 0f, 0f, new Vector3(0f, 0f, 110f));
        var slow = scene.Ball("slow", 2f, 2.5f, new Vector3(0f, 0f, 0.05f));
        var pocketLog = scene.Listen<Recorder>(pocket);
        var fastLog = scene.Listen<Recorder>(fast);
        var slowLog = scene.Listen<Recorder>(slow);
        // The slow ball moves at most 0.1 in two seconds, so its centre stays 0.4 or more from
        // this trigger of radius 0.3. It is entered all the same, because the ball's edge counts,
        // and it stays inside without being told again.
        scene.Trigger("wide", new Vector3(2f, 0f, 3f), 0.3f, tag: "AIPocketDetector");
        scene.Steps(240);

        Assert.Same(pocket, Assert.Single(fastLog.Entered));
        Assert.Equal("AIPocketDetector", Assert.Single(slowLog.Entered).Tag);
        Assert.Same(fast, Assert.Single(pocketLog.Entered));
    }

    [Fact]
    public void Layer_zero_passes_through_balls_rails_and_triggers()
    {
        var scene = new PhysicsScene();
        scene.Rail("rail", new Vector3(-3f, 0f, 2f), new Vector3(3f, 0f, 2f));
        scene.Trigger("pocket", new Vector3(0f, 0f, 3f), 0.3f);
        var other = scene.Ball("other", 0f, 1f);
        var ghost = scene.Ball("ghost", 0f, 0f, new Vector3(0f, 0f, 20f), layer: LayerMatrix.OutOfPlay);
        var log = scene.Listen<Recorder>(ghost);
        scene.Steps(30);

        Assert.Empty(log.Contacts);
        Assert.Empty(log.Entered);
        // At 20 for a quarter of a second the ball can travel 5, past the ball at 1, the rail at 2
        // and the pocket at 3.
        Assert.True(ghost.Transform.Position.Z > 3.5f, $"the ball stopped at {ghost.Transform.Position}");
        // Exact equality shows that the ball passed through was not nudged at all.
        Assert.Equal(new Vector3(0f, R, 1f), other.Transform.Position);
    }

    /// <summary>
    /// Each action makes one bad assignment or call on a body that is already moving.
    /// </summary>
    public static TheoryData<string, Action<SphereBody>> BadInputs => new()
    {
        { "NaN velocity", b => b.Velocity = new Vector3(float.NaN, 0f, 0f) },
        { "infinite velocity", b => b.Velocity = new Vector3(0f, 0f, float.PositiveInfinity) },
        { "infinite velocity change", b => b.AddVelocity(new Vector3(float.NegativeInfinity, 0f, 0f)) },
        { "NaN angular velocity", b => b.AngularVelocity = new Vector3(0f, float.NaN, 0f) },
        { "NaN position", b => b.Transform.Position = new Vector3(float.NaN, 0f, 0f) },
        { "NaN radius", b => b.Radius = float.NaN },
        { "zero mass", b => b.Mass = 0f },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Refuses_non_finite_input_at_the_call_and_keeps_going(string input, Action<SphereBody> give)
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("ball", 0f, 0f, new Vector3(1f, 0f, 0f));
        var before = (ball.Velocity, ball.AngularVelocity, ball.Radius, ball.Mass, ball.Transform.Position);
        // ThrowsAny also accepts types derived from ArgumentException. The exception must come
        // from the assignment itself, not from a later step.
        var error = Assert.ThrowsAny<ArgumentException>(() => give(ball));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), input);
        // A refused value must leave all five properties as they were, not half applied.
        Assert.Equal(before, (ball.Velocity, ball.AngularVelocity, ball.Radius, ball.Mass, ball.Transform.Position));
        scene.Steps(10);
        Assert.True(float.IsFinite(ball.Transform.Position.X) && ball.Transform.Position.X > 0f);
    }

    [Fact]
    public void Balls_placed_overlapping_are_separated_without_a_burst_of_speed()
    {
        var scene = new PhysicsScene();
        var a = scene.Ball("a", 0f, 0f);
        // The centres are sqrt(0.04 + 0.01) = 0.22 apart, less than two radii. One step has to
        // move them apart by position alone, since any speed added would set resting balls
        // rolling.
        var b = scene.Ball("b", 0.2f, 0.1f);
        scene.Steps(1);
        Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) >= 2f * R - 1e-4f);
        Assert.Equal(Vector3.Zero, a.Velocity);
        Assert.Equal(Vector3.Zero, b.Velocity);

        // Placing one onto the other later, as ball-in-hand does, is handled the same way.
        b.Transform.Position = a.Transform.Position + new Vector3(0.1f, 0f, 0f);
        scene.Steps(1);
        Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) >= 2f * R - 1e-4f);
        Assert.Equal(Vector3.Zero, b.Velocity);
    }

    [Fact]
    public void Without_gravity_a_ball_keeps_exactly_the_velocity_it_is_given()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("ball", 0f, 0f, layer: 0);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0.5f, -0.25f, 0f);
        ball.AngularVelocity = new Vector3(0f, 0f, 10f);
        scene.Steps(120);
        // The velocity must be exact, as neither cloth nor gravity may touch it. The positions
        // below are sums of 120 rounded steps and are compared to three decimals.
        Assert.Equal(new Vector3(0.5f, -0.25f, 0f), ball.Velocity);
        Assert.Equal(new Vector3(0f, 0f, 10f), ball.AngularVelocity);
        Assert.Equal(0.5f, ball.Transform.Position.X, 3);
        // Ends 0.25 below the height at which a ball lies on the cloth, so the cloth does not hold
        // up a body without gravity.
        Assert.Equal(R - 0.25f, ball.Transform.Position.Y, 3);
    }

    [Fact]
    public void With_gravity_a_ball_above_the_cloth_falls_and_rests_on_it()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("ball", 0f, 0f);
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        scene.Steps(120);
        // A second is enough for the fall and any bounces to finish, leaving the centre one radius
        // above the cloth.
        Assert.Equal(R, ball.Transform.Position.Y, 4);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_stops_others_without_moving()
    {
        var scene = new PhysicsScene();
        var post = scene.Ball("post", 0f, 1f);
        post.IsKinematic = true;
        var ball = scene.Ball("ball", 0f, 0f, new Vector3(0f, 0f, 3f));
        scene.Steps(60);
        Assert.Equal(new Vector3(0f, R, 1f), post.Transform.Position);
        // An equal ball that was free to move would take the speed and leave this one nearly
        // still; coming back needs an obstacle that does not give way.
        Assert.True(ball.Velocity.Z < 0f, $"the ball bounced back: {ball.Velocity}");

        post.Transform.Position = new Vector3(5f, R, 5f);
        // The moved transform reaches the physics world during a step, so one is run before the
        // cast looks for the post at its new place.
        scene.Steps(1);
        Assert.True(scene.World.SphereCast(new Vector3(5f, R, 0f), R, Vector3.UnitZ, 10f, out var hit));
        Assert.Same(post, hit.Collider);
    }

    [Fact]
    public void A_rolling_ball_drives_its_transform_and_turns_its_top_the_way_it_rolls()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("ball", 0f, 0f, new Vector3(0f, 0f, 2f));
        // Spin of speed / R about X is natural roll along +Z, so the ball does not slide.
        ball.AngularVelocity = new Vector3(2f / R, 0f, 0f);
        scene.Steps(12);
        Assert.True(ball.Transform.Position.Z > 0.15f);
        // Rolling 0.2 turns the ball by about 0.2 / R radians, and a positive turn about X tips
        // its up vector from +Y towards +Z.
        Assert.True(ball.Transform.Up.Z > 0.3f, $"up is {ball.Transform.Up}");
    }

    [Fact]
    public void A_disabled_body_leaves_the_world_and_comes_back_with_its_motion()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("ball", 0f, 3f, new Vector3(1f, 0f, 0f));
        ball.Enabled = false;
        Assert.Null(ball.World);
        // The ball lies right in the path of the cast, so a miss proves that it has left the
        // world.
        Assert.False(scene.World.SphereCast(new Vector3(0f, R, 0f), R, Vector3.UnitZ, 10f, out _));
        scene.Steps(10);
        Assert.Equal(new Vector3(0f, R, 3f), ball.Transform.Position);

        ball.Enabled = true;
        scene.Steps(10);
        Assert.True(ball.Transform.Position.X > 0f);
        // The upper bound shows friction at work again, the lower one that the velocity from
        // before was kept.
        Assert.True(ball.Velocity.X is > 0.5f and < 1f);
    }

    [Fact]
    public void A_sleeping_ball_stays_put_until_struck()
    {
        var scene = new PhysicsScene();
        var sleeper = scene.Ball("sleeper", 0f, 1f);
        sleeper.Sleep();
        Assert.True(sleeper.IsSleeping);
        scene.Ball("cue", 0f, 0f, new Vector3(0f, 0f, 3f));
        scene.Steps(60);
        Assert.False(sleeper.IsSleeping);
        // The wake-up has to pass on the speed of the hit as well, so the ball must have travelled
        // more than 0.2.
        Assert.True(sleeper.Transform.Position.Z > 1.2f);
    }

    [Fact]
    public void Spin_is_held_within_the_maximum_angular_speed()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("ball", 0f, 0f);
        // The limit is set first, as the assignment of the spin is what gets clamped; no step is
        // run.
        ball.MaxAngularSpeed = 150f;
        ball.AngularVelocity = new Vector3(300f, 0f, 400f);
        // The given spin has length 500, so it is scaled by 0.3 to (90, 0, 120). The X share stays
        // 0.6, which shows that the direction is kept.
        Assert.Equal(150f, ball.AngularVelocity.Length(), 2);
        Assert.Equal(0.6f, ball.AngularVelocity.X / 150f, 3);
    }

    [Fact]
    public void Bounds_cover_balls_rails_and_turned_areas()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("ball", 1f, 2f);
        var rail = scene.Rail("rail", new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0.5f), radius: 0.1f);
        var area = new SceneObject("area");
        area.Transform.Position = new Vector3(0f, 0f, 0f);
        area.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var box = area.AddComponent<BoundsArea>();
        box.Size = new Vector3(4f, 0f, 2f);
        scene.Host.Runtime.Add(area);

        Assert.Equal(2f * R, ball.Bounds.Size.X, 5);
        Assert.Equal(new Vector3(1f, R, 2f), ball.Bounds.Center);
        // The rail's ends are widened by its radius of 0.1 in X and Z, while its height runs from
        // -0.5 to 0.5 whatever the radius.
        Assert.Equal(new Vector3(-1.1f, -0.5f, -0.1f), rail.Bounds.Min);
        Assert.Equal(new Vector3(1.1f, 0.5f, 0.6f), rail.Bounds.Max);
        // A quarter turn about Y swaps the sides, so 4 by 2 becomes 2 by 4. The point at z = 1.9
        // below lies inside only because of that turn.
        Assert.Equal(2f, box.Bounds.Size.X, 4);
        Assert.Equal(4f, box.Bounds.Size.Z, 4);
        Assert.True(box.Bounds.Contains(new Vector3(0.9f, 0f, 1.9f)));
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 2f), box.Bounds.ClosestPoint(new Vector3(3f, 0f, 5f))) < 1e-5f);
    }

    /// <summary>Pushes its ball gently into +z every physics step, as a hand holding it against a rail.</summary>
    private sealed class Pusher : Component
    {
        public SphereBody Body { get; set; } = null!;

        /// <summary>
        /// Replaces the velocity instead of adding to it, so a rebound from the rail is wiped out
        /// and the ball is pressed in again. Body must be set before the first step.
        /// </summary>
        protected internal override void OnPhysicsStep() => Body.Velocity = new Vector3(0f, 0f, 0.3f);
    }

    /// <summary>Halves its ball's velocity when it touches a rail, as the game's rail damping does.</summary>
    private sealed class Damper : Component, IContactListener
    {
        public SphereBody Body { get; set; } = null!;

        public Vector3 Told { get; private set; }

        public void OnContactBegin(Contact contact)
        {
            // Keeps the velocity as reported, so the test can tell what the listener was told from
            // what it then set.
            Told = contact.Velocity;
            Body.Velocity = contact.Velocity * 0.5f;
        }
    }
}
