namespace Pool.Engine.Physics;

/// <summary>
/// The cloth, balls and cushions of one table. Units: 1 = 10 cm, seconds, radians. The defaults are
/// measured values of a real table; a scene may set others.
/// </summary>
public sealed class BallPhysicsSettings
{
    /// <summary>Gravity, 9.81 m/s^2 in table units.</summary>
    public float Gravity { get; set; } = 98.1f;

    /// <summary>Height of the cloth: a resting ball's centre is one radius above it.</summary>
    public float SurfaceHeight { get; set; }

    /// <summary>Friction coefficient between a sliding ball and the cloth.</summary>
    public float SlidingFriction { get; set; } = 0.2f;

    /// <summary>Rolling resistance coefficient of the cloth.</summary>
    public float RollingResistance { get; set; } = 0.01f;

    /// <summary>Coefficient that decays spin about the vertical (0.0127 is about 10.9 rad/s^2 for a pool ball).</summary>
    public float SpinFriction { get; set; } = 0.0127f;

    public float BallRestitution { get; set; } = 0.95f;

    /// <summary>
    /// Friction between two balls at impact, the source of throw, is
    /// <c>BallFrictionFast + BallFrictionSlowExtra * exp(-BallFrictionDecay * slip)</c> for the speed
    /// at which their surfaces slip past each other: balls grip best when they barely slip, so a slow
    /// cut throws about 5 degrees and a fast one about 2. The defaults are the curve measured for
    /// pool balls, 0.00995 + 0.108 exp(-1.088 s/m * slip).
    /// </summary>
    public float BallFrictionFast { get; set; } = 0.00995f;

    public float BallFrictionSlowExtra { get; set; } = 0.108f;

    /// <summary>Seconds per table unit: 1.088 s/m with 10 units to the metre.</summary>
    public float BallFrictionDecay { get; set; } = 0.1088f;

    /// <summary>Friction between two balls whose surfaces slip past each other at <paramref name="slipSpeed"/> (units/s).</summary>
    public float BallFrictionAt(float slipSpeed) => BallFrictionFast + BallFrictionSlowExtra * MathF.Exp(-BallFrictionDecay * slipSpeed);

    public float CushionRestitution { get; set; } = 0.85f;

    public float CushionFriction { get; set; } = 0.2f;

    /// <summary>Height of the cushion's nose over the cloth as a share of the ball's diameter.</summary>
    public float CushionNoseHeight { get; set; } = 0.635f;

    /// <summary>
    /// Impacts resolved in one step; past it the step ends at its last impact, with every ball
    /// clear of the others, and leaves the rest to the next. A tight rack needs a few dozen at the break.
    /// </summary>
    public int MaxImpactsPerStep { get; set; } = 512;

    /// <summary>
    /// Balls or a ball and a rail closer than this (1 mm) count as still touching, so a ball held
    /// against a cushion is reported once rather than at every little rebound.
    /// </summary>
    public float ContactSlop { get; set; } = 0.01f;
}
