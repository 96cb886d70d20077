/*
 * Drives the loop from one turn to the next in a RulesWorld. A test starts a turn with TakeTurn,
 * writes hits, cushions and pots straight into the current turn instead of playing a shot, ends it
 * with EndTurn or lets the time run out, and steps the host while the manager judges and hands
 * over. The checks then read the messages, the timer ring, the ball rows and the list of turns.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Tests.Match.Fixture;

namespace Pool.Game.Tests.Match;

public sealed class TurnLoopTests
{
    /// <summary>
    /// Messages can only change on a frame, so times are compared with a tolerance of one and a
    /// half frames, 0.025 s.
    /// </summary>
    private const double FrameSeconds = 1.0 / 60.0;

    [Fact]
    public void A_foul_reads_as_three_messages_of_two_seconds_each()
    {
        var world = new RulesWorld(onTable: true);
        var manager = world.Manager;
        var spots = world.Table!.Table;
        // The cue ball starts away from the head spot, so finding it there after one step proves
        // that the start of the turn moved it. The pair is read at once because the foul later
        // moves the ball again.
        world.Ball(0).Transform.Position = spots.CenterPoint.Position;
        manager.TakeTurn(world.Player1, true, true);
        world.Host.Step();
        // The break's ball in hand starts behind the head string, on the head spot.
        var breakInHand = (world.Player1.HasBallInHand, world.Ball(0).Transform.Position);
        manager.CurrentTurn!.AddToBallsHitByCueBall(world.Ball(1));
        manager.CurrentTurn.AddToPocketedBalls(world.Ball(0));

        world.Player1.EndTurn(false);
        // Four messages of two seconds take eight, so ten seconds lets the whole run play out.
        world.Host.StepSeconds(10f);

        var log = world.ToastLog;
        Assert.Equal(["ALICE's turn.", "ALICE potted the cue ball.", "BOB has the ball in hand.", "BOB's turn."], log.Select(t => t.Text));
        foreach (var shown in log) Assert.Equal(2.0, shown.Seconds!.Value, FrameSeconds * 1.5);
        // Each message must appear as the one before it ends, with neither a gap nor an overlap.
        for (var i = 1; i < log.Count; i++) Assert.Equal(log[i - 1].ShownAt + log[i - 1].Seconds!.Value, log[i].ShownAt, FrameSeconds * 1.5);
        // After the foul the ball in hand may go anywhere: it starts on the centre spot.
        Assert.True(world.Player2.HasBallInHand);
        Assert.Equal(spots.CenterPoint.Position, world.Ball(0).Transform.Position);
        Assert.Equal((true, spots.HeadSpot.Position), breakInHand);
        Assert.Same(world.Player2, manager.CurrentPlayer);
        Assert.Equal(Pool.Game.Match.MoveType.FOUL, manager.Turns[0].MoveType);
        // The waiting shooter's panel is dimmed and its ring emptied; the new shooter's is lit.
        Assert.True(world.Player1.ui!.IsDimmed);
        Assert.Equal(0f, world.Player1.ui!.timer!.TimerImage!.FillAmount);
        Assert.False(world.Player2.ui!.IsDimmed);
    }

    [Fact]
    public void A_time_out_plays_the_foul_sound_and_hands_over_the_ball_with_names_cut_to_twenty()
    {
        // Both names have 25 letters, so the messages below must lose the last five of each.
        var world = new RulesWorld(player1Name: "ABCDEFGHIJKLMNOPQRSTUVWXY", player2Name: "ZYXWVUTSRQPONMLKJIHGFEDCB", timePerMove: 3f, onTable: true);
        world.Manager.TakeTurn(world.Player1, false, false);

        // Nobody calls EndTurn here: the limit of three seconds expires within the four that are
        // stepped.
        world.Host.StepSeconds(4f);

        Assert.Equal(
            ["ABCDEFGHIJKLMNOPQRST's turn.", "ABCDEFGHIJKLMNOPQRST ran out of time.", "ZYXWVUTSRQPONMLKJIHG has the ball in hand.", "ZYXWVUTSRQPONMLKJIHG's turn."],
            world.Manager.Messages);
        // The flag beside the player marks a turn that ended by running out of time.
        Assert.Contains((world.Player1, true), world.Manager.TurnsTaken);
        Assert.True(world.Player2.HasBallInHand);
        Assert.Equal(world.Table!.Table.CenterPoint.Position, world.Ball(0).Transform.Position);
        Assert.Equal(["foul"], world.Host.Platform.SilentAudio.Played);
        // The timed-out turn is not judged: it keeps its initial outcome.
        Assert.Equal(Pool.Game.Match.MoveType.WIN, world.Manager.Turns[0].MoveType);
    }

    [Fact]
    public void The_timer_ring_empties_through_its_colour_bands_and_ticks_at_the_end()
    {
        var world = new RulesWorld(timePerMove: 30f);
        var timer = world.Player1.ui!.timer!;
        world.Manager.TakeTurn(world.Player1, false, false);
        var started = world.Runtime.Time.Now;

        (Color Colour, float Fill, bool Ticking) At(double seconds)
        {
            // Game time only runs forward, so the calls to At must come in rising order of
            // seconds.
            world.Host.StepUntil(() => world.Runtime.Time.Now - started >= seconds);
            return (timer.TimerImage!.Color, timer.TimerImage.FillAmount, timer.IsPlayingSound);
        }

        // Each change is bracketed by a reading 0.1 s before and after it: white gives way at
        // about 0.5 s, the normal colour at 19.5 s and the medium one at 25.5 s, when the ticking
        // starts too.
        Assert.Equal((Color.White, false), (At(0.4).Colour, At(0.4).Ticking));
        var early = At(0.6);
        Assert.Equal(timer.normalColor, early.Colour);
        // After 0.6 of 30 seconds the ring is 0.98 full. The tolerance of 0.002 is worth 0.06 s,
        // enough for the reading to land a frame late.
        Assert.Equal(1f - 0.6f / 30f, early.Fill, 0.002f);
        Assert.Equal(timer.normalColor, At(19.4).Colour);
        Assert.Equal(timer.mediumColor, At(19.6).Colour);
        Assert.Equal((timer.mediumColor, false), (At(25.4).Colour, At(25.4).Ticking));
        Assert.Equal((timer.lowColor, true), (At(25.6).Colour, At(25.6).Ticking));
        Assert.DoesNotContain((world.Player1, true), world.Manager.TurnsTaken);

        At(30.1);
        Assert.Contains((world.Player1, true), world.Manager.TurnsTaken);
        Assert.False(timer.IsPlayingSound);
    }

    [Fact]
    public void The_timer_stands_still_while_time_is_stopped()
    {
        var world = new RulesWorld(timePerMove: 30f);
        var timer = world.Player1.ui!.timer!;
        world.Manager.TakeTurn(world.Player1, false, false);
        world.Host.StepSeconds(2f);

        world.Runtime.Time.Scale = 0f;
        // One frame passes after the clock stops, so a last redraw in it is not mistaken for the
        // timer running on.
        world.Host.Step();
        var fill = timer.TimerImage!.FillAmount;
        world.Host.StepSeconds(5f);

        Assert.Equal(fill, timer.TimerImage.FillAmount);
    }

    [Fact]
    public void The_break_is_done_only_once_the_second_turn_begins()
    {
        var world = new RulesWorld();
        var manager = world.Manager;
        manager.TakeTurn(world.Player1, true, true);
        var turn = manager.CurrentTurn!;
        // Four balls to the cushions and a hit on ball 1 make a break that is no foul but pots
        // nothing, so the turn passes to the other player.
        foreach (var n in new[] { 1, 2, 3, 4 }) turn.AddToCushionedBalls(world.Ball(n));
        turn.AddToBallsHitByCueBall(world.Ball(1));
        Assert.False(manager.IsBreakDone);

        world.Player1.EndTurn(false);
        world.Host.StepUntil(() => manager.Turns.Count == 2, 600);

        Assert.True(manager.IsBreakDone);
        Assert.Equal(2, manager.TurnCount);
        Assert.Equal(Pool.Game.Match.MoveType.NOT_SCORED, turn.MoveType);
        Assert.Same(world.Player2, manager.CurrentPlayer);
    }

    [Fact]
    public void The_ball_rows_of_both_players_are_refreshed_after_each_shot()
    {
        var world = new RulesWorld();
        // The groups are set by hand so that each row has balls to show. Potting 2 and 9 then
        // takes one ball from each row.
        world.Player1.BallType = Pool.Game.Match.BallType.SOLID;
        world.Player2.BallType = Pool.Game.Match.BallType.STRIPED;
        world.Manager.TakeTurn(world.Player1, false, false);
        var turn = world.Manager.CurrentTurn!;
        turn.AddToBallsHitByCueBall(world.Ball(2));
        turn.AddToPocketedBalls(world.Ball(2));
        turn.AddToPocketedBalls(world.Ball(9));

        world.Player1.EndTurn(false);
        world.Host.StepUntil(() => world.Manager.Turns.Count == 2, 600);
        world.Host.Step();

        Assert.Equal([1, 3, 4, 5, 6, 7], world.BallRow(world.Player1));
        Assert.Equal([10, 11, 12, 13, 14, 15], world.BallRow(world.Player2));
    }

    [Fact]
    public void The_wait_for_the_balls_ignores_balls_pocketed_in_earlier_turns()
    {
        var world = new RulesWorld();
        var manager = world.Manager;
        manager.TakeTurn(world.Player1, false, false);
        var first = manager.CurrentTurn!;
        first.AddToBallsHitByCueBall(world.Ball(5));
        first.AddToPocketedBalls(world.Ball(5));
        // Ball 5 is still rolling along the tray when the next shot ends.
        var rolling = world.Ball(5);
        // No speed is below a negative threshold, so the ball never counts as stopped, and without
        // gravity it drifts instead of falling.
        rolling.stopThreshold = -1f;
        rolling.Body.UseGravity = false;
        rolling.Body.Velocity = new Vector3(-0.5f, 0f, 0f);
        world.Player1.EndTurn(false);
        world.Host.StepUntil(() => manager.Turns.Count == 2, 600);

        var moving = world.Ball(6);
        moving.stopThreshold = -1f;
        moving.Body.UseGravity = false;
        moving.Body.Velocity = new Vector3(1f, 0f, 0f);
        // Ball 6 is hit but not potted, so the loop must wait for it: three seconds later there
        // are still only two turns.
        manager.CurrentTurn!.AddToBallsHitByCueBall(world.Ball(6));
        world.Player2.EndTurn(false);
        world.Host.StepSeconds(3f);
        Assert.Equal(2, manager.Turns.Count);

        // Only ball 6 is brought to rest. Ball 5 keeps its negative threshold, so the third turn
        // can begin only if the wait leaves it out.
        moving.stopThreshold = 0f;
        moving.Stop();
        world.Host.StepSeconds(0.5f);
        Assert.Equal(3, manager.Turns.Count);
    }
}
