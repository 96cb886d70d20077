using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// A shape fixed to the table: a segment from <see cref="Start"/> to <see cref="End"/> (in the
/// object's local space) widened by <see cref="Radius"/>, standing as a vertical wall. Its place is
/// taken when it joins the world; to move it, disable and enable it. Its object's layer does not
/// matter: which balls meet the table is <see cref="LayerMatrix.CollidesWithTable"/>.
/// </summary>
public abstract class StaticCollider : Collider
{
    private Vector3 start;
    private Vector3 end;
    private float radius;

    internal int Slot { get; set; } = -1;

    public Vector3 Start
    {
        get => start;
        set => start = FiniteValue.Require(value, "start");
    }

    public Vector3 End
    {
        get => end;
        set => end = FiniteValue.Require(value, "end");
    }

    public float Radius
    {
        get => radius;
        set => radius = FiniteValue.Require(value, "radius") >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius cannot be negative.");
    }

    /// <summary>How tall the shape's bounds are; the wall itself has no top.</summary>
    public float Height { get; set; } = 1f;

    public abstract bool IsTrigger { get; }

    /// <summary>The shape in world space.</summary>
    public FlatCapsule Shape => new(Transform.TransformPoint(start), Transform.TransformPoint(end), radius * MathF.Abs(Transform.LossyScale.X));

    public override Bounds Bounds => Shape.GetBounds(Transform.Position.Y, Height);

    private protected override void Join(PhysicsWorld world) => world.Add(this);

    private protected override void Leave(PhysicsWorld world) => world.Remove(this);
}
