namespace Pool.Game.Match;

/// <summary>A ball's group by its number, and the group a player must pot.</summary>
public enum BallType
{
    SOLID = 0,
    STRIPED = 1,
    EIGHT = 2,
    CUE = 3,

    /// <summary>A number outside 0 to 15; as a player's group, the open table.</summary>
    UNKNOWN = 4,
}
