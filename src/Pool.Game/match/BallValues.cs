namespace Pool.Game.Match;

/// <summary>
/// The designer values of a match's balls: size and weight, the spin they can hold, the speeds at
/// which they come to rest, and how much speed a rail takes. The scene builds its balls from one
/// record and hands the same record to whatever re-plays their shots.
/// </summary>
public sealed record BallValues(
    float Radius,
    float Mass,
    float MaxAngularVelocity,
    float StopThreshold,
    float StopThresholdAngular,
    float RailDamping);
