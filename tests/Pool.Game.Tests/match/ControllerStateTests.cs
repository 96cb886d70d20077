/*
 * Checks the match manager's own state: the turn count sent over the network, the registered
 * players, ball lookup, pause flags, the cue ball markers and the overlap test for a placed ball.
 * Most tests start from a RulesWorld, which already holds two players and sixteen balls. The test
 * for duplicate ids builds a bare manager instead, so that it controls each registration.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Net.Codec;
using Pool.Game.Match;
using Pool.Game.Players;
using Pool.Game.Shell;
using Pool.Game.Tests.Match.Fixture;

namespace Pool.Game.Tests.Match;

public sealed class ControllerStateTests
{
    [Fact]
    public void The_turn_count_travels_as_a_packed_number_behind_its_dirty_bit()
    {
        var world = new RulesWorld();
        var manager = world.Manager;
        var writer = new NetWriter();
        // With nothing changed Serialize returns false but still writes a byte, the empty dirty
        // mask, so a reader can always take the mask first.
        Assert.False(manager.Serialize(writer, initialState: false));
        Assert.Equal([0], writer.WrittenSpan.ToArray());

        manager.TakeTurn(world.Player1, true, true);
        manager.TakeTurn(world.Player2, false, false);
        writer.Reset();
        Assert.True(manager.Serialize(writer, initialState: false));
        // The first byte is the dirty mask with the turn count's bit set, the second the count
        // after two turns.
        Assert.Equal([1, 2], writer.WrittenSpan.ToArray());

        var mirror = new RulesWorld().Manager;
        mirror.Deserialize(new NetReader(writer.WrittenSpan.ToArray()), initialState: false);
        Assert.Equal(2, mirror.TurnCount);
        // The mirror took no turn itself, yet the received count of 2 is enough for it to know
        // that the break is over.
        Assert.True(mirror.IsBreakDone);

        writer.Reset();
        manager.Serialize(writer, initialState: true);
        // The initial state has no mask, just the count. Both sides must therefore pass the same
        // initialState, or the count would be read as a mask.
        Assert.Equal([2], writer.WrittenSpan.ToArray());
        // An empty mask is followed by no value, so the mirror keeps its 2 instead of taking the 0
        // for a count.
        mirror.Deserialize(new NetReader([0]), initialState: false);
        Assert.Equal(2, mirror.TurnCount);
    }

    [Fact]
    public void A_player_whose_id_is_registered_already_is_refused()
    {
        var manager = new SceneObject("Match").AddComponent<PoolManager_Local>();
        Player_Local Named(string id)
        {
            var p = new SceneObject("player " + id).AddComponent<Player_Local>();
            // The id has to be set before AddPlayer, which compares it with those already
            // registered.
            p.PlayerId = id;
            return p;
        }
        // The first two are different objects with the same id. The copy must not take up the
        // second place, or player 3 would be turned away as a third.
        var (first, copy, other) = (Named("2"), Named("2"), Named("3"));
        manager.AddPlayer(first);
        manager.AddPlayer(copy);
        manager.AddPlayer(other);

        Assert.Equal([first, other], manager.Players);
        Assert.Same(other, manager.GetOtherPlayer(first));
    }

    [Fact]
    public void Players_are_told_apart_by_id_and_a_third_is_ignored()
    {
        var world = new RulesWorld();
        var manager = world.Manager;
        var extra = new SceneObject("third").AddComponent<Player_Local>();
        extra.PlayerId = "3";
        manager.AddPlayer(extra);

        Assert.Equal([world.Player1, world.Player2], manager.Players);
        Assert.Same(world.Player2, manager.GetOtherPlayer(world.Player1));
        Assert.Same(world.Player1, manager.GetOtherPlayer(world.Player2));
        // Nobody waits before the first turn, as the waiting player is the opponent of the one
        // whose turn it is.
        Assert.Null(manager.WaitingPlayer);
        Assert.Null(manager.GetLocalPlayer());

        // A turn given to someone who is not registered leaves no waiting player either; with
        // player 2 at the table it is player 1.
        manager.TakeTurn(extra, false, false);
        Assert.Null(manager.WaitingPlayer);
        manager.TakeTurn(world.Player2, false, false);
        Assert.Same(world.Player1, manager.WaitingPlayer);
    }

    [Fact]
    public void Ball_lookup_covers_the_cue_ball_and_fifteen_object_balls_only()
    {
        var world = new RulesWorld();
        var manager = world.Manager;

        // Balls holds the object balls in number order, without the cue ball, which is reached
        // through GetBall(0). Numbers outside 0 to 15 give null rather than throw.
        Assert.Equal(Enumerable.Range(1, 15), manager.Balls.Select(b => b.BallNumber));
        Assert.Same(world.Ball(0), manager.GetBall(0));
        Assert.Same(world.Ball(15), manager.GetBall(15));
        Assert.Null(manager.GetBall(16));
        Assert.Null(manager.GetBall(-1));
        Assert.Same(world.Ball(8), manager.GetRandomBall(BallType.EIGHT));
        Assert.Same(world.Ball(0), manager.GetRandomBall(BallType.CUE));
        Assert.Null(manager.GetRandomBall(BallType.UNKNOWN));
        // The pick is random, so fifty rounds give a wrong type a fair chance to show. Without a
        // type the pick must be a solid or a stripe, not the cue ball or the eight.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(BallType.SOLID, manager.GetRandomBall(BallType.SOLID)!.Type);
            Assert.Equal(BallType.STRIPED, manager.GetRandomBall(BallType.STRIPED)!.Type);
            Assert.Contains(manager.GetRandomBall()!.Type, new[] { BallType.SOLID, BallType.STRIPED });
        }
    }

    [Fact]
    public void Pause_flags_only_raise_and_clear()
    {
        var world = new RulesWorld();
        world.Manager.PauseGame();
        Assert.True(world.Manager.IsGamePaused);
        // Pausing this manager leaves the time scale at 1; it sets the flag and does not stop the
        // clock.
        Assert.Equal(1f, world.Runtime.Time.Scale);
        world.Manager.UnpauseGame();
        Assert.False(world.Manager.IsGamePaused);
    }

    [Fact]
    public void The_cue_ball_marker_follows_the_cue_ball_and_its_width_sets_the_grab_radius()
    {
        // The templates are handed over while the world is being set up, so the markers exist,
        // hidden, by the time the test looks for them. Finding them needs includeInactive.
        var world = new RulesWorld(configure: manager =>
        {
            manager.cueBallIndicatorTemplate = Marker("cue ball marker", width: 2.7f);
            manager.ballInHandIndicatorTemplate = Marker("ball in hand marker", width: 1f);
        });
        var manager = world.Manager;
        var cueBall = world.Ball(0);
        cueBall.Transform.Position = new Vector3(3f, 0f, 1f);
        var markers = world.Runtime.FindAll<ObjectFollower>(includeInactive: true);
        Assert.All(markers, m => Assert.False(m.SceneObject.ActiveSelf));

        manager.EnableCueBallIndicator();
        manager.EnableBallInHandIndicator();
        // The followers take over the cue ball's position during a step, not when they are
        // enabled.
        world.Host.Step();

        var centre = cueBall.Transform.Position;
        Assert.All(markers, m => Assert.Equal(centre, m.Transform.Position));
        // A marker 2.7 wide gives a grab radius of 1: points 1 and 0.99 away are taken, 1.01 is
        // not. The other marker's width of 1 plays no part.
        Assert.True(manager.IsCueBallSelected(centre + new Vector3(1f, 0f, 0f)));
        Assert.True(manager.IsCueBallSelected(centre - new Vector3(0f, 0f, 0.99f)));
        Assert.False(manager.IsCueBallSelected(centre + new Vector3(1.01f, 0f, 0f)));

        manager.DisableCueBallIndicator();
        manager.DisableBallInHandIndicator();
        // Disabling also clears the target, so a hidden marker no longer follows the ball.
        Assert.All(markers, m => Assert.Null(m.target));
        Assert.All(markers, m => Assert.False(m.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_placed_cue_ball_overlaps_any_ball_within_the_margin_but_never_itself_or_a_parked_ball()
    {
        var world = new RulesWorld();
        var manager = world.Manager;
        var cueBall = world.Ball(0);
        var seven = world.Ball(7).Transform.Position;
        // Two balls touch at two radii between centres; the margin of 0.15 makes that 15% longer.
        // The checks lie 0.01 to either side of this limit.
        var reach = 2f * MatchTable.BallRadius * 1.15f;

        Assert.True(manager.BallOverlapsOtherBalls(cueBall, seven + new Vector3(0f, 0f, reach - 0.01f), 0.15f));
        Assert.False(manager.BallOverlapsOtherBalls(cueBall, seven + new Vector3(0f, 0f, reach + 0.01f), 0.15f));
        // The ball being placed is left out of the comparison, or its own position would count as
        // occupied.
        Assert.False(manager.BallOverlapsOtherBalls(cueBall, cueBall.Transform.Position, 0.15f));

        // A ball taken off the table still counts, where it lies: far from any spot on the cloth.
        var fifteen = world.Ball(15);
        // Read before the ball is moved, so that the check can show its old place to be free.
        var spot = fifteen.Transform.Position;
        fifteen.Transform.Position = Ball.ParkedCueBallPosition;
        Assert.False(manager.BallOverlapsOtherBalls(cueBall, spot, 0.15f));
        Assert.True(manager.BallOverlapsOtherBalls(cueBall, Ball.ParkedCueBallPosition + new Vector3(0.5f, 0f, 0f), 0.15f));
    }

    [Fact]
    public void Without_a_cue_ball_marker_the_cue_ball_cannot_be_grabbed()
    {
        var world = new RulesWorld();
        // Even the exact centre is refused, because the grab radius comes from the marker's width
        // and no marker was configured.
        Assert.False(world.Manager.IsCueBallSelected(world.Ball(0).Transform.Position));
    }

    /// <summary>
    /// Builds a marker template whose function makes a new object on each call. It needs both
    /// components: the follower that tracks the cue ball and the sprite whose width the grab radius
    /// is taken from.
    /// </summary>
    private static Template Marker(string name, float width) => new(name, () =>
    {
        var obj = new SceneObject(name);
        obj.AddComponent<ObjectFollower>();
        obj.AddComponent<SpriteRenderer>().Size = new Vector2(width, width);
        return obj;
    });
}
