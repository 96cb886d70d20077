using Pool.Engine.Core;

namespace Pool.Game.Match;

/// <summary>One player's HUD panel; the match drives its turn-timer ring.</summary>
public class PlayerUI : Component
{
    public Timer? timer;
}
