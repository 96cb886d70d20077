/*
 * Checks what the recorder notes while real matches run on the headless host. One test lets a turn
 * expire and then plays a shot by hand; the other has the computer play both seats to the end and
 * examines the finished record.
 */
using System.Numerics;
using Pool.Game.Match;
using Pool.Game.Replay;
using Pool.Game.Tests.Local;

namespace Pool.Game.Tests.Replay;

public sealed class MatchRecorderTests
{
    [Fact]
    public void A_turn_that_runs_out_of_time_is_a_time_foul_and_no_shot()
    {
        var match = new LocalMatch(againstAI: false, seed: 3);
        var recorder = match.Runtime.FindFirst<MatchRecorder>()!;
        var breaker = match.Current;

        // Nobody strikes, so only the expiry of the turn's time can hand the table over.
        match.StepToNextTurn();

        Assert.NotSame(breaker, match.Current);
        Assert.Empty(recorder.Record!.Shots);
        Assert.Null(recorder.LastShot);
        // Counted by seat: one time foul for seat 0, none for seat 1.
        Assert.Equal([1, 0], recorder.Record.TimeFouls);

        // The other player's shot is the first the record keeps, with the ball in hand the time-out gave.
        match.Current.EndBallInHand();
        match.Current.CueController!.HitCueBall(new Vector3(30f, 0f, 1f), Vector3.Zero);
        match.Current.EndTurn(false);
        match.StepToNextTurn();
        var shot = Assert.Single(recorder.Record.Shots);
        Assert.Equal(1, shot.Shooter);
        Assert.True(shot.BallInHand);
        // Although it is the first shot in the record, it is not marked as a break.
        Assert.False(shot.IsBreak);
        Assert.Same(shot, recorder.LastShot);
    }

    [Fact]
    public void A_finished_match_names_its_players_winner_and_time_and_only_a_persons_goes_into_the_statistics()
    {
        var match = new BotMatch(seed: 21).Played();
        var record = match.Record;

        Assert.Equal(MatchMode.Computer, record.Mode);
        Assert.Equal(MatchRecorder.DefaultComputerLevel, record.OpponentLevel);
        Assert.All(record.Names, name => Assert.Equal(Pool.Game.Players.Player_AI.BOT_NAME, name));
        Assert.NotNull(record.WinnerSeat);
        Assert.InRange(record.DurationSeconds, 1.0, match.Host.Runtime.Time.Now);
        // A winning last shot gives the match to its shooter, and any other ending gives it to the
        // opponent: if seat 0 loses on the last shot, the winner is 1 - 0 = 1.
        Assert.Equal(record.Shots[^1].Verdict.Outcome is MoveType.WIN ? record.Shots[^1].Shooter : 1 - record.Shots[^1].Shooter, record.WinnerSeat);
        Assert.NotEqual(0UL, record.Fingerprint);
        // The computer against itself is nobody's match to count.
        Assert.Empty(MatchStatistics.Read(match.Host.Runtime.Settings));
    }
}
