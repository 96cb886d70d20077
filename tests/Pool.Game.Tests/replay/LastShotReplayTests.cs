/*
 * Checks that the last shot can be watched again without disturbing the match it came from. A
 * nested fixture plays a break in a real two-player match, waits for the next turn and exposes the
 * replay, the recorded shot and the frame's draw list. The tests then start the replay by key or
 * button, step the host frame by frame, and compare what is drawn with the recorded positions.
 * Match time, the cue's aim and the pause state serve as evidence that the match stood still.
 */
using System.Numerics;
using Pool.Engine.Hosting;
using Pool.Engine.Input;
using Pool.Game.Replay;
using Pool.Game.Tests.Local;
using Pool.Game.Tests.Shell;

namespace Pool.Game.Tests.Replay;

public sealed class LastShotReplayTests
{
    /// <summary>A pass-and-play match after its break, drawn frame by frame, the break ready to be watched again.</summary>
    private sealed class AfterBreak
    {
        /// <summary>
        /// The order matters: ball in hand has to end before the strike, the turn is ended after
        /// it, and stepping then runs until the balls have stopped and the next turn begins. The
        /// last single step draws a frame of that new turn, which is the state each test starts
        /// from.
        /// </summary>
        public AfterBreak()
        {
            Match = new LocalMatch(againstAI: false, seed: 12);
            // The tests read the draw list of the latest frame, so the headless platform is told
            // to draw.
            Match.Host.Platform.WantsDrawing = true;
            Match.Current.EndBallInHand();
            Match.Current.CueController!.HitCueBall(new Vector3(40f, 0f, 0.7f), new Vector3(0f, 3f, -8f));
            Match.Current.EndTurn(false);
            Match.StepToNextTurn(maxFrames: 20_000);
            Match.Host.Step();
            Replay = Match.Runtime.FindFirst<LastShotReplay>()!;
            Shot = Match.Runtime.FindFirst<MatchRecorder>()!.LastShot!;
        }

        public LocalMatch Match { get; }

        public LastShotReplay Replay { get; }

        public RecordedShot Shot { get; }

        public DrawList Drawn => Match.Runtime.LastDrawList;

        /// <summary>
        /// Matches the whole text exactly, so a label that merely contains the words does not
        /// count.
        /// </summary>
        public bool Shows(string text) => Drawn.ScreenTexts.Exists(t => t.Text == text);

        public List<Vector3> SphereCentres => [.. Drawn.Spheres.Select(s => s.Center)];

        /// <summary>The balls on the cloth as drawn, by place; the tray's are off to the side.</summary>
        public bool DrawsAt(TablePositions positions, float tolerance) =>
            positions.OnTable.All(n => SphereCentres.Exists(c => Vector3.Distance(c, positions[n]!.Value) <= tolerance));

        /// <summary>
        /// Counts the frames until the replay stops by itself. The cap keeps a replay that never
        /// ends from hanging the run; the caller then sees it still playing or gets a count of
        /// 20,000.
        /// </summary>
        public int FramesToTheEnd()
        {
            var frames = 0;
            while (Replay.IsPlaying && frames < 20_000)
            {
                Match.Host.Step();
                frames++;
            }
            return frames;
        }
    }

    [Fact]
    public void R_plays_the_break_again_from_where_the_balls_lay_to_where_they_stopped_with_the_match_standing_still()
    {
        var scene = new AfterBreak();
        Assert.True(scene.Shows(ReplayTexts.ReplayShot), "The replay button is not shown once the balls have stopped.");
        // Taken before the replay hides the match's cue and markers, to prove later that they all
        // came back.
        var spritesBefore = scene.Drawn.WorldSprites.Count;

        scene.Match.Host.Platform.TapKey(Key.R);
        scene.Match.Host.Step();
        // Read after the first replay frame; the match clock must show this same value when the
        // playback has settled.
        var timeBefore = scene.Match.Now;

        // The first frame already shows the shot's start, not the table as it is now, and nothing of the match's own balls.
        Assert.True(scene.Replay.IsPlaying);
        // Equal counts rule out extra balls from the match, and the zero tolerance below demands
        // the recorded starting positions exactly.
        Assert.Equal(scene.Shot.Before.Count, scene.Drawn.Spheres.Count);
        Assert.True(scene.DrawsAt(scene.Shot.Before, 0f));
        Assert.Contains(scene.Drawn.ScreenTexts, t => t.Text == ReplayTexts.ReplayingBanner(1f));
        Assert.False(scene.Shows(ReplayTexts.ReplayShot));

        scene.Match.Host.Step(30);
        Assert.NotEmpty(scene.Drawn.WorldLines);
        // Of the match only the table is drawn: no cue, no guideline aimed at the hidden balls, no marker.
        var tableSprites = scene.Replay.table!.GetComponentsInChildren<Pool.Engine.Core.SpriteRenderer>().Count(r => r.Enabled && r.Color.A > 0f);
        Assert.Equal(tableSprites, scene.Drawn.WorldSprites.Count);
        while (!scene.Replay.IsPlaying || !PlaybackSettled(scene)) scene.Match.Host.Step();

        // Where the replay leaves the balls is where the match's balls stopped; the cue ball's path ends under it.
        Assert.True(scene.DrawsAt(scene.Shot.After, 1e-5f));
        // The last line drawn ends the path. Lines are flat, so its end is compared with the
        // ball's X and Z, leaving out the height.
        var path = scene.Drawn.WorldLines[^1].To;
        var cue = scene.Shot.After[0]!.Value;
        Assert.True(Vector2.Distance(path, new Vector2(cue.X, cue.Z)) < 1e-4f);
        Assert.Equal(timeBefore, scene.Match.Now);

        // Settling is not the end: the replay holds the final picture for a while, and this steps
        // through that hold.
        scene.FramesToTheEnd();
        Assert.False(scene.Replay.IsPlaying);
        // One more frame, so that the draw list checked next was drawn entirely after the replay
        // ended.
        scene.Match.Host.Step();
        Assert.Equal(spritesBefore, scene.Drawn.WorldSprites.Count);
        Assert.DoesNotContain(scene.Drawn.ScreenTexts, t => t.Text == ReplayTexts.ReplayingBanner(1f));
        // Fifteen object balls and the cue ball. Potted ones are still drawn in the tray, so the
        // count does not depend on what the break sank.
        Assert.Equal(16, scene.Drawn.Spheres.Count);
        scene.Match.Host.Step(10);
        Assert.True(scene.Match.Now > timeBefore, "The match did not go on after the replay.");
    }

    [Fact]
    public void Half_and_quarter_speed_take_twice_and_four_times_as_long()
    {
        // Each press of the speed button moves one step along the speed list, so the number of
        // presses is also the index of the expected speed.
        int Frames(int presses)
        {
            var scene = new AfterBreak();
            for (var i = 0; i < presses; i++) scene.Match.Host.Press(scene.Replay.speedButton!);
            Assert.True(scene.Shows(ReplayTexts.SpeedName(ShotPlayback.Speeds[presses])));
            scene.Match.Host.Press(scene.Replay.replayButton!);
            Assert.True(scene.Replay.IsPlaying);
            // The final hold lasts equally long at each speed and would blur the ratio, so its
            // frames, at 60 a second, are taken off. With 300 frames of motion and 60 of hold,
            // half speed would give 660 / 360 = 1.83 instead of 600 / 300 = 2.
            return scene.FramesToTheEnd() - (int)(ShotPlayback.HoldSeconds * 60f);
        }

        var normal = Frames(0);
        Assert.InRange(Frames(1) / (double)normal, 1.95, 2.05);
        Assert.InRange(Frames(2) / (double)normal, 3.9, 4.1);
    }

    /// <summary>
    /// Escape is the telling case: it normally opens the pause menu, but during a replay the key
    /// press must be used up by ending it.
    /// </summary>
    [Theory]
    [InlineData(Key.X)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void Any_key_ends_the_replay_and_the_match_goes_on_without_pausing(Key key)
    {
        var scene = new AfterBreak();
        scene.Match.Host.Platform.TapKey(Key.R);
        scene.Match.Host.Step(20);

        scene.Match.Host.Platform.TapKey(key);
        scene.Match.Host.Step(3);

        Assert.False(scene.Replay.IsPlaying);
        Assert.False(scene.Replay.pause!.IsShown);
        Assert.False(scene.Match.Manager.IsGamePaused);
        Assert.Equal(16, scene.Drawn.Spheres.Count);
        Assert.True(scene.Shows(ReplayTexts.ReplayShot));
        // Esc pauses again once the replay is over.
        scene.Match.Host.Platform.TapKey(Key.Escape);
        scene.Match.Host.Step();
        Assert.True(scene.Replay.pause!.IsShown);
    }

    [Fact]
    public void A_click_ends_the_replay_without_turning_the_cue()
    {
        var scene = new AfterBreak();
        var cue = scene.Match.Current.CueController!;
        // Remembered before the replay starts. The drag below would normally be aiming input, and
        // the rotation has to come out exactly equal.
        var aim = cue.Transform.Rotation;
        scene.Match.Host.Platform.TapKey(Key.R);
        scene.Match.Host.Step(20);

        scene.Match.Host.Drag(new Vector2(900f, 500f), new Vector2(1300f, 700f));

        Assert.False(scene.Replay.IsPlaying);
        Assert.Equal(aim, cue.Transform.Rotation);
    }

    [Fact]
    public void Nothing_is_offered_while_a_shot_rolls()
    {
        var scene = new AfterBreak();
        scene.Match.Current.EndBallInHand();
        scene.Match.Current.CueController!.HitCueBall(new Vector3(-20f, 0f, 3f), Vector3.Zero);
        scene.Match.Current.EndTurn(false);
        // One frame after the strike the balls are still moving, so neither the key nor the button
        // may offer a replay until the next turn.
        scene.Match.Host.Step();

        scene.Match.Host.Platform.TapKey(Key.R);
        scene.Match.Host.Step();

        Assert.False(scene.Replay.IsPlaying);
        Assert.False(scene.Shows(ReplayTexts.ReplayShot));
        scene.Match.StepToNextTurn();
        scene.Match.Host.Step();
        Assert.True(scene.Shows(ReplayTexts.ReplayShot));
    }

    /// <summary>
    /// The waiting loop tests that the replay is playing before it calls this, and the
    /// null-forgiving operators rely on that order.
    /// </summary>
    private static bool PlaybackSettled(AfterBreak scene) => scene.Replay.view!.Playback!.HasSettled;
}
