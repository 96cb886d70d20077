/*
 * Checks how a player with ball in hand places the cue ball: where it starts, what picks it up,
 * where a drag may take it and what ends the hold. Each test builds its own ShotScene, grants the
 * turn through GiveTurn and then plays a finger with Down, MoveTo and Up, reading the ball's
 * position and the markers between stages. Screen turns a table point into the screen position the
 * finger needs, so expected positions stay in table units.
 */
using System.Numerics;
using Pool.Game.Tests.Players.Fixture;

namespace Pool.Game.Tests.Players;

public sealed class BallInHandTests
{
    private const float R = ShotScene.R;
    /// <summary>
    /// The smallest centre-to-centre gap expected between the cue ball and another ball: a diameter
    /// plus 15 percent, or 2.3 R. A blocked start also moves up the table by this distance.
    /// </summary>
    private const float Step = 2f * R * 1.15f;

    private static Vector3 Cue(ShotScene scene) => scene.CueBall.Transform.Position;

    [Theory]
    [InlineData(true, -4.5f)]  // the break: the head spot
    [InlineData(false, 0f)]    // after a foul: the centre
    public void The_cue_ball_starts_on_its_spot_moved_up_the_table_past_balls_lying_there(bool behindHeadString, float spotX)
    {
        // Ball 1 blocks the spot itself. Ball 2 lies 0.02 short of one step along z, so that place
        // is blocked too. At two steps the gap to ball 2 is Step + 0.02, just enough, hence the
        // expected z of 2 * Step.
        var balls = new Dictionary<int, Vector3>
        {
            [1] = new(spotX, R, 0f),
            [2] = new(spotX, R, Step - 0.02f),
        };
        var scene = new ShotScene(new Vector3(3f, R, 3f), balls);

        scene.GiveTurn(ballInHand: true, isBreak: behindHeadString);

        Assert.True(scene.Player1.HasBallInHand);
        var at = Cue(scene);
        Assert.Equal(spotX, at.X, 4);
        Assert.Equal(2f * Step, at.Z, 3);
        Assert.True(scene.Marker("Ball in hand marker").ActiveSelf);
    }

    [Fact]
    public void A_touch_away_from_the_cue_ball_does_not_pick_it_up()
    {
        var scene = new ShotScene();
        scene.GiveTurn(ballInHand: true, isBreak: true);
        var start = Cue(scene);
        var touch = scene.Screen(start + new Vector3(1.5f, 0f, 0f));

        scene.Down(touch);
        scene.MoveTo(touch + new Vector2(-200f, 100f), frames: 5);
        scene.Up();

        Assert.Equal(start, Cue(scene));
        Assert.False(scene.Marker("Ball in hand marker").ActiveSelf);
    }

    [Fact]
    public void Behind_the_head_string_the_ball_is_held_to_its_area_which_shows_only_while_the_ball_is_held()
    {
        var scene = new ShotScene();
        scene.GiveTurn(ballInHand: true, isBreak: true);
        Assert.False(scene.HeadStringHighlight.ActiveSelf);

        scene.Down(scene.Screen(Cue(scene)));
        Assert.True(scene.HeadStringHighlight.ActiveSelf);
        Assert.True(scene.Marker("Cue ball marker").ActiveSelf);
        Assert.False(scene.Cue1.IsActive);
        Assert.False(scene.Hud.cueSlider!.IsEnabled);

        // Inside the area the ball goes where the finger is.
        scene.MoveTo(scene.Screen(new Vector3(-6f, R, 2f)));
        Assert.Equal(-6f, Cue(scene).X, 2);
        Assert.Equal(2f, Cue(scene).Z, 2);

        // Past the head string, and past the bottom cushion: held at the nearest point of the area.
        scene.MoveTo(scene.Screen(new Vector3(3f, R, -6f)));
        // The finger is out of range on both axes and each is clamped by itself: x from 3 back to
        // -4.5, z from -6 up to -4.5.
        Assert.Equal(-4.5f, Cue(scene).X, 3);
        Assert.Equal(-4.5f, Cue(scene).Z, 3);
        Assert.Equal(R, Cue(scene).Y, 4);

        scene.Up();
        Assert.False(scene.HeadStringHighlight.ActiveSelf);
        Assert.False(scene.Marker("Cue ball marker").ActiveSelf);
        Assert.True(scene.Cue1.IsActive);
        Assert.True(scene.Hud.cueSlider!.IsEnabled);
    }

    [Fact]
    public void Dragged_into_another_ball_the_cue_ball_stops_short_of_it_and_lands_again_once_the_finger_is_clear()
    {
        var other = new Vector3(-2f, R, 0f);
        var scene = new ShotScene(balls: new Dictionary<int, Vector3> { [1] = other });
        scene.GiveTurn(ballInHand: true, isBreak: false);
        var start = Cue(scene);
        Assert.Equal(0f, start.X, 4);

        scene.Down(scene.Screen(start));
        var closest = float.MaxValue;
        for (var x = 0f; x >= -4f; x -= 0.1f)
        {
            scene.MoveTo(scene.Screen(new Vector3(x, R, 0f)));
            closest = MathF.Min(closest, Vector3.Distance(Cue(scene), other));
            // The finger is over the other ball here; comparing with a tolerance absorbs the
            // rounding that repeated 0.1 steps build up. The cue ball must wait on the side it
            // came from. Its last free position can be up to one 0.1 step before the limit, so
            // 0.15 leaves a little room.
            if (MathF.Abs(x - other.X) < 0.05f)
                Assert.InRange(Cue(scene).X, other.X + Step, other.X + Step + 0.15f);
        }
        scene.Up();

        Assert.True(closest >= Step, $"came within {closest} of the other ball");
        Assert.Equal(-4f, Cue(scene).X, 2);
    }

    [Fact]
    public void Running_out_of_time_while_holding_the_ball_ends_the_ball_in_hand_and_hides_both_markers()
    {
        var scene = new ShotScene();
        scene.GiveTurn(ballInHand: true, isBreak: false);
        scene.Down(scene.Screen(Cue(scene)));
        Assert.True(scene.Marker("Cue ball marker").ActiveSelf);

        // No Up comes first, so ending the turn has to drop the hold by itself.
        scene.Player1.EndTurn(true);

        Assert.False(scene.Player1.HasBallInHand);
        Assert.False(scene.Marker("Cue ball marker").ActiveSelf);
        Assert.False(scene.Marker("Ball in hand marker").ActiveSelf);
        Assert.Equal([true], scene.Manager.TurnsTaken.Select(t => t.TimeFoul));

        // The opponent now has the ball in hand; the finger still down is not a pick-up for them.
        scene.Host.Step();
        Assert.True(scene.Player2.HasBallInHand);
        var at = Cue(scene);
        scene.MoveTo(scene.Screen(at + new Vector3(1f, 0f, 1f)));
        Assert.Equal(at, Cue(scene));
    }
}
