/*
 * Exercises the list of recorded matches through a scripted screen world, with a real history kept
 * in a temporary folder. The constructor registers that history as a service before any scene
 * opens, so the screen and the test work on the same files. A test that needs matches stores them
 * first, then opens the screen, presses its buttons and reads the texts of the last drawn frame.
 * Disposal deletes the folder with everything in it.
 */
using Pool.Game.Replay;
using Pool.Game.Scenes;
using Pool.Game.Tests.Shop;
using Pool.TestSupport;

namespace Pool.Game.Tests.Replay;

public sealed class MatchesScreenTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new();
    private readonly ScreenWorld world = new();
    private readonly MatchHistory history;

    public MatchesScreenTests()
    {
        history = new MatchHistory(folder.Path, clock: clock);
        world.Runtime.Services.Set(history);
    }

    public void Dispose() => folder.Dispose();

    private IEnumerable<string> Texts => world.Runtime.LastDrawList.ScreenTexts.Select(t => t.Text);

    private MatchesUI Open()
    {
        world.Open(MatchesScene.Name);
        // Texts reads the last draw list, so drawing has to be on before the frames that follow.
        world.Host.Platform.WantsDrawing = true;
        world.Step(2);
        return world.Find<MatchesUI>();
    }

    /// <summary>
    /// Each record copies StartedUtc from the one shared bot match, so that field cannot tell two
    /// saves apart. The history's manual clock moves on 20 minutes after each save instead, and the
    /// later save counts as the newer.
    /// </summary>
    private MatchRecord Saved(int shots, int winner)
    {
        var record = RecordedMatches.WithShots(shots);
        record.WinnerSeat = winner;
        Assert.True(history.Save(record, out var error), error);
        clock.Advance(TimeSpan.FromMinutes(20));
        return record;
    }

    [Fact]
    public void The_recent_matches_are_listed_newest_first_with_date_mode_opponent_result_and_duration()
    {
        var lost = Saved(3, winner: 1);
        var won = Saved(5, winner: 0);
        // Three bytes are no match file, yet they get a row. With 1999 in its name, the file is
        // expected last, at index 2 below the two saved matches.
        File.WriteAllBytes(Path.Combine(folder.Path, "19990101-000000-000-001" + MatchFile.Extension), [1, 2, 3]);

        var screen = Open();

        Assert.Equal(3, screen.Rows.Count);
        Assert.Equal(ReplayTexts.Result(won), screen.Rows[0].resultTxt!.Text);
        Assert.Equal(ReplayTexts.Result(lost), screen.Rows[1].resultTxt!.Text);
        foreach (var text in new[] { ReplayTexts.Date(won.StartedUtc), ReplayTexts.ModeName(won.Mode, won.OpponentLevel), ReplayTexts.Opponent(won), ReplayTexts.Duration(won.DurationSeconds), "Won", "Lost" })
            Assert.Contains(text, Texts);
        // The file that cannot be read says so and offers only its deletion.
        Assert.Contains(ReplayTexts.ProblemInBrief(MatchFileProblem.NotAMatchFile), Texts);
        Assert.False(screen.Rows[2].watchBtn!.SceneObject.ActiveInHierarchy);
        Assert.True(screen.Rows[2].deleteBtn!.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(ReplayTexts.NoMatches, Texts);
    }

    [Fact]
    public void Watch_opens_the_replay_of_that_match_and_back_returns_to_the_list()
    {
        Saved(3, winner: 1);
        var watched = Saved(4, winner: 0);
        var screen = Open();

        world.Press(screen.Rows[0].watchBtn!);

        Assert.True(world.ArriveAt(MatchReplayScene.Name));
        world.Step(2);
        // Four shots identify the match saved last, since the other one has three, so row 0 led to
        // the right file.
        Assert.Equal(4, world.Find<MatchReplayUI>().Record!.Shots.Count);
        Assert.Contains(ReplayTexts.MatchTitle(watched), Texts);
        world.Press(world.Find<MatchReplayUI>().backBtn!);
        Assert.True(world.ArriveAt(MatchesScene.Name));

        // Esc is back on both screens.
        world.Press(world.Find<MatchesUI>().Rows[1].watchBtn!);
        Assert.True(world.ArriveAt(MatchReplayScene.Name));
        world.TapKey(Pool.Engine.Input.Key.Escape);
        Assert.True(world.ArriveAt(MatchesScene.Name));
        world.TapKey(Pool.Engine.Input.Key.Escape);
        Assert.True(world.ArriveAt(ScreenWorld.MainMenu));
    }

    [Fact]
    public void Delete_asks_first_and_then_the_match_and_its_file_are_gone()
    {
        Saved(3, winner: 1);
        Saved(4, winner: 0);
        var screen = Open();
        // The path is kept now because index 0 names the other match once this one is deleted.
        var newest = history.Files()[0];

        world.Press(screen.Rows[0].deleteBtn!);
        world.Step(30);
        Assert.Contains(ReplayTexts.DeleteHeading, Texts);
        // Refusing must leave both files. The same row is then asked about again and confirmed.
        world.Press(world.Popup!.NegativeBtn!);
        world.Step(30);
        Assert.Equal(2, history.Files().Count);

        world.Press(screen.Rows[0].deleteBtn!);
        world.Step(30);
        world.Press(world.Popup!.PositiveBtn!);
        world.Step(30);

        Assert.False(File.Exists(newest));
        Assert.Single(screen.Rows);
        // Three shots mark the older match, read back from disk to show that the deletion took the
        // right file.
        Assert.Equal(3, MatchFile.Read(history.Files()[0], out _)!.Shots.Count);
    }

    [Fact]
    public void The_statistics_of_each_way_of_playing_are_shown_and_an_empty_history_says_what_will_come()
    {
        // This record goes only into the settings and not into the history folder. The screen must
        // therefore show figures and, at the same time, say that there are no matches.
        var record = RecordedMatches.WithShots(6);
        MatchStatistics.Record(world.Runtime.Settings, record);

        Open();

        var line = Assert.Single(MatchStatistics.Read(world.Runtime.Settings));
        Assert.Contains(ReplayTexts.ModeName(line.Mode, line.Level), Texts);
        Assert.Contains(ReplayTexts.Figures(line), Texts);
        Assert.Contains(ReplayTexts.NoMatches, Texts);
        Assert.DoesNotContain(ReplayTexts.NoStatistics, Texts);
    }
}
