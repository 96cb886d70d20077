/*
 * Starts the game as a separate process without the display variables, first in window mode and
 * then with --headless. The windowed run must stop with exit code 2 and name --headless in its
 * errors; the headless run must finish its three frames and exit 0.
 */
namespace Pool.Visual.Tests.Window;

public sealed class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_window_mode_says_so_and_the_headless_mode_still_runs()
    {
        var profile = Path.Combine(Path.GetTempPath(), "pool-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A null value makes AppProcess.Run remove the variable, so the child does not inherit
            // it.
            var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
            var windowed = AppProcess.Run(["--frames", "1", "--profile", profile], noDisplay);
            Assert.Equal(2, windowed.ExitCode);
            Assert.Contains("no display", windowed.Errors, StringComparison.OrdinalIgnoreCase);
            Assert.Contains("--headless", windowed.Errors);

            var headless = AppProcess.Run(["--headless", "--frames", "3", "--scene", "MainMenu", "--profile", profile], noDisplay);
            Assert.Equal(0, headless.ExitCode);
            Assert.Contains("Ran 3 frames of scene 'MainMenu'", headless.Output);
        }
        finally
        {
            if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
        }
    }
}
