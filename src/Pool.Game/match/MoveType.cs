namespace Pool.Game.Match;

/// <summary>The outcome of a turn, as seen from the shooter.</summary>
public enum MoveType
{
    WIN = 0,
    LOSS = 1,
    FOUL = 2,
    SCORED = 3,
    NOT_SCORED = 4,
}
