namespace Pool.Game.Match;

/// <summary>The group that follows from a ball's number; nothing stores a ball's group separately.</summary>
public static class BallTypes
{
    public const int CUE_BALL = 0;
    public const int EIGHT_BALL = 8;

    public static BallType Of(int ballNumber) => ballNumber switch
    {
        CUE_BALL => BallType.CUE,
        EIGHT_BALL => BallType.EIGHT,
        >= 1 and <= 7 => BallType.SOLID,
        >= 9 and <= 15 => BallType.STRIPED,
        _ => BallType.UNKNOWN,
    };
}
