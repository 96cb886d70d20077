/*
 * Measures where the match HUD's parts land, reading their canvas rectangles after a shot scene
 * has run, then compares the spin button's rectangle with the sprite that was drawn. The same
 * bounds serve both window sizes because the rectangles are in canvas units, not window pixels. Y
 * grows upward, so the top panels have the large Y values.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Tests.Players.Fixture;

namespace Pool.Game.Tests.Hud;

public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 720f)]
    public void The_panels_run_across_the_top_the_slider_down_the_left_and_the_spin_button_sits_bottom_right(float width, float height)
    {
        var scene = new ShotScene();
        scene.Host.Platform.HeadlessDevice.ScreenSize = new Vector2(width, height);
        scene.GiveTurn();
        // The slider slides in when the turn starts, so measuring at once could catch it on its
        // way.
        scene.Host.StepSeconds(0.5f);
        var hud = scene.Hud;
        Rect At(Graphic g) => g.Box.CanvasRect;

        var panel1 = At(hud.player1UI!.GetComponent<Image>()!);
        var panel2 = At(hud.player2UI!.GetComponent<Image>()!);
        var prize = At(hud.prizeTxt!);
        Assert.True(panel1.Min.Y > 900f && panel2.Min.Y > 900f, "both panels along the top");
        Assert.True(panel1.Max.X < prize.Min.X && prize.Max.X < panel2.Min.X, "the prize between the panels");
        Assert.True(At(hud.cueSlider!.bgImg!).Min.X < 60f && At(hud.cueSlider.bgImg!).Size.Y > 600f, "a tall slider on the left edge");
        var spin = At(hud.spinKnobBtn!.bgImg!);
        Assert.True(spin.Min.X > 1700f && spin.Max.Y < 200f, "the spin button bottom right");
        Assert.Equal(7, hud.player1UI.ballImages.Count);
        // The checked edges are those facing the prize: the right edge for player 1's panel, the
        // left edge for player 2's.
        Assert.All(hud.player1UI.ballImages, slot => Assert.True(At(slot).Max.X <= panel1.Max.X));
        Assert.All(hud.player2UI.ballImages, slot => Assert.True(At(slot).Min.X >= panel2.Min.X));

        // What is drawn is laid out in canvas units whatever the window's size.
        var drawnSpin = scene.Runtime.LastDrawList.ScreenSprites.Single(s => s.Texture == hud.spinKnobBtn.bgImg!.Sprite!.Texture && s.Size.X < 400f);
        Assert.Equal(spin.Center, drawnSpin.Center);
    }
}
