using Pool.Engine.Core;

namespace Pool.Game.Match;

/// <summary>The HUD root the match controller talks to.</summary>
public class GameUI : Component
{
    /// <summary>The message line; messages queue on it one after another.</summary>
    public Toast? toastHandler;
}
