using Pool.Engine.Net;

namespace Pool.Game.Players;

/// <summary>A player's cue. The match reads the time the selected cue allows per move.</summary>
public class CueController : NetworkedComponent
{
    /// <summary>Seconds a player has for one shot with this cue.</summary>
    public float MaxTimePerMove { get; set; }
}
