using System.Numerics;
using Pool.App;
using Pool.Game.Replay;

namespace Pool.Visual.Tests.Window;

/// <summary>The game's executable playing back a saved bot match with --replay, as a player's machine would.</summary>
public sealed class ReplayScreenshotTests
{
    // The cue ball's path: a pale gold line, drawn a little see-through over the cloth.
    private static bool IsPath((int R, int G, int B) p) => p.R > 200 && p.G > 195 && p.B is > 95 and < 190;

    [DisplayFact]
    public void Replaying_a_break_draws_the_cue_balls_path_behind_it_across_the_cloth()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pool-visual-" + Guid.NewGuid().ToString("N"));
        try
        {
            new BotMatchRunner(seed: 4, saveMatches: folder).PlayOne();
            var file = Directory.GetFiles(folder, "*" + MatchFile.Extension).Single();
            Picture Frame(int frames)
            {
                var path = Path.Combine(folder, $"replay-{frames}.png");
                var run = AppProcess.Run(["--replay", file, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", "1280x720", "--screenshot", path, "--profile", folder]);
                Assert.True(run.ExitCode == 0, $"the game failed: {run.Output} {run.Errors}");
                return Picture.Load(path);
            }

            // The break starts behind the head string on the left half, on its way right to the rack.
            var start = Frame(1);
            var cueBall = start.Centroid(new(150f, 150f), new(700f, 580f), Picture.IsWhiteInk);
            Assert.True(cueBall != null, "the cue ball is not on the cloth");
            var band = (Min: new Vector2(cueBall.Value.X - 60f, cueBall.Value.Y - 12f), Max: new Vector2(800f, cueBall.Value.Y + 12f));
            var shortPath = start.InkColumns(band.Min, band.Max, IsPath);

            var later = Frame(40);
            var longPath = later.InkColumns(band.Min, band.Max, IsPath);

            Assert.True(longPath is { } l && l.Max - l.Min > 250, $"no path across the cloth: {longPath}");
            Assert.True(shortPath is not { } s || s.Max - s.Min < 100, $"the path was long before the ball went: {shortPath}");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
