namespace Pool.Game.Match;

/// <summary>
/// The game's eight-ball rules as one pure function: what a finished shot recorded, the two
/// players' groups and the balls left on the table in, the ruling out. It shows, plays and changes
/// nothing; the match controller applies the ruling.
/// </summary>
public static class ShotJudge
{
    /// <summary>
    /// Judges a finished shot. The foul checks run in priority order and only the first foul counts,
    /// so a scratch hides every other foul. Groups are assigned after the first legal pot that
    /// follows the break; a player with no ball of its group left moves on to the eight ball.
    /// </summary>
    /// <param name="turn">What the shot recorded.</param>
    /// <param name="shooterName">The shooter's whole name, as the foul messages show it.</param>
    /// <param name="shooterGroup">The shooter's group before the shot.</param>
    /// <param name="opponentGroup">The opponent's group before the shot.</param>
    /// <param name="ballsOnTable">The object balls still on the table now the shot is over.</param>
    public static ShotVerdict Judge(ShotEvents turn, string shooterName, BallType shooterGroup, BallType opponentGroup, IReadOnlyCollection<int> ballsOnTable)
    {
        var foul = FirstFoul(turn, shooterName, shooterGroup);

        if (turn.IsEightBallPocketed)
            return new ShotVerdict(foul == null && shooterGroup == BallType.EIGHT ? MoveType.WIN : MoveType.LOSS, foul);

        if (foul != null)
        {
            return shooterGroup == BallType.UNKNOWN
                ? new ShotVerdict(MoveType.FOUL, foul)
                : Promoted(MoveType.FOUL, foul, shooterGroup, opponentGroup, ballsOnTable);
        }

        if (turn.PocketedBalls.Count == 0) return new ShotVerdict(MoveType.NOT_SCORED);

        if (shooterGroup != BallType.UNKNOWN)
        {
            var ownPotted = turn.PocketedBalls.Exists(n => BallTypes.Of(n) == shooterGroup);
            return Promoted(ownPotted ? MoveType.SCORED : MoveType.NOT_SCORED, null, shooterGroup, opponentGroup, ballsOnTable);
        }

        // The break leaves the table open whatever it pots.
        if (turn.IsBreak) return new ShotVerdict(MoveType.SCORED);

        return new ShotVerdict(MoveType.SCORED, AssignedGroup: GroupTaken(turn.PocketedBalls));
    }

    /// <summary>What the message line says when a shot opens the groups.</summary>
    public static string GroupsMessage(string shooterName, BallType group) =>
        shooterName + " takes " + (group == BallType.SOLID ? "SOLIDS" : "STRIPES") + ".";

    private static string? FirstFoul(ShotEvents turn, string name, BallType group)
    {
        if (turn.IsCueBallPocketed) return name + " potted the cue ball.";

        if (turn.IsBreak)
        {
            var objectBallsOnRails = turn.CushionedBalls.Count - (turn.CushionedBalls.Contains(BallTypes.CUE_BALL) ? 1 : 0);
            if (objectBallsOnRails <= 3 && turn.PocketedBalls.Count == 0) return name + " made an illegal break.";
        }

        if (turn.BallsHitByCueBall.Count == 0) return "Cue ball did not strike another ball.";
        if (group != BallType.UNKNOWN && BallTypes.Of(turn.BallsHitByCueBall[0]) != group)
            return name + " failed to hit " + TargetName(group);

        if (group != BallType.UNKNOWN && turn.PocketedBalls.Count == 0 && !turn.BallsHitRailsAfterContact)
            return "No ball hit the rails after initial contact.";

        return null;
    }

    private static ShotVerdict Promoted(MoveType outcome, string? foul, BallType shooterGroup, BallType opponentGroup, IReadOnlyCollection<int> ballsOnTable) =>
        new(outcome, foul, ShooterOnEight: MovesOnToEight(shooterGroup, ballsOnTable), OpponentOnEight: MovesOnToEight(opponentGroup, ballsOnTable));

    // A player with nothing of its group left on the table plays for the eight ball.
    private static bool MovesOnToEight(BallType group, IReadOnlyCollection<int> ballsOnTable) =>
        group != BallType.EIGHT && !ballsOnTable.Any(n => BallTypes.Of(n) == group);

    // More of one group decides; a tie goes to the group of the first ball that dropped.
    private static BallType GroupTaken(List<int> pocketed)
    {
        var solids = pocketed.Count(n => BallTypes.Of(n) == BallType.SOLID);
        var stripes = pocketed.Count(n => BallTypes.Of(n) == BallType.STRIPED);
        if (solids != stripes) return solids > stripes ? BallType.SOLID : BallType.STRIPED;
        return BallTypes.Of(pocketed[0]);
    }

    private static string TargetName(BallType group) => group switch
    {
        BallType.SOLID => "a SOLID ball.",
        BallType.STRIPED => "a STRIPED ball.",
        _ => "the EIGHT ball.",
    };
}
