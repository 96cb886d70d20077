using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// One ball of the simulation. Inside a step <see cref="position"/> and the velocities hold at
/// <see cref="segmentStart"/>, the time of the ball's last impact; the ball moves in a straight line
/// from there until the next one.
/// </summary>
public struct BallState
{
    public Vector3 position;
    public Vector3 velocity;
    public Vector3 angularVelocity;
    public float radius;
    public float mass;
    public float maxAngularSpeed;
    public int layer;
    public BallFlags flags;
    public float segmentStart;

    public static BallState Create(Vector3 position, float radius, float mass = 0.17f, int layer = 8) => new()
    {
        position = position,
        radius = radius,
        mass = mass,
        maxAngularSpeed = float.PositiveInfinity,
        layer = layer,
        flags = BallFlags.Active | BallFlags.UseGravity,
    };

    public readonly bool Has(BallFlags flag) => (flags & flag) != 0;

    public void Set(BallFlags flag, bool on) => flags = on ? flags | flag : flags & ~flag;

    /// <summary>Kinematic balls cannot be pushed: their inverse mass is 0.</summary>
    public readonly float InverseMass => Has(BallFlags.Kinematic) ? 0f : 1f / mass;

    /// <summary>Dynamic, awake and in motion.</summary>
    public readonly bool IsMoving =>
        (flags & (BallFlags.Active | BallFlags.Kinematic | BallFlags.Sleeping)) == BallFlags.Active &&
        (velocity != Vector3.Zero || angularVelocity != Vector3.Zero);

    public readonly bool IsAtRest => velocity == Vector3.Zero && angularVelocity == Vector3.Zero;

    /// <summary>Position at time <paramref name="time"/> of the current step.</summary>
    public readonly Vector3 PositionAt(float time) => position + velocity * (time - segmentStart);

    public readonly float KineticEnergy =>
        0.5f * mass * velocity.LengthSquared() + 0.2f * mass * radius * radius * angularVelocity.LengthSquared();

    /// <summary>Brings the angular speed within <see cref="maxAngularSpeed"/>.</summary>
    public void LimitSpin()
    {
        var speedSquared = angularVelocity.LengthSquared();
        if (speedSquared > maxAngularSpeed * maxAngularSpeed)
            angularVelocity *= maxAngularSpeed / MathF.Sqrt(speedSquared);
    }
}
