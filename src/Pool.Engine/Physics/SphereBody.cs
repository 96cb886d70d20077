using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// A ball: a sphere that moves under the world's ball physics. A dynamic body drives its object's
/// transform; moving the transform from outside places the ball there on the next step. A
/// kinematic body only follows its transform and stops the others like a fixed post. Velocities
/// are in world units per second and radians per second; NaN or infinite values are refused.
/// </summary>
public sealed class SphereBody : Collider
{
    private BallState detached = NewState();
    private Vector3 lastPosition;
    private PhysicsWorld? home;

    /// <summary>
    /// A pool ball rolling at the fastest break turns at about 385 rad/s; a lower limit makes fast
    /// balls slide (and slow down sooner) instead of rolling.
    /// </summary>
    public const float DefaultMaxAngularSpeed = 400f;

    internal int Slot { get; private set; } = -1;

    public float Radius
    {
        get => State.radius;
        set => State.radius = Positive(value, "radius");
    }

    public float Mass
    {
        get => State.mass;
        set => State.mass = Positive(value, "mass");
    }

    public Vector3 Velocity
    {
        get => State.velocity;
        set
        {
            State.velocity = FiniteValue.Require(value, "velocity");
            WakeIfMoved();
        }
    }

    /// <summary>Spin in radians per second about a world axis; held within <see cref="MaxAngularSpeed"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => State.angularVelocity;
        set
        {
            ref var state = ref State;
            state.angularVelocity = FiniteValue.Require(value, "angular velocity");
            state.LimitSpin();
            WakeIfMoved();
        }
    }

    public float MaxAngularSpeed
    {
        get => State.maxAngularSpeed;
        set
        {
            ref var state = ref State;
            state.maxAngularSpeed = FiniteValue.Require(value, "maximum angular speed") >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A maximum angular speed cannot be negative.");
            state.LimitSpin();
        }
    }

    /// <summary>On: the ball lies on the cloth and rolls with friction. Off: it keeps the velocity it is given.</summary>
    public bool UseGravity
    {
        get => State.Has(BallFlags.UseGravity);
        set => State.Set(BallFlags.UseGravity, value);
    }

    public bool IsKinematic
    {
        get => State.Has(BallFlags.Kinematic);
        set
        {
            ref var state = ref State;
            state.Set(BallFlags.Kinematic, value);
            if (value) state.velocity = state.angularVelocity = Vector3.Zero;
        }
    }

    public bool IsSleeping => State.Has(BallFlags.Sleeping);

    public float Speed => State.velocity.Length();

    public override Bounds Bounds => Bounds.FromCenterSize(Transform.Position, new Vector3(2f * State.radius));

    /// <summary>Changes the velocity at once by <paramref name="change"/>, whatever the mass.</summary>
    public void AddVelocity(Vector3 change) => Velocity = State.velocity + FiniteValue.Require(change, "velocity change");

    /// <summary>Stops the ball and leaves it out of the stepping until it is given a velocity or struck.</summary>
    public void Sleep()
    {
        ref var state = ref State;
        state.velocity = state.angularVelocity = Vector3.Zero;
        state.Set(BallFlags.Sleeping, true);
    }

    public void WakeUp() => State.Set(BallFlags.Sleeping, false);

    private ref BallState State => ref home is { } world ? ref world.Simulation.Ball(Slot) : ref detached;

    private protected override void Join(PhysicsWorld world)
    {
        detached.position = FiniteValue.Require(Transform.Position, "position");
        detached.layer = SceneObject.Layer;
        Slot = world.Add(this, detached);
        home = world;
        lastPosition = Transform.Position;
    }

    private protected override void Leave(PhysicsWorld world)
    {
        detached = world.Simulation.Ball(Slot);
        world.Remove(this);
        home = null;
        Slot = -1;
    }

    /// <summary>Before a step: takes up a move of the transform from outside, and the object's layer.</summary>
    internal void PushPose(ref BallState state)
    {
        state.layer = SceneObject.Layer;
        var position = Transform.Position;
        if (state.Has(BallFlags.Kinematic)) state.velocity = state.angularVelocity = Vector3.Zero;
        if (state.Has(BallFlags.Kinematic) || position != lastPosition)
            state.position = FiniteValue.Require(position, "position");
    }

    /// <summary>After a step: moves the transform to the ball and turns it with the ball's spin.</summary>
    internal void PullPose(in BallState state, float duration)
    {
        if (state.Has(BallFlags.Kinematic)) return;
        if (state.position != lastPosition) Transform.Position = state.position;
        var spin = state.angularVelocity;
        var angle = spin.Length() * duration;
        if (angle > 0f)
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / spin.Length(), angle) * Transform.Rotation);
        lastPosition = Transform.Position;
    }

    private void WakeIfMoved()
    {
        ref var state = ref State;
        if (state.velocity != Vector3.Zero || state.angularVelocity != Vector3.Zero) state.Set(BallFlags.Sleeping, false);
    }

    private static BallState NewState()
    {
        var state = BallState.Create(Vector3.Zero, 0.28575f);
        state.maxAngularSpeed = DefaultMaxAngularSpeed;
        return state;
    }

    private static float Positive(float value, string what) =>
        float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(what, value, $"A body's {what} must be positive and finite.");
}
