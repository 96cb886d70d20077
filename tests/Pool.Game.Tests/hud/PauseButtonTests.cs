/*
 * Drives the pause panel through a real local match: press the button, let the panel slide in,
 * inspect what is drawn, resume, and let it slide out. Sound, pause state and drawing are read
 * from the same match throughout, so anything left over from one round would show in the next.
 */
using Pool.Engine.UI;
using Pool.Game.Art.Sounds;
using Pool.Game.Scenes;
using Pool.Game.Shell;
using Pool.Game.Tests.Local;
using Pool.Game.Tests.Shell;

namespace Pool.Game.Tests.Hud;

public sealed class PauseButtonTests
{
    [Fact]
    public void The_pause_button_clicks_pauses_and_slides_the_panel_in_with_its_shade_every_time()
    {
        var match = new LocalMatch(againstAI: false);
        match.Host.Platform.WantsDrawing = true;
        var pause = match.Runtime.FindFirst<PauseUI>()!;
        var button = match.Hud.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Pause");
        var played = match.Host.Platform.SilentAudio.Played;

        for (var time = 1; time <= 3; time++)
        {
            // Emptying the log makes the first entry after the press belong to this round's click.
            played.Clear();
            match.Host.Press(button);
            Assert.StartsWith(SoundCatalogue.NameOf(SoundId.Button), played.FirstOrDefault() ?? "", StringComparison.Ordinal);
            Assert.True(match.Manager.IsGamePaused, $"pause {time} did not pause the match");

            // The margin of 0.05 s carries the frames past the end of the slide, so the heading is
            // read at rest.
            match.Host.StepSeconds(PauseScreen.ShowLength + 0.05f);
            var heading = Assert.Single(match.Runtime.LastDrawList.ScreenTexts, t => t.Text == "Paused");
            var canvas = match.Runtime.LastDrawList.CanvasSize;
            Assert.True(heading.Box.Y > canvas.Y * 0.4f && heading.Box.Y < canvas.Y, $"pause {time}: the heading is drawn at {heading.Box}, not up on the panel");
            var shade = pause.Holder!.GetComponentsInChildren<Graphic>().First(g => g.SceneObject.Name == "Shade");
            Assert.True(shade.Color.A > 0f);
            // DrawnColor is the colour that reaches the screen. Equal alpha to three decimals
            // means that nothing above the shade still fades it once the panel is in.
            Assert.Equal(shade.Color.A, shade.DrawnColor.A, 3);

            pause.ResumeBtn_OnClick();
            match.Host.StepSeconds(PauseScreen.HideLength + 0.05f);
            Assert.False(pause.Holder.ActiveSelf);
            Assert.False(match.Manager.IsGamePaused);
        }
    }
}
