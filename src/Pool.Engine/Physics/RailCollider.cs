namespace Pool.Engine.Physics;

/// <summary>A cushion or a pocket jaw: balls bounce off it with the cushion's restitution and friction.</summary>
public sealed class RailCollider : StaticCollider
{
    public override bool IsTrigger => false;
}
