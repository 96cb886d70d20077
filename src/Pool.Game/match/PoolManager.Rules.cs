using Pool.Game.Players;

namespace Pool.Game.Match;

/// <summary>The judgement of a shot under the game's eight-ball rules, and the end of a match.</summary>
public partial class PoolManager
{
    /// <summary>
    /// Judges a finished shot and carries the ruling out: the foul's message and sound, the groups
    /// taken or moved on to the eight ball. Returns the outcome the turn loop acts on.
    /// </summary>
    public MoveType CheckMove(Turn turn)
    {
        var verdict = Judge(turn);
        ShotJudged?.Invoke(turn, verdict);
        ApplyVerdict(turn.Player, verdict);
        return verdict.Outcome;
    }

    /// <summary>The ruling on a finished shot by the current player, against the waiting player's group.</summary>
    public ShotVerdict Judge(Turn turn)
    {
        var pocketed = PocketedBalls;
        var onTable = Balls.Select(ball => ball.BallNumber).Where(n => !pocketed.Contains(n)).ToList();
        return ShotJudge.Judge(turn, turn.Player.PlayerName, turn.Player.BallType, WaitingPlayer?.BallType ?? BallType.UNKNOWN, onTable);
    }

    /// <summary>Shows and plays what the ruling announces and writes the groups it gives, through the synchronised setters.</summary>
    protected void ApplyVerdict(Player shooter, ShotVerdict verdict)
    {
        if (verdict.Foul is { } foul) OnFoul(foul);
        var opponent = WaitingPlayer;
        shooter.BallType = verdict.ShooterGroup(shooter.BallType);
        if (opponent != null) opponent.BallType = verdict.OpponentGroup(opponent.BallType);
        if (verdict.AssignedGroup is { } group) ShowMsg(ShotJudge.GroupsMessage(shooter.PlayerName, group));
    }

    /// <summary>On an open table every ball is a legal target, the eight ball included.</summary>
    public bool IsBallAllowed(Player player, Ball ball) =>
        player.BallType == BallType.UNKNOWN || player.BallType == ball.Type;

    /// <summary>The numbers of the player's group still on the table, ascending; [8] for a player on the eight ball.</summary>
    public List<int> GetRemainingBalls(Player player)
    {
        var pocketed = PocketedBalls;
        var remaining = new List<int>();
        foreach (var ball in Balls)
            if (!pocketed.Contains(ball.BallNumber) && ball.Type == player.BallType) remaining.Add(ball.BallNumber);
        return remaining;
    }

    public List<Ball> GetBallsOfType(List<int> numbers, BallType type)
    {
        var found = new List<Ball>();
        foreach (var number in numbers)
            if (GetBall(number) is { } ball && ball.Type == type) found.Add(ball);
        return found;
    }

    /// <summary>Announces the result once; a later call, say a disconnection after the last pot, shows nothing.</summary>
    public virtual void ConcludeGame(Player? winner)
    {
        if (IsGameConcluded) return;
        ShowMsgLocal(winner == null ? "Game is draw!" : winner.PlayerName + " wins!");
        IsGameConcluded = true;
        ClearTurnClocks();
        Concluded?.Invoke(winner);
    }

    /// <summary>The match is over: no ring goes on showing, or ticking, the last shooter's time under the result.</summary>
    private void ClearTurnClocks()
    {
        StopTimer();
        foreach (var player in players)
        {
            player.ui?.ResetTimer();
            player.ui?.timer?.StopTickSound();
        }
    }
}
