/*
 * Runs pocketing and a full break through scene components instead of the bare simulation. In the
 * first test a ball rolls into a corner trigger, whose callback in Steer changes its layer,
 * gravity and velocity, and the steps after that show the table no longer affects it. The second
 * plays one break twice and compares the final positions.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

/// <summary>How the game takes a ball out of play: into a pocket, off the table's layer, steered without gravity.</summary>
public class PocketingTests
{
    private const float R = PhysicsScene.R;

    [Fact]
    public void A_pocketed_ball_leaves_play_and_follows_the_velocity_it_is_steered_with()
    {
        var scene = new PhysicsScene();
        scene.Table();
        // Starts 3 short of both cushion lines and moves at 45 degrees, so it heads straight for
        // the corner.
        var ball = scene.Ball("ball", TestTable.Length / 2f - 3f, TestTable.Width / 2f - 3f, Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 8f);
        var log = scene.Listen<Recorder>(ball);
        var steer = ball.SceneObject.AddComponent<Steer>();
        // Must be set before stepping, because the trigger callback writes to it.
        steer.Body = ball;
        scene.Host.StepUntil(() => steer.Pocket != null, maxFrames: 600);

        Assert.Equal("Pocket", steer.Pocket?.Tag);
        Assert.Equal(LayerMatrix.OutOfPlay, ball.SceneObject.Layer);
        var contactsAtPocket = log.Contacts.Count;
        // The steered velocity carries the ball on through the back wall, which would add a
        // contact if the layer still collided.
        scene.Steps(240);
        Assert.Equal(contactsAtPocket, log.Contacts.Count);
        Assert.Single(log.Entered);
        Assert.Equal(Steer.Velocity, ball.Velocity);
        Assert.False(TestTable.Contains(ball.Transform.Position), $"the ball stayed on the table at {ball.Transform.Position}");
    }

    [Fact]
    public void The_same_break_through_the_components_ends_the_same_way()
    {
        Assert.Equal(Break(), Break());
    }

    private static string Break()
    {
        var scene = new PhysicsScene();
        scene.Table();
        var balls = TestTable.Rack().Select((p, i) => scene.Ball($"ball {i + 1}", p.X, p.Z)).ToList();
        // The sideways offset makes the hit on the apex slightly oblique.
        var cueAt = TestTable.HeadSpot + new Vector3(0f, 0f, 0.2f);
        balls.Add(scene.Ball("cue", cueAt.X, cueAt.Z, Vector3.Normalize(TestTable.FootSpot - cueAt) * 100f));
        scene.Steps(600);
        // The R format round-trips a float, so even a last-bit difference between runs shows.
        return string.Join(";", balls.Select(b => $"{b.Transform.Position.X:R},{b.Transform.Position.Z:R}"));
    }

    /// <summary>Does what the game's pocketing does on entering a pocket: off the table's layer, no gravity, steered.</summary>
    private sealed class Steer : Component, ITriggerListener
    {
        public static Vector3 Velocity => new(0.5f, -0.1f, 0.5f);

        public SphereBody Body { get; set; } = null!;

        public Collider? Pocket { get; private set; }

        public void OnTriggerEnter(Collider other)
        {
            Pocket = other;
            SceneObject.Layer = LayerMatrix.OutOfPlay;
            Body.UseGravity = false;
            Body.Velocity = Velocity;
        }
    }
}
