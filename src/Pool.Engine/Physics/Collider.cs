using Pool.Engine.Core;

namespace Pool.Engine.Physics;

/// <summary>
/// Something the physics world knows about: a ball, a rail or a trigger volume. It joins the world
/// of its runtime when it is enabled and leaves it when disabled. Its tag and layer are those of
/// its scene object.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The world this collider is in, or null while it is not live.</summary>
    public PhysicsWorld? World { get; private set; }

    public string Tag => SceneObject.Tag;

    /// <summary>Axis-aligned world box around the collider.</summary>
    public abstract Bounds Bounds { get; }

    protected internal override void OnEnabled()
    {
        World = PhysicsWorld.For(Runtime);
        Join(World);
    }

    protected internal override void OnDisabled()
    {
        if (World is not { } world) return;
        Leave(world);
        World = null;
    }

    private protected abstract void Join(PhysicsWorld world);

    private protected abstract void Leave(PhysicsWorld world);
}
