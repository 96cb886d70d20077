/*
 * Covers recording and replaying matches, from parsing --replay and --save-matches to playing
 * saved files on the replay screen. BotMatchRunner produces the files, so the tests need no stored
 * samples. AssertReplaysAsPlayed then drives the screen one shot at a time in a headless host and
 * compares positions and events with the record.
 */
using Pool.Engine.Hosting;
using Pool.Engine.Input;
using Pool.Engine.Storage;
using Pool.Game.Replay;
using Pool.Game.Scenes;

namespace Pool.App.Tests;

public sealed class ReplayOptionsTests
{
    [Fact]
    public void Replay_and_save_matches_take_their_paths()
    {
        Assert.Equal("m.poolmatch", AppOptions.Parse(["--replay", "m.poolmatch"], out _)!.Replay);
        var bots = AppOptions.Parse(["--bot-vs-bot", "2", "--save-matches", "out"], out var error);
        Assert.Null(error);
        Assert.Equal("out", bots!.SaveMatches);
    }

    /// <summary>
    /// Besides missing values, these are combinations: --replay excludes --scene and --bot-vs-bot,
    /// and --save-matches needs --bot-vs-bot.
    /// </summary>
    [Theory]
    [InlineData("--replay")]
    [InlineData("--replay", "--headless")]
    [InlineData("--replay", "m.poolmatch", "--scene", "Shop")]
    [InlineData("--replay", "m.poolmatch", "--bot-vs-bot", "1")]
    [InlineData("--save-matches", "out")]
    [InlineData("--bot-vs-bot", "1", "--save-matches")]
    public void Mistakes_give_a_message(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// Three matches from one seed must give three files, and each is replayed to its end.
    /// </summary>
    [Fact]
    public void Saved_bot_matches_replay_on_the_replay_screen_to_the_same_table_shot_by_shot()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pool-bots-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, new BotMatchRunner(seed: 31, saveMatches: dir).Run(3, output));
            Assert.Contains($"Saved 3 match files in {dir}", output.ToString());

            var files = Directory.GetFiles(dir);
            Assert.Equal(3, files.Length);
            foreach (var file in files) AssertReplaysAsPlayed(file);
        }
        finally
        {
            // The runner creates the directory, so it may be missing if the run failed early.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_opens_a_match_file_or_a_broken_one_on_the_replay_screen(bool broken)
    {
        var dir = Path.Combine(Path.GetTempPath(), "pool-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            new BotMatchRunner(seed: 2, saveMatches: dir).Run(1, new StringWriter());
            var file = Directory.GetFiles(dir)[0];
            // Keeps the first 200 bytes, leaving a file that breaks off partway.
            if (broken) File.WriteAllBytes(file, File.ReadAllBytes(file)[..200]);
            var output = new StringWriter();

            var code = GameLauncher.Run(AppOptions.Parse(["--headless", "--frames", "30", "--replay", file, "--profile", dir], out _)!, output, new StringWriter());

            // Success is expected for the broken file as well: the game must stay on the replay
            // screen, not exit with an error.
            Assert.Equal(0, code);
            Assert.Contains("Ran 30 frames of scene 'MatchReplay'", output.ToString());
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    // The replay screen plays every shot of the file; each must end where the match's balls stopped.
    private static void AssertReplaysAsPlayed(string file)
    {
        // A fresh host for each file, so no scene or service carries over from the previous
        // replay.
        var host = new HeadlessHost();
        host.Runtime.Settings = new MemorySettingsStore();
        GameScenes.RegisterAll(host.Runtime);
        var request = ReplayRequest.ForFile(file, MainMenuScene.Name);
        var record = request.Record!;
        // Set before the scene is loaded, so that the request is there when the replay screen
        // starts.
        host.Runtime.Services.Set(request);
        host.Runtime.LoadSceneNow(MatchReplayScene.Name);
        host.Step(2);
        var screen = host.Runtime.FindFirst<MatchReplayUI>()!;
        Assert.NotEqual(0UL, record.Fingerprint);
        // Each round expects the screen to be on shot i, lets it settle, compares it with the
        // record and then moves on, so the index check also proves that the previous key press
        // took effect.
        for (var i = 0; i < record.Shots.Count; i++)
        {
            Assert.Equal(i, screen.ShotIndex);
            // Capped at 1000 steps of 0.5, so a shot that does not settle ends in a failed
            // comparison or index check instead of an endless loop.
            for (var frame = 0; frame < 1000 && !screen.Playback!.HasSettled; frame++) host.Runtime.Step(0.5f);
            var replayed = screen.Playback!.Simulation;
            var shot = record.Shots[i];
            // Positions may differ by 1e-5, while the events are compared separately, so a shot
            // that ends in the right place by another course still fails.
            Assert.True(replayed.Positions().Matches(shot.After, 1e-5f), $"{Path.GetFileName(file)}, shot {i + 1}: {replayed.Positions().LargestDifference(shot.After)} off");
            Assert.True(replayed.Events.SameEventsAs(shot.Events), $"{Path.GetFileName(file)}, shot {i + 1}: other events");
            // The right arrow asks for the next shot, and the step lets the screen handle the key
            // before the next round looks.
            host.Platform.TapKey(Key.Right);
            host.Step();
        }
        // A record has a winner exactly when its last shot was judged a win or a loss.
        Assert.Equal(record.Shots[^1].Verdict.Outcome is Pool.Game.Match.MoveType.WIN or Pool.Game.Match.MoveType.LOSS, record.WinnerSeat != null);
    }
}
