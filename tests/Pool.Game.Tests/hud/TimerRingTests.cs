/*
 * Follows the turn timer at two levels: the ring with its colour, fill and ticking sound, and the
 * panel that counts a turn down and calls back when time is up. The turns are cut to 4 seconds, so
 * a whole turn and the change to the opponent fit in a few simulated seconds. Ticks are counted
 * from the silent audio's log, where starting the clip leaves one entry. The checks depend on
 * simulated time, so the order and length of the steps matter.
 */
using Pool.Engine.Core;
using Pool.Game.Tests.Players.Fixture;

namespace Pool.Game.Tests.Hud;

public sealed class TimerRingTests
{
    [Fact]
    public void The_ring_empties_through_its_colours_ticks_once_in_the_low_band_and_stops_when_the_turn_ends()
    {
        var scene = new ShotScene();
        var clip = scene.Host.Platform.Audio.CreateClip("tick", [0f], 44100, 1);
        // Both rings get the same clip, so the log counts the ticking of both players together.
        scene.Hud.player1UI!.timer!.tickSound = clip;
        scene.Hud.player2UI!.timer!.tickSound = clip;
        scene.Cue1.MaxTimePerMove = 4f;
        scene.Player2.CueController!.MaxTimePerMove = 4f;
        var ring = scene.Hud.player1UI!.timer!;
        var played = scene.Host.Platform.SilentAudio.Played;

        scene.GiveTurn();
        Assert.Equal(Color.White, ring.TimerImage!.Color);
        Assert.InRange(ring.TimerImage.FillAmount, 0.97f, 1f);

        // (seconds into the turn, colour, fill at most): green, yellow from 35 % left, red from 15 %.
        var timeline = new[] { (1f, ring.normalColor, 0.76f), (2.8f, ring.mediumColor, 0.31f), (3.6f, ring.lowColor, 0.11f) };
        // The turn is taken to be one frame old already, so the first step is shortened by that
        // frame.
        var elapsed = scene.Host.FrameTime;
        foreach (var (at, color, fill) in timeline)
        {
            scene.Host.StepSeconds(at - elapsed);
            elapsed = at;
            Assert.Equal(color, ring.TimerImage.Color);
            // A 4 s turn has 3 s left after 1 s, a fill of 0.75, which lies between 0.70 and 0.76.
            // At 2.8 s the fill is 0.30, and at 3.6 s it is 0.10.
            Assert.InRange(ring.TimerImage.FillAmount, fill - 0.06f, fill);
        }
        Assert.True(ring.IsPlayingSound);
        // The low band began with 0.6 s left, at 3.4 s. Many frames have passed since, yet the
        // clip was started once.
        Assert.Equal(["tick"], played.Where(p => p == "tick"));

        // Time runs out: the ticking stops, and the opponent's ring ticks anew in its own low band.
        scene.Host.StepSeconds(0.6f);
        Assert.False(ring.IsPlayingSound);
        var ring2 = scene.Hud.player2UI!.timer!;
        // Player 1's time ended at 4 s and the last step reached 4.2 s, so player 2 is now about
        // 3.8 s into the turn: inside the low band, but not yet out of time.
        scene.Host.StepSeconds(3.6f);
        Assert.True(ring2.IsPlayingSound);
        Assert.Equal(2, played.Count(p => p == "tick"));
    }

    [Fact]
    public void The_end_of_the_match_empties_both_rings_and_stops_the_ticking()
    {
        var scene = new ShotScene();
        var ring = scene.Hud.player1UI!.timer!;
        ring.tickSound = scene.Host.Platform.Audio.CreateClip("tick", [0f], 44100, 1);
        scene.Cue1.MaxTimePerMove = 4f;
        scene.GiveTurn();
        scene.Host.StepSeconds(3.6f);
        Assert.True(ring.IsPlayingSound);

        scene.Manager.ConcludeGame(scene.Player1);
        // With 0.4 s left when the match ends, one second would have run the turn out and passed
        // it on if the timers still counted.
        scene.Host.StepSeconds(1f);

        Assert.False(ring.IsPlayingSound);
        Assert.Equal(0f, ring.TimerImage!.FillAmount);
        Assert.Equal(0f, scene.Hud.player2UI!.timer!.TimerImage!.FillAmount);
    }

    [Fact]
    public void Starting_and_stopping_the_ticking_twice_changes_nothing_the_second_time()
    {
        var scene = new ShotScene();
        var ring = scene.Hud.player1UI!.timer!;
        ring.tickSound = scene.Host.Platform.Audio.CreateClip("tick", [0f], 44100, 1);

        ring.StartTickSound();
        ring.StartTickSound();
        // The second start finds the sound playing and adds no entry to the log.
        Assert.Single(scene.Host.Platform.SilentAudio.Played, "tick");
        ring.StopTickSound();
        ring.StopTickSound();
        Assert.False(ring.IsPlayingSound);
    }

    [Fact]
    public void The_panel_times_a_turn_once_and_a_restart_or_a_stop_drops_the_count_before_it()
    {
        var scene = new ShotScene();
        var panel = scene.Hud.player1UI!;
        var ring = panel.timer!.TimerImage!;
        var time = scene.Runtime.Time;
        var timeUps = new List<(string Timer, double At)>();
        var started = time.Now;

        panel.StartTurnTimer(2f, () => timeUps.Add(("first", time.Now - started)));
        scene.Host.StepSeconds(1f);
        // The first count would have ended at 2 s. Restarting at 1 s for 2 s moves the end to 3 s,
        // and the old callback must not fire.
        panel.StartTurnTimer(2f, () => timeUps.Add(("second", time.Now - started)));
        scene.Host.StepSeconds(3f);

        var (timer, at) = Assert.Single(timeUps);
        Assert.Equal("second", timer);
        // The callback runs on a frame, not at the exact moment, so a few frames of lateness are
        // allowed.
        Assert.Equal(3.0, at, 2.5 * scene.Host.FrameTime);

        panel.StartTurnTimer(1f, () => timeUps.Add(("stopped", time.Now - started)));
        scene.Host.StepSeconds(0.25f);
        panel.StopTurnTimer();
        // A quarter of the 1 s count has gone, so about 0.75 shows. Stopping freezes the ring
        // there instead of emptying it.
        var shown = ring.FillAmount;
        scene.Host.StepSeconds(2f);

        Assert.Single(timeUps);
        Assert.InRange(shown, 0.7f, 0.8f);
        Assert.Equal(shown, ring.FillAmount);
    }
}
