/*
 * Checks a single ball's behaviour in a RulesWorld: how it settles, how it is drawn, what its
 * contacts record and which sounds it plays. The settling and drawing tests step the host and read
 * the result. The contact and sound tests call HandleCollisionEnter directly, so each case gets
 * exactly the partner and the isServer value it needs, without a real collision.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Match;
using Pool.Game.Tests.Match.Fixture;

namespace Pool.Game.Tests.Match;

public sealed class BallTests
{
    /// <summary>
    /// The rows are read against the thresholds set in the test, 0.1 for speed and 0.5 for spin.
    /// Rising motion is cut to 0 while falling is kept. The third row's speed is sqrt(0.06² +
    /// 0.08²) = 0.1, which already counts as slow, but its spin of 5 keeps the ball from being at
    /// rest. Speed and spin are stopped separately, and rest needs both.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, bool> Settling => new()
    {
        // velocity before, spin before, velocity after a frame's physics steps, spin after, at rest
        { new(1f, 2f, 0f), Vector3.Zero, new(1f, 0f, 0f), Vector3.Zero, false },
        { new(1f, -2f, 0f), Vector3.Zero, new(1f, -2f, 0f), Vector3.Zero, false },
        { new(0.06f, 0f, 0.08f), new(0f, 0f, 5f), Vector3.Zero, new(0f, 0f, 5f), false },
        { new(0.06f, 0f, 0.08f), new(0f, 0.5f, 0f), Vector3.Zero, Vector3.Zero, true },
        { new(0.3f, 0f, 0f), new(0f, 0.2f, 0f), new(0.3f, 0f, 0f), Vector3.Zero, false },
    };

    [Theory]
    [MemberData(nameof(Settling))]
    public void Before_every_physics_step_a_ball_never_rises_and_slow_motion_becomes_rest(Vector3 velocity, Vector3 spin, Vector3 velocityAfter, Vector3 spinAfter, bool atRest)
    {
        var world = new RulesWorld();
        var ball = world.Ball(4);
        ball.stopThreshold = 0.1f;
        ball.stopThresholdAngular = 0.5f;
        // Off the cloth nothing slows the ball: only its own settling changes the motion.
        ball.Body.UseGravity = false;
        ball.Body.Velocity = velocity;
        ball.Body.AngularVelocity = spin;

        world.Host.Step();

        Assert.Equal(velocityAfter, ball.Body.Velocity);
        Assert.Equal(spinAfter, ball.Body.AngularVelocity);
        Assert.Equal(atRest, ball.IsAtRest);
    }

    [Fact]
    public void Every_ball_is_drawn_as_a_sphere_of_its_radius_with_its_face()
    {
        var world = new RulesWorld();
        world.Host.Platform.WantsDrawing = true;
        // The number only has to differ from the other balls' textures, so that the sphere of ball
        // 11 can be found by it.
        var face = new TextureId(42);
        world.Ball(11).ballTexture = face;

        world.Host.Step();

        var spheres = world.Runtime.LastDrawList.Spheres;
        // The cue ball and fifteen object balls.
        Assert.Equal(16, spheres.Count);
        Assert.All(spheres, s => Assert.Equal(MatchTable.BallRadius, s.Radius, 5));
        Assert.Equal(world.Ball(11).Transform.Position, Assert.Single(spheres, s => s.Texture == face).Center);
    }

    [Fact]
    public void Contacts_record_only_on_the_recording_device_and_only_the_cue_ball_records_strikes()
    {
        var world = new RulesWorld();
        var rail = new SceneObject("rail") { Tag = Ball.RAIL_TAG };
        var objectBall = world.Ball(5);
        var cueBall = world.Ball(0);
        objectBall.railDamping = 0.5f;
        objectBall.Body.UseGravity = false;
        world.Runtime.Time.Scale = 0f;
        objectBall.Body.Velocity = new Vector3(2f, 0f, 0f);

        // Before the first turn a rail contact still damps the ball but has nowhere to be recorded.
        objectBall.HandleCollisionEnter(rail, isServer: true);
        // The rail keeps half the speed: 2 × 0.5 = 1.
        Assert.Equal(new Vector3(1f, 0f, 0f), objectBall.Body.Velocity);
        Assert.Empty(world.Manager.Turns);

        world.Manager.TakeTurn(world.Player1, false, false);
        var turn = world.Manager.CurrentTurn!;
        // An object ball touching another ball is no strike by the cue ball, so the list stays
        // empty even on the recording side.
        objectBall.HandleCollisionEnter(world.Ball(6).SceneObject, isServer: true);
        // The device that does not record neither damps nor records.
        objectBall.HandleCollisionEnter(rail, isServer: false);
        Assert.Empty(turn.BallsHitByCueBall);
        Assert.Empty(turn.CushionedBalls);
        // Still 1; damping on this side as well would have left 0.5.
        Assert.Equal(new Vector3(1f, 0f, 0f), objectBall.Body.Velocity);

        cueBall.HandleCollisionEnter(objectBall.SceneObject, isServer: false);
        Assert.Empty(turn.BallsHitByCueBall);
        // The tag alone is not enough: an object without a Ball component has no number to record,
        // so only the strike on ball 5 is listed.
        cueBall.HandleCollisionEnter(new SceneObject("not a ball") { Tag = Ball.BALL_TAG }, isServer: true);
        cueBall.HandleCollisionEnter(objectBall.SceneObject, isServer: true);
        Assert.Equal([5], turn.BallsHitByCueBall);
    }

    [Fact]
    public void Each_contact_plays_its_sound_through_the_ball_and_the_tray_rolls_until_stopped()
    {
        var world = new RulesWorld();
        var audio = world.Host.Platform.Audio;
        var ball = world.Ball(3);
        // Each clip is a single silent sample. Only its name matters, as the silent audio lists
        // what was played by name.
        ball.railCollisionSound = audio.CreateClip("rail", [0f], 44100, 1);
        ball.ballCollisionSound = audio.CreateClip("click", [0f], 44100, 1);
        var collectorObject = new SceneObject("tray");
        var collector = collectorObject.AddComponent<BallCollector>();
        collector.collectorSound = audio.CreateClip("roll", [0f], 44100, 1);
        world.Runtime.Add(collectorObject);

        // Both contacts come with isServer false and must still be heard, so sound does not depend
        // on recording.
        ball.HandleCollisionEnter(new SceneObject("rail") { Tag = Ball.RAIL_TAG }, isServer: false);
        ball.HandleCollisionEnter(world.Ball(2).SceneObject, isServer: false);
        ball.PlayBallReachedSound();
        collector.StartCollectorSound();

        // The second click comes from PlayBallReachedSound, which uses the ball collision clip
        // again. The list also fixes the order of the calls.
        Assert.Equal(["rail", "click", "click", "roll"], world.Host.Platform.SilentAudio.Played);
        Assert.True(collector.IsPlaying);
        collector.StopCollectorSound();
        Assert.False(collector.IsPlaying);
    }
}
