using Pool.Game.Match;

namespace Pool.Game.Replay;

/// <summary>
/// One shot of a match as it was played: its inputs (who shot, whether it was the break and came
/// with the cue ball in hand, the groups before it, where the balls lay and how the cue struck)
/// and its outcome (what the shot did, where the balls came to rest and the ruling).
/// </summary>
public sealed record RecordedShot(
    int Shooter,
    bool IsBreak,
    bool BallInHand,
    BallType ShooterGroup,
    BallType OpponentGroup,
    TablePositions Before,
    ShotStrike Strike,
    ShotEvents Events,
    TablePositions After,
    ShotVerdict Verdict)
{
    /// <summary>Plays the shot again from its inputs on <paramref name="table"/>.</summary>
    public ShotSimulation Simulate(ReplayTable table) => new(table, Before, Strike, IsBreak);

    /// <summary>The ruling the rules give the shot's events for a shooter named <paramref name="shooterName"/>.</summary>
    public ShotVerdict Judge(ShotEvents events, TablePositions after, string shooterName) =>
        ShotJudge.Judge(events, shooterName, ShooterGroup, OpponentGroup, after.ObjectBallsOnTable);
}
