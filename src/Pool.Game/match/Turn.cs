using Pool.Game.Players;

namespace Pool.Game.Match;

/// <summary>
/// One turn of a match: whose it is, how it ended, and what its shot did (<see cref="ShotEvents"/>),
/// which the balls fill in while they move and the rules read once everything has stopped.
/// </summary>
public sealed class Turn : ShotEvents
{
    public Turn(Player player, bool isBreak)
        : base(isBreak) => Player = player;

    public Player Player { get; set; }

    public MoveType MoveType { get; set; } = MoveType.WIN;

    public void SetPlayer(Player player) => Player = player;

    public void AddToBallsHitByCueBall(Ball ball) => AddOnce(BallsHitByCueBall, ball.BallNumber);

    public void AddToCushionedBalls(Ball ball) => AddOnce(CushionedBalls, ball.BallNumber);

    public void AddToPocketedBalls(Ball ball) => RecordPocketed(ball.BallNumber);

    public void SetMoveType(MoveType type) => MoveType = type;
}
