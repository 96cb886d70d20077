namespace Pool.Game.Art.Sounds;

/// <summary>Every sound the game makes. Each one is synthesised at start-up; there are no audio files.</summary>
public enum SoundId
{
    BallClick,
    RailThud,
    PocketDrop,
    CueHit,
    Rack,
    Foul,
    Button,
    Swoosh,
    TimerTick,
    TrayRoll,
    MatchFound,
}
