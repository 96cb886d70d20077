using Pool.Game.Players;

namespace Pool.Game.Match;

/// <summary>
/// What happened during one turn. The balls fill it in while they move; the rules read it once
/// everything has stopped. Every list keeps the order of first occurrence, because the rules take
/// the first ball struck and the first ball pocketed from the front.
/// </summary>
public sealed class Turn
{
    public Turn(Player player, bool isBreak)
    {
        Player = player;
        IsBreak = isBreak;
    }

    public Player Player { get; set; }

    public bool IsBreak { get; set; }

    public List<int> BallsHitByCueBall { get; set; } = [];

    public List<int> CushionedBalls { get; set; } = [];

    public List<int> PocketedBalls { get; set; } = [];

    public MoveType MoveType { get; set; } = MoveType.WIN;

    public bool BallsHitRailsAfterContact { get; set; }

    public bool IsCueBallPocketed => PocketedBalls.Contains(BallTypes.CUE_BALL);

    public bool IsEightBallPocketed => PocketedBalls.Contains(BallTypes.EIGHT_BALL);

    public void SetPlayer(Player player) => Player = player;

    public void AddToBallsHitByCueBall(Ball ball) => AddOnce(BallsHitByCueBall, ball.BallNumber);

    public void AddToCushionedBalls(Ball ball) => AddOnce(CushionedBalls, ball.BallNumber);

    public void AddToPocketedBalls(Ball ball) => AddOnce(PocketedBalls, ball.BallNumber);

    public void SetMoveType(MoveType type) => MoveType = type;

    private static void AddOnce(List<int> list, int ballNumber)
    {
        if (!list.Contains(ballNumber)) list.Add(ballNumber);
    }
}
