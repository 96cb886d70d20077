using System.Numerics;

namespace Pool.Game.Replay;

/// <summary>
/// How the cue struck the cue ball: the ball's velocity and spin just after the strike, which hold
/// the shot's direction, power and spin exactly as the physics took them, and the cue it was made with.
/// </summary>
public sealed record ShotStrike(Vector3 Velocity, Vector3 Spin, RecordedCue Cue)
{
    /// <summary>The share of the cue's strength the shot used, from 0 to 1.</summary>
    public float Power => Cue.MaxStrength > 0f ? Math.Clamp(Velocity.Length() / Cue.MaxStrength, 0f, 1f) : 0f;
}

/// <summary>The stats of the cue a shot was made with.</summary>
public sealed record RecordedCue(string CueId, float MinStrength, float MaxStrength, float MaxSpin);
