namespace Pool.Engine.Physics;

/// <summary>A rail (bounces balls) or a trigger volume (reports balls entering it) of the simulation.</summary>
public struct StaticShape
{
    public FlatCapsule shape;
    public bool isTrigger;
    public bool active;
}
