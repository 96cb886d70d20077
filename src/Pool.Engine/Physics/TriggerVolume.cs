namespace Pool.Engine.Physics;

/// <summary>
/// A region balls pass through that reports each ball entering it: a pocket, or a detector at a
/// pocket. A circle when <see cref="StaticCollider.Start"/> equals <see cref="StaticCollider.End"/>.
/// </summary>
public sealed class TriggerVolume : StaticCollider
{
    public override bool IsTrigger => true;
}
