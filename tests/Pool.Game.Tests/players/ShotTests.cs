using System.Numerics;
using Pool.Game.Players;
using Pool.Game.Tests.Players.Fixture;

namespace Pool.Game.Tests.Players;

public sealed class ShotTests
{
    private const float Threshold = 0.25f;

    /// <summary>Watches the cue ball the instant the real shot handler has run, before physics moves it.</summary>
    private static Func<(Vector3 Velocity, Vector3 Spin, float Pull)?> WatchShot(ShotScene scene)
    {
        (Vector3, Vector3, float)? seen = null;
        var slider = scene.Hud.cueSlider!;
        var shoot = slider.Released!;
        slider.Released = () =>
        {
            // The release comes before the slider resets, so the shot sees the pull.
            var pull = slider.Value;
            shoot();
            var body = scene.CueBall.Body;
            if (body.Velocity != Vector3.Zero) seen = (body.Velocity, body.AngularVelocity, pull);
        };
        return () => seen;
    }

    // The bar is 720 high: a pull of 180 pixels is exactly the 0.25 threshold.
    [Theory]
    [InlineData(180f, null)]                       // at the threshold: no shot
    [InlineData(90f, null)]                        // below it
    [InlineData(189f, ShotScene.MinStrength)]      // just past it: the minimum, not less
    [InlineData(360f, 20f)]                        // half way past: t = 1/3 of 60
    [InlineData(720f, ShotScene.MaxStrength)]      // a full pull
    [InlineData(1400f, ShotScene.MaxStrength)]     // beyond the end the pull holds at 1
    public void Releasing_the_slider_shoots_only_past_the_threshold_with_strength_from_minimum_to_maximum(float pull, float? speed)
    {
        var scene = new ShotScene(configureHud: hud => hud.cueSlider!.ignoreBelowValue = Threshold);
        scene.Cue1.hitSound = scene.Host.Platform.Audio.CreateClip("hit", [0f], 44100, 1);
        scene.GiveTurn();
        var shot = WatchShot(scene);

        scene.PullSlider(pull);

        Assert.Equal(speed != null, scene.Host.Platform.SilentAudio.Played.Contains("hit"));
        if (speed is not { } expected)
        {
            Assert.Null(shot());
            Assert.Empty(scene.Manager.TurnsTaken);
            Assert.True(scene.Cue1.IsActive);
            Assert.Equal(0f, scene.Hud.cueSlider!.Value);
            return;
        }
        var (velocity, _, seenPull) = shot()!.Value;
        Assert.Equal(MathF.Min(pull / 720f, 1f), seenPull, 4);
        Assert.Equal(expected, velocity.X, 3);
        Assert.Equal(0f, velocity.Z, 4);
        // The shot ends the turn: cue away, controls hidden, table touches ignored until the next turn.
        Assert.Equal([(scene.Player1, false)], scene.Manager.TurnsTaken.Select(t => ((Player)t.Player, t.TimeFoul)));
        Assert.False(scene.Cue1.IsActive);
        Assert.False(scene.Hud.cueSlider!.IsEnabled);
        Assert.True(scene.Input.IsLocked);
    }

    [Fact]
    public void The_cue_tells_of_its_shot_once_after_the_strike_and_its_player_ends_the_turn_once()
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        // Handed the same cue again, as a networked cue hands itself to its owner when it starts.
        scene.Player1.CueController = scene.Cue1;
        var struck = new List<Vector3>();
        scene.Cue1.Shot += () => struck.Add(scene.CueBall.Body.Velocity);

        scene.PullSlider(720f);

        Assert.NotEqual(Vector3.Zero, Assert.Single(struck));
        Assert.Equal([(scene.Player1, false)], scene.Manager.TurnsTaken.Select(t => ((Player)t.Player, t.TimeFoul)));
    }

    [Fact]
    public void The_pulled_cue_slides_back_from_the_ball_with_the_slider()
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        var ball = scene.CueBall.Transform.Position;

        scene.PullSlider(720f, release: false);

        Assert.Equal(1f, scene.Hud.cueSlider!.Value);
        Assert.Equal(scene.Cue1.offsetFromCueBall + 1f / 1.5f, Vector3.Distance(scene.Cue1.Transform.Position, ball), 3);
    }

    [Fact]
    public void The_knob_at_its_centre_gives_no_spin_and_replaces_any_the_ball_had()
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        scene.CueBall.Body.AngularVelocity = new Vector3(5f, 5f, 5f);
        var shot = WatchShot(scene);

        scene.PullSlider(720f);

        Assert.Equal(Vector3.Zero, shot()!.Value.Spin);
    }

    /// <summary>Opens the spin menu from its button and taps the big knob at an offset from its centre, in pixels.</summary>
    private static void ChooseSpin(ShotScene scene, Vector2 offset)
    {
        var button = ShotScene.CentreOf(scene.Hud.spinKnobBtn!.bgImg!);
        scene.Down(button);
        scene.Up();
        Assert.True(scene.Hud.spinMenu!.IsShowing);
        scene.Down(ShotScene.CentreOf(scene.Hud.spinKnob!.bgImg!) + offset);
        scene.Up();
        Assert.False(scene.Hud.spinMenu.IsShowing);
    }

    [Fact]
    public void The_knob_up_gives_top_spin_about_the_cue_s_right_axis_and_right_gives_side_spin()
    {
        var scene = new ShotScene();
        scene.GiveTurn();
        // The knob is 560 across: 140 above its centre is half way up.
        ChooseSpin(scene, new Vector2(0f, 140f));
        Assert.Equal(new Vector2(0f, 0.5f), scene.Hud.spinKnob!.Input);
        var shot = WatchShot(scene);

        scene.PullSlider(360f);

        // Cue toward +x: its right is −z; a ball rolling toward +x spins about −z.
        var k = 0.5f;
        AssertNear(new Vector3(0f, 0f, -0.5f * ShotScene.MaxSpin * k * 5f), shot()!.Value.Spin);

        var side = new ShotScene();
        side.GiveTurn();
        ChooseSpin(side, new Vector2(140f, 0f));
        var sideShot = WatchShot(side);
        side.PullSlider(360f);
        AssertNear(new Vector3(0f, -(k * 0.5f * ShotScene.MaxSpin), 0f), sideShot()!.Value.Spin);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_knob_touch_outside_the_face_gives_full_spin_in_its_direction_and_moves_both_dots()
    {
        var scene = new ShotScene();
        scene.GiveTurn();

        ChooseSpin(scene, new Vector2(270f, 270f));

        var input = scene.Hud.spinKnob!.Input;
        Assert.Equal(1f, input.Length(), 4);
        Assert.Equal(input.X, input.Y, 4);
        var margin = scene.Hud.spinKnob.margin;
        Assert.Equal(input.X * (280f - 560f * margin), scene.Hud.spinKnob.knobImg!.Box.AnchoredPosition.X, 2);
        Assert.Equal(input.X * (75f - 150f * scene.Hud.spinKnobBtn!.margin), scene.Hud.spinKnobBtn.knobImg!.Box.AnchoredPosition.X, 2);

        // The next turn starts with the spin back at the centre.
        scene.Hud.ResetSpin();
        Assert.Equal(Vector2.Zero, scene.Hud.spinKnob.Input);
        Assert.Equal(Vector2.Zero, scene.Hud.spinKnobBtn.knobImg.Box.AnchoredPosition);
    }

    // On real physics: a full-ball hit one unit ahead. Top spin carries the cue ball on through
    // the object ball's place; back spin draws it back toward where it came from.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void Top_spin_follows_through_and_back_spin_draws_back_after_a_full_hit(float knob, bool follows)
    {
        var cueStart = new Vector3(-1f - 2f * ShotScene.R, ShotScene.R, 0f);
        var scene = new ShotScene(cueStart, new Dictionary<int, Vector3> { [1] = new(0f, ShotScene.R, 0f) });
        scene.GiveTurn();
        ChooseSpin(scene, new Vector2(0f, knob * 270f));
        var contactX = -2f * ShotScene.R;

        scene.PullSlider(360f);
        scene.Host.Step(10);
        Assert.True(scene.Host.StepUntil(() => scene.CueBall.IsAtRest, 60 * 20));

        Assert.True(scene.Ball(1).Transform.Position.X > 2f, "the object ball goes on");
        var cueX = scene.CueBall.Transform.Position.X;
        if (follows) Assert.True(cueX > contactX + 1f, $"follow: the cue ball stopped at {cueX}");
        else Assert.True(cueX < contactX - 0.1f, $"draw: the cue ball stopped at {cueX}");
    }
}
