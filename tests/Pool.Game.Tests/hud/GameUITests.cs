/*
 * Drives the shot controls of the HUD through ShotScene, which supplies the pointer, the clock and
 * the turn. The tests check that the slider and spin button respond only once a turn is given, and
 * that the power meter follows the pull. Time must be stepped before positions are read, because
 * the slider slides in and out.
 */
using System.Numerics;
using Pool.Game.Tests.Players.Fixture;

namespace Pool.Game.Tests.Hud;

public sealed class GameUITests
{
    [Fact]
    public void The_shot_controls_start_hidden_and_inert_and_a_turn_brings_them_on()
    {
        var scene = new ShotScene();
        var hud = scene.Hud;
        scene.Host.StepSeconds(0.5f);
        Assert.False(hud.cueSlider!.IsEnabled);
        Assert.True(hud.cueSlider.bgImg!.Box.CanvasRect.Max.X <= 0f, "the slider slid off the left edge");

        // The centre is taken once and used again after the turn, so the button must stay in place
        // between the two presses.
        var button = ShotScene.CentreOf(hud.spinKnobBtn!.bgImg!);
        scene.Down(button);
        scene.Up();
        Assert.False(hud.spinMenu!.IsShowing);
        Assert.False(hud.spinKnob!.IsInteractable);
        Assert.Equal(hud.spinKnobBtn.disabledColor, hud.spinKnobBtn.bgImg!.Color);

        scene.GiveTurn();
        scene.Host.StepSeconds(0.5f);
        Assert.True(hud.cueSlider.IsEnabled);
        Assert.Equal(24f, hud.cueSlider.bgImg.Box.CanvasRect.Min.X, 1);
        Assert.Equal(hud.spinKnobBtn.normalColor, hud.spinKnobBtn.bgImg.Color);
        scene.Down(button);
        scene.Up();
        Assert.True(hud.spinMenu.IsShowing);

        // Releasing on the menu's panel, away from the knob, closes it.
        scene.Down(new Vector2(200f, 200f));
        scene.Up();
        Assert.False(hud.spinMenu.IsShowing);
    }

    [Fact]
    public void The_slider_meter_brightens_from_the_threshold_with_the_pull()
    {
        var scene = new ShotScene(configureHud: hud => hud.cueSlider!.ignoreBelowValue = 0.25f);
        scene.GiveTurn();
        var slider = scene.Hud.cueSlider!;

        // The pointer stays down so that the next move continues the same drag. This pull is still
        // under the 0.25 threshold, so the meter keeps its deactivated alpha.
        scene.PullSlider(90f, release: false);
        Assert.Equal(slider.meterAlphaDeactivated, slider.meterImg!.Color.A);
        scene.MoveTo(ShotScene.CentreOf(slider.bgImg!) + new Vector2(0f, 200f - 180f));
        // The pull is now exactly at the threshold, which already counts as active. Brightness
        // follows the whole pull, not the part beyond the threshold, so it stands a quarter of the
        // way from the minimum to 1.
        Assert.Equal(slider.meterMinAlphaActivated + (1f - slider.meterMinAlphaActivated) * 0.25f, slider.meterImg.Color.A, 4);
        Assert.Equal(slider.cueOffset.Y - 0.25f * 720f * slider.draggableHeight, slider.sliderImg!.Box.AnchoredPosition.Y, 2);
        scene.Up();
        // Letting go must reset both the meter and the slider's position, or the next pull would
        // start from the old one.
        Assert.Equal(slider.meterAlphaDeactivated, slider.meterImg.Color.A);
        Assert.Equal(slider.cueOffset, slider.sliderImg.Box.AnchoredPosition);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void Ball_pictures_exist_for_the_sixteen_ball_numbers_only(int number, bool exists)
    {
        var scene = new ShotScene();
        // Numbers just outside 0 to 15 must give null rather than throw.
        Assert.Equal(exists, scene.Hud.GetBallSprite(number) != null);
    }
}
