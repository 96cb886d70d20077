namespace Pool.Game.Replay;

/// <summary>How a recorded match was played. The numbers are stored in match files and statistics keys.</summary>
public enum MatchMode
{
    Computer = 0,
    PassAndPlay = 1,
    Lan = 2,
    Online = 3,
}
