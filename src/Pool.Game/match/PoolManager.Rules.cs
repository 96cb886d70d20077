using Pool.Game.Players;

namespace Pool.Game.Match;

/// <summary>The judgement of a shot under the game's eight-ball rules, and the end of a match.</summary>
public partial class PoolManager
{
    /// <summary>
    /// Judges a finished shot. The foul checks run in priority order and only the first foul is
    /// announced (with the foul sound), so a scratch hides every other foul. Groups are assigned
    /// after the first legal pot that follows the break; a player with no ball of its group left
    /// moves on to the eight ball.
    /// </summary>
    public MoveType CheckMove(Turn turn)
    {
        var shooter = turn.Player;
        var opponent = WaitingPlayer;
        var name = shooter.PlayerName;
        var foul = "";

        void Foul(string message)
        {
            if (foul.Length > 0) return;
            foul = message;
            ShowMsg(foul);
            PlayFoulSound();
        }

        if (turn.IsCueBallPocketed) Foul(name + " potted the cue ball.");

        if (turn.IsBreak)
        {
            var objectBallsOnRails = turn.CushionedBalls.Count - (turn.CushionedBalls.Contains(BallTypes.CUE_BALL) ? 1 : 0);
            if (objectBallsOnRails <= 3 && turn.PocketedBalls.Count == 0) Foul(name + " made an illegal break.");
        }

        if (turn.BallsHitByCueBall.Count > 0)
        {
            var firstHit = BallTypes.Of(turn.BallsHitByCueBall[0]);
            if (shooter.BallType != BallType.UNKNOWN && firstHit != shooter.BallType)
                Foul(name + " failed to hit " + TargetName(shooter.BallType));
        }
        else
        {
            Foul("Cue ball did not strike another ball.");
        }

        if (shooter.BallType != BallType.UNKNOWN && turn.PocketedBalls.Count == 0 && !turn.BallsHitRailsAfterContact)
            Foul("No ball hit the rails after initial contact.");

        if (turn.IsEightBallPocketed)
            return foul.Length == 0 && shooter.BallType == BallType.EIGHT ? MoveType.WIN : MoveType.LOSS;

        if (foul.Length > 0)
        {
            if (shooter.BallType != BallType.UNKNOWN) PromoteBoth(shooter, opponent);
            return MoveType.FOUL;
        }

        if (turn.PocketedBalls.Count == 0) return MoveType.NOT_SCORED;

        if (shooter.BallType != BallType.UNKNOWN)
        {
            var ownPotted = GetBallsOfType(turn.PocketedBalls, shooter.BallType).Count;
            PromoteBoth(shooter, opponent);
            return ownPotted > 0 ? MoveType.SCORED : MoveType.NOT_SCORED;
        }

        if (turn.IsBreak) return MoveType.SCORED;

        AssignGroups(turn, shooter, opponent);
        return MoveType.SCORED;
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
    }

    private void AssignGroups(Turn turn, Player shooter, Player? opponent)
    {
        var solids = 0;
        var stripes = 0;
        foreach (var number in turn.PocketedBalls)
        {
            var type = BallTypes.Of(number);
            if (type == BallType.SOLID) solids++;
            else if (type == BallType.STRIPED) stripes++;
        }
        var group = solids != stripes
            ? (solids > stripes ? BallType.SOLID : BallType.STRIPED)
            : BallTypes.Of(turn.PocketedBalls[0]);
        shooter.BallType = group;
        if (opponent != null) opponent.BallType = group == BallType.SOLID ? BallType.STRIPED : BallType.SOLID;
        ShowMsg(shooter.PlayerName + " takes " + (group == BallType.SOLID ? "SOLIDS" : "STRIPES") + ".");
    }

    private void PromoteBoth(Player shooter, Player? opponent)
    {
        Promote(shooter);
        if (opponent != null) Promote(opponent);
    }

    private void Promote(Player player)
    {
        if (player.BallType != BallType.EIGHT && GetRemainingBalls(player).Count == 0) player.BallType = BallType.EIGHT;
    }

    private static string TargetName(BallType group) => group switch
    {
        BallType.SOLID => "a SOLID ball.",
        BallType.STRIPED => "a STRIPED ball.",
        _ => "the EIGHT ball.",
    };
}
