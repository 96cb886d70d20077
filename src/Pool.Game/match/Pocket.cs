using Pool.Engine.Core;

namespace Pool.Game.Match;

/// <summary>A pocket's trigger: the path a pocketed ball follows and how fast it goes along it and the tray.</summary>
public sealed class Pocket : Component
{
    public PointGroup? path;
    public float ballVelInPocket = 0.5f;
    public float ballAngVelInPocket = 10f;
    public float ballVelInCollector = 0.5f;
    public float ballAngVelInCollector = 10f;
}
