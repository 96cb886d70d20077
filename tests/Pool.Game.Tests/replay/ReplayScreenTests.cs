/*
 * Plays match files in the replay screen, both whole ones and ones that are spoiled, missing or
 * recorded with different results. Each test builds a Screen, which joins a scripted world to a
 * history in a temporary folder. Bytes are saved to a file, Watch opens the replay on that path,
 * and the test then presses keys or buttons and looks at the drawn texts and spheres. PlayOut runs
 * the current shot to rest, which must happen before its outcome is checked.
 */
using System.Buffers.Binary;
using System.Numerics;
using Pool.Engine.Input;
using Pool.Game.Replay;
using Pool.Game.Scenes;
using Pool.Game.Tests.Shop;

namespace Pool.Game.Tests.Replay;

public sealed class ReplayScreenTests
{
    private sealed class Screen : IDisposable
    {
        private readonly TempFolder folder = new();

        /// <summary>
        /// Property initializers run before the constructor body, so World already exists here.
        /// </summary>
        public Screen() => World.Runtime.Services.Set(new MatchHistory(folder.Path));

        public ScreenWorld World { get; } = new();

        /// <summary>
        /// Looked up at each use, so it follows whatever scene is open at that moment.
        /// </summary>
        public MatchReplayUI Ui => World.Find<MatchReplayUI>();

        public IEnumerable<string> Texts => World.Runtime.LastDrawList.ScreenTexts.Select(t => t.Text);

        public string Save(byte[] bytes)
        {
            var path = System.IO.Path.Combine(folder.Path, Guid.NewGuid().ToString("N") + MatchFile.Extension);
            File.WriteAllBytes(path, bytes);
            return path;
        }

        /// <summary>
        /// The request must be registered before the scene opens. It also names the main menu as
        /// the place that back leads to.
        /// </summary>
        public void Watch(string path)
        {
            World.Runtime.Services.Set(ReplayRequest.ForFile(path, ScreenWorld.MainMenu));
            World.Open(MatchReplayScene.Name);
            // Drawn from here on; the pictures were painted small, as for a run that draws nothing, since the plain painter is slow.
            World.Host.Platform.WantsDrawing = true;
            World.Step(2);
        }

        /// <summary>Runs frames of half a second, as a slow machine would, until the shot on screen has played out.</summary>
        public void PlayOut()
        {
            // Gives up after 600 frames of 0.5 s, which is 300 s of play. A missing Playback
            // counts as not settled, so a refused file fails here too.
            for (var frame = 0; frame < 600 && Ui.Playback?.HasSettled != true; frame++) World.Runtime.Step(0.5f);
            Assert.True(Ui.Playback?.HasSettled, "The shot never came to rest.");
        }

        public void Dispose() => folder.Dispose();
    }

    /// <summary>
    /// Each case turns the bytes of a good file into a bad one and names the problem expected. The
    /// edit flips one bit in the third byte from the end, and the newer version is a little-endian
    /// 16-bit number written at offset 8. Both work on a clone, leaving their input as it was.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, MatchFileProblem> Refused => new()
    {
        { "cut short", static b => b[..(b.Length / 2)], MatchFileProblem.Truncated },
        { "edited", static b => { var c = (byte[])b.Clone(); c[^3] ^= 1; return c; }, MatchFileProblem.Damaged },
        { "from a newer version", static b => { var c = (byte[])b.Clone(); BinaryPrimitives.WriteUInt16LittleEndian(c.AsSpan(8), MatchFile.FormatVersion + 1); return c; }, MatchFileProblem.NewerVersion },
        { "not a match file", static _ => "hello, world"u8.ToArray(), MatchFileProblem.NotAMatchFile },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_cannot_be_watched_says_why_in_the_window_and_back_leaves(string what, Func<byte[], byte[]> spoil, MatchFileProblem problem)
    {
        using var screen = new Screen();

        screen.Watch(screen.Save(spoil(MatchFile.Write(RecordedMatches.BotMatch))));

        Assert.True(screen.Texts.Contains(ReplayTexts.Problem(problem)), $"A file {what} shows: {string.Join(" | ", screen.Texts)}");
        Assert.DoesNotContain(ReplayTexts.Next, screen.Texts);
        screen.World.Press(screen.Ui.problemBackBtn!);
        Assert.True(screen.World.ArriveAt(ScreenWorld.MainMenu));
    }

    [Fact]
    public void A_missing_file_says_so_too()
    {
        using var screen = new Screen();

        // A random name that is never written, so there is no file at this path.
        screen.Watch(System.IO.Path.Combine(System.IO.Path.GetTempPath(), Guid.NewGuid().ToString("N") + MatchFile.Extension));

        Assert.Contains(ReplayTexts.Problem(MatchFileProblem.Unreadable), screen.Texts);
    }

    [Fact]
    public void A_match_plays_shot_by_shot_with_the_earlier_pots_in_the_tray()
    {
        using var screen = new Screen();
        var record = RecordedMatches.BotMatch;
        screen.Watch(screen.Save(MatchFile.Write(record)));

        Assert.Contains(ReplayTexts.MatchTitle(record), screen.Texts);
        Assert.Contains(ReplayTexts.ShotLine(record, 0), screen.Texts);
        Assert.DoesNotContain(ReplayTexts.PlayedElsewhere, screen.Texts);
        // Counts balls pocketed in the shots before the current one, leaving out ball 0. It grows
        // only after a shot's checks: if the first shot pockets balls 0 and 3, it is 0 during that
        // shot and 1 from the second on.
        var potted = 0;
        for (var i = 0; i < record.Shots.Count; i++)
        {
            screen.PlayOut();
            screen.World.Step();
            var shot = record.Shots[i];
            Assert.Contains(ReplayTexts.ShotLine(record, i), screen.Texts);
            Assert.Contains(ReplayTexts.Outcome(record, shot), screen.Texts);
            Assert.DoesNotContain(ReplayTexts.EndsDifferently, screen.Texts);
            var spheres = screen.World.Runtime.LastDrawList.Spheres;
            // Each ball the record has on the table must be drawn where the record left it, and
            // the sphere count then leaves room only for the earlier pots.
            Assert.All(shot.After.OnTable, n => Assert.Contains(spheres, s => Vector3.Distance(s.Center, shot.After[n]!.Value) < 1e-5f));
            Assert.Equal(shot.After.Count + potted, spheres.Count);
            potted += shot.Events.PocketedBalls.Count(n => n != 0);
            if (i + 1 < record.Shots.Count) screen.World.TapKey(Key.Right);
        }
        Assert.False(screen.Ui.nextBtn!.Interactable);

        // Back a shot, and the shot plays again from where it began.
        screen.World.TapKey(Key.Left);
        Assert.Equal(record.Shots.Count - 2, screen.Ui.ShotIndex);
        // The shot had settled when it was last shown, so a step count this low means it started
        // over.
        Assert.True(screen.Ui.Playback!.Simulation.Steps < 10);
    }

    [Fact]
    public void A_shot_recorded_on_other_physics_is_shown_with_a_warning_not_as_if_it_happened()
    {
        using var screen = new Screen();
        // WithShots puts the shared bot match's own shot objects into its record, so moving a ball
        // there would spoil them for other tests. Writing and reading back gives a separate record
        // to change.
        var bytes = MatchFile.Write(RecordedMatches.WithShots(2));
        // Another version of the game: its reference shot came out otherwise, and the first shot ended elsewhere.
        var record = MatchFile.Read(bytes, out _)!;
        record.Fingerprint ^= 1;
        var moved = record.Shots[0].After;
        var ball = moved.OnTable.Last();
        // Half a unit is far beyond any rounding, so the replayed ending cannot agree with the
        // record.
        moved[ball] = moved[ball]!.Value + new Vector3(0.5f, 0f, 0f);

        screen.Watch(screen.Save(MatchFile.Write(record)));

        // The changed fingerprint is reported before the shot has played out, while the different
        // ending is looked for only once the balls are at rest.
        Assert.Contains(ReplayTexts.PlayedElsewhere, screen.Texts);
        screen.PlayOut();
        screen.World.Step();
        Assert.Contains(ReplayTexts.EndsDifferently, screen.Texts);
    }

    [Fact]
    public void Speed_keys_replay_the_shot_at_the_pace_they_pick()
    {
        using var screen = new Screen();
        screen.Watch(screen.Save(MatchFile.Write(RecordedMatches.BotMatch)));

        screen.World.TapKey(Key.D4);

        Assert.Equal(0.25f, screen.Ui.Playback!.Speed);
        Assert.Contains(ReplayTexts.SpeedName(0.25f), screen.Texts);
        // From quarter speed, one press of the button goes to normal speed.
        screen.World.Press(screen.Ui.speedBtn!);
        screen.World.Step();
        Assert.Equal(1f, screen.Ui.Playback!.Speed);
    }
}
