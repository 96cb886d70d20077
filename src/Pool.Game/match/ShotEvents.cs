namespace Pool.Game.Match;

/// <summary>
/// What happened during one shot: the balls the cue ball struck, the balls that touched a rail,
/// the balls that dropped, and whether a ball reached a rail after the cue ball's first contact.
/// The balls of a match fill a turn's record as they move, a replay's re-simulation fills one of
/// its own; the rules read either once everything has stopped. Every list keeps the order of first
/// occurrence, because the rules take the first ball struck and the first ball pocketed from the front.
/// </summary>
public class ShotEvents
{
    public ShotEvents(bool isBreak) => IsBreak = isBreak;

    public bool IsBreak { get; set; }

    public List<int> BallsHitByCueBall { get; set; } = [];

    public List<int> CushionedBalls { get; set; } = [];

    public List<int> PocketedBalls { get; set; } = [];

    public bool BallsHitRailsAfterContact { get; set; }

    public bool IsCueBallPocketed => PocketedBalls.Contains(BallTypes.CUE_BALL);

    public bool IsEightBallPocketed => PocketedBalls.Contains(BallTypes.EIGHT_BALL);

    /// <summary>Ball <paramref name="ballNumber"/> touched a rail; after the cue ball's first contact that is a rail after contact.</summary>
    public void RecordRail(int ballNumber)
    {
        AddOnce(CushionedBalls, ballNumber);
        if (BallsHitByCueBall.Count > 0) BallsHitRailsAfterContact = true;
    }

    /// <summary>Ball <paramref name="ballNumber"/> met ball <paramref name="otherNumber"/>; only what the cue ball strikes counts.</summary>
    public void RecordBallContact(int ballNumber, int otherNumber)
    {
        if (ballNumber == BallTypes.CUE_BALL) AddOnce(BallsHitByCueBall, otherNumber);
    }

    public void RecordPocketed(int ballNumber) => AddOnce(PocketedBalls, ballNumber);

    /// <summary>Whether <paramref name="other"/> recorded the same events in the same order.</summary>
    public bool SameEventsAs(ShotEvents other) =>
        IsBreak == other.IsBreak
        && BallsHitRailsAfterContact == other.BallsHitRailsAfterContact
        && BallsHitByCueBall.SequenceEqual(other.BallsHitByCueBall)
        && CushionedBalls.SequenceEqual(other.CushionedBalls)
        && PocketedBalls.SequenceEqual(other.PocketedBalls);

    protected static void AddOnce(List<int> list, int ballNumber)
    {
        if (!list.Contains(ballNumber)) list.Add(ballNumber);
    }
}
