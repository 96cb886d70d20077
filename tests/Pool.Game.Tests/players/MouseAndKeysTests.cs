/*
 * Checks mouse and keyboard play from pointer or key through to the cue's rotation, the slider and
 * the shot. Each test gives player 1 the turn, feeds input through the scene or its platform, and
 * lets Host.Step run the frames in which that input takes effect. Aim is compared as a heading in
 * degrees around the vertical axis; shots are judged by the cue ball's motion and by whether the
 * cue is still active.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Input;
using Pool.Game.Tests.Players.Fixture;

namespace Pool.Game.Tests.Players;

/// <summary>Aiming and shooting with a mouse and a keyboard: point to aim, wheel and arrows for the fine turn, Space to pull and shoot.</summary>
public sealed class MouseAndKeysTests
{
    /// <summary>
    /// Z is passed as the second argument, so 0 degrees lies along +z and 90 along +x.
    /// </summary>
    private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Angles.Rad2Deg;

    /// <summary>
    /// Wraps the difference into -180 up to but not including 180, so a turn across the seam reads
    /// as the short way round. From 170 to -170 the difference is -340; adding 540 gives 200, and
    /// taking off 180 leaves a turn of 20.
    /// </summary>
    private static float Turned(float before, float after) => ((after - before) % 360f + 540f) % 360f - 180f;

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(-3f, 0.5f)]
    [InlineData(0.2f, -2f)]
    [InlineData(-1f, 3f)]
    public void A_mouse_press_points_the_cue_at_the_spot_and_a_drag_keeps_it_on_the_pointer(float x, float z)
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        var ball = scene.CueBall.Transform.Position;
        var cue = scene.Cue1;

        scene.Down(scene.Screen(ball + new Vector3(x, 0f, z)), mouse: true);
        Assert.Equal(Heading(new Vector3(x, 0f, z)), Heading(cue.Transform.Forward), 1);

        // Dragged round to the other side of the ball, far past where a relative wheel would turn it.
        scene.MoveTo(scene.Screen(ball + new Vector3(-z, 0f, x)));
        // The two moves are a quarter turn each. For the spot (3, 0) the pointer goes to (0, 3)
        // and then (-3, 0), so the heading runs from 90 through 0 to -90.
        scene.MoveTo(scene.Screen(ball + new Vector3(-x, 0f, -z)));
        Assert.Equal(Heading(new Vector3(-x, 0f, -z)), Heading(cue.Transform.Forward), 1);
        Assert.Equal(cue.offsetFromCueBall, Vector3.Distance(cue.Transform.Position, ball), 3);
        scene.Up();
        Assert.Equal(Heading(new Vector3(-x, 0f, -z)), Heading(cue.Transform.Forward), 1);
    }

    [Fact]
    public void A_mouse_press_on_the_ball_in_hand_picks_it_up_without_turning_the_cue()
    {
        var scene = new ShotScene();
        scene.GiveTurn(ballInHand: true);
        var before = scene.Cue1.Transform.Rotation;
        var ball = scene.CueBall.Transform.Position;

        // The press lands about 0.58 from the ball's centre and still picks it up.
        scene.Down(scene.Screen(ball + new Vector3(0.5f, 0f, 0.3f)), mouse: true);
        scene.MoveTo(scene.Screen(ball + new Vector3(0.5f, 0f, 2.3f)));
        scene.Up();

        // The ball's centre goes to the pointer and the grab offset is not kept: a kept offset of
        // 0.3 would give 2.0 here in place of 2.3.
        Assert.Equal(ball.Z + 2.3f, scene.CueBall.Transform.Position.Z, 2);
        Assert.Equal(before, scene.Cue1.Transform.Rotation);
    }

    public static TheoryData<string, bool, float> FineTurns => new()
    {
        // A notch away turns the aim anticlockwise, half a degree; Shift makes it a tenth.
        { "wheel away", false, -0.5f },
        { "wheel away", true, -0.1f },
        { "wheel toward", false, 0.5f },
        // An arrow held for a second: twenty degrees, four with Shift.
        { "right arrow", false, 20f },
        { "left arrow", false, -20f },
        { "left arrow", true, -4f },
    };

    [Theory]
    [MemberData(nameof(FineTurns))]
    public void The_wheel_and_the_arrow_keys_turn_the_cue_finely(string input, bool shift, float expected)
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        var before = Heading(scene.Cue1.Transform.Forward);
        var platform = scene.Host.Platform;
        // The pointer rests over open table, because the wheel is ignored while it is over a HUD
        // control.
        platform.HoverPosition = scene.Screen(scene.CueBall.Transform.Position + new Vector3(3f, 0f, 2f));
        platform.HoldKey(Key.LeftShift, shift);

        if (input.StartsWith("wheel", StringComparison.Ordinal))
        {
            platform.Wheel(input == "wheel away" ? 1f : -1f);
            scene.Host.Step();
        }
        else
        {
            var key = input == "right arrow" ? Key.Right : Key.Left;
            platform.HoldKey(key, true);
            // Arrow keys turn by time held, unlike the wheel, which acts per notch; a full second
            // makes the expected angle equal to the rate in degrees per second.
            scene.Host.StepSeconds(1f);
            platform.HoldKey(key, false);
            scene.Host.Step();
        }

        Assert.Equal(expected, Turned(before, Heading(scene.Cue1.Transform.Forward)), 1);
    }

    [Fact]
    public void The_wheel_over_a_hud_control_leaves_the_cue_alone()
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        var before = scene.Cue1.Transform.Rotation;
        scene.Host.Platform.HoverPosition = ShotScene.CentreOf(scene.Hud.spinKnobBtn!.bgImg!);

        scene.Host.Platform.Wheel(3f);
        scene.Host.Step();

        Assert.Equal(before, scene.Cue1.Transform.Rotation);
    }

    [Fact]
    public void Space_held_pulls_the_cue_back_on_the_slider_and_its_release_shoots_with_that_pull()
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        scene.Host.StepSeconds(0.5f);
        var slider = scene.Hud.cueSlider!;
        var cue = scene.Cue1;

        scene.Host.Platform.HoldKey(Key.Space, true);
        scene.Host.StepSeconds(0.75f);
        var pull = slider.Value;
        // A full pull takes 1.5 seconds, so 0.75 seconds brings the slider to about 0.5. The range
        // allows for frame rounding.
        Assert.InRange(pull, 0.45f, 0.55f);
        Assert.True(slider.sliderImg!.Box.AnchoredPosition.Y < slider.cueOffset.Y, "the handle is drawn pulled back");
        Assert.True(scene.CueBall.IsAtRest, "nothing is shot while Space is held");

        // The pull still grows during the frame in which Space is released, by 1/60 of a second
        // over 1.5, or about 0.011. The speed is worked out beforehand because the shot resets the
        // slider to 0.
        var expected = cue.ShotSpeed(pull + 1f / 60f / 1.5f, slider.ignoreBelowValue);
        scene.Host.Platform.HoldKey(Key.Space, false);
        scene.Host.Step();

        Assert.Equal(expected, scene.CueBall.Body.Velocity.Length(), 0);
        Assert.Equal(0f, slider.Value);
        Assert.False(cue.IsActive);
    }

    [Fact]
    public void A_tap_of_space_is_no_shot()
    {
        // One frame of holding pulls about 0.011, well under this threshold of 0.05, so the
        // release must leave both the ball and the cue as they were.
        var scene = new ShotScene(configureHud: hud => hud.cueSlider!.ignoreBelowValue = 0.05f);
        scene.GiveTurn();
        scene.Host.StepSeconds(0.5f);

        scene.Host.Platform.HoldKey(Key.Space, true);
        scene.Host.Step();
        scene.Host.Platform.HoldKey(Key.Space, false);
        scene.Host.Step();

        Assert.True(scene.CueBall.IsAtRest);
        Assert.True(scene.Cue1.IsActive);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("turn over")]
    public void Keys_do_nothing_while_the_match_is_paused_or_once_the_turn_is_over(string when)
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        scene.Host.StepSeconds(0.5f);
        var platform = scene.Host.Platform;
        platform.HoldKey(Key.Space, true);
        // Builds up a pull of about a third before the interruption, so that releasing Space later
        // would shoot if the pending pull were still honoured.
        scene.Host.StepSeconds(0.5f);
        if (when == "paused") scene.Manager.PauseGame();
        else scene.Player1.EndTurn(timeFoul: true);
        // Taken after the interruption, so the comparison covers just the arrow key and the
        // release that follow.
        var before = scene.Cue1.Transform.Rotation;

        platform.HoldKey(Key.Right, true);
        scene.Host.StepSeconds(0.5f);
        platform.HoldKey(Key.Space, false);
        scene.Host.Step();

        Assert.True(scene.CueBall.IsAtRest, "no shot");
        Assert.Equal(before, scene.Cue1.Transform.Rotation);
    }
}
