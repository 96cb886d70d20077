/*
 * Runs the game as a separate process through AppProcess and judges it from outside: by its exit
 * code, the picture it saved and its error stream. Each test passes a newly named temp folder as
 * the profile, so runs share no files there, and removes it whether or not the assertions held.
 */
using System.Numerics;
using Pool.Game.Scenes;

namespace Pool.Visual.Tests.Window;

/// <summary>The game's executable saving a screenshot of a real screen, as a player's machine would run it.</summary>
public sealed class AppScreenshotTests
{
    [DisplayFact]
    public void A_screenshot_of_the_main_menu_has_the_window_size_and_shows_the_menu()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pool-visual-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(folder, "menu.png");
            var run = AppProcess.Run(["--scene", MainMenuScene.Name, "--frames", "3", "--size", "1280x720", "--screenshot", path, "--profile", folder]);
            // Checked before the picture is loaded, so that a failed run reports its own output
            // and not a missing file.
            Assert.True(run.ExitCode == 0, $"the game failed: {run.Output} {run.Errors}");
            var shot = Picture.Load(path);

            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            // Picture points have y growing upward, as the camera's screen points do, so this one
            // is close to the bottom left corner.
            Assert.True(Picture.Near(shot.At(new Vector2(5f, 5f)), ShellLook.Backdrop, 12), $"backdrop expected, saw {shot.At(new Vector2(5f, 5f))}");
            // The left of the first match card, beside its caption.
            Assert.True(Picture.Near(shot.At(new Vector2(70f, 270f)), ShellLook.Primary, 12), $"the online card expected, saw {shot.At(new Vector2(70f, 270f))}");
        }
        finally
        {
            // The test only names the folder; if the run never created it, deleting it would throw
            // and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void The_search_for_a_sound_device_prints_nothing_of_its_own_only_the_games_line_when_there_is_none()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pool-visual-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = AppProcess.Run(["--scene", MainMenuScene.Name, "--frames", "2", "--profile", folder]);
            Assert.True(run.ExitCode == 0, $"the game failed: {run.Output} {run.Errors}");
            // Trimming and dropping empty entries makes a silent run an empty array, and also
            // strips a carriage return left by the split.
            var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.DoesNotContain(lines, line => line.StartsWith("ALSA lib", StringComparison.Ordinal) || line.Contains("AUDIO:", StringComparison.Ordinal));
            // A machine with a sound card says nothing at all; one without says so once.
            Assert.True(lines.Length == 0 || lines is ["No sound device could be opened; the game plays silently."], string.Join(" | ", lines));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
