namespace Pool.Game.Shell;

/// <summary>What the pause screen asks of the match controller of its scene.</summary>
public interface IMatchPause
{
    void PauseGame();

    void UnpauseGame();
}
