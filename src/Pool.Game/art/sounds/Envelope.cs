namespace Pool.Game.Art.Sounds;

/// <summary>
/// The loudness of a sound over time: a smooth rise over <paramref name="Attack"/> seconds, then an
/// exponential decay that falls by 60 dB every <paramref name="T60"/> seconds, the way struck things ring out.
/// </summary>
internal readonly record struct Envelope(float Attack, float T60)
{
    /// <summary>ln(1000): the natural-log drop of 60 dB.</summary>
    private const float SixtyDecibels = 6.9077554f;

    public float GainAt(float seconds)
    {
        if (seconds < 0f) return 0f;
        float rise = seconds < Attack ? Ramp(seconds / Attack) : 1f;
        return rise * Decay(seconds, T60);
    }

    /// <summary>The fall of a ringing resonance: 1 at the start, 0.001 after <paramref name="t60"/> seconds.</summary>
    public static float Decay(float seconds, float t60) => MathF.Exp(-SixtyDecibels * seconds / t60);

    /// <summary>A raised-cosine step from 0 to 1: no corner at either end, so no click.</summary>
    public static float Ramp(float x) => x <= 0f ? 0f : x >= 1f ? 1f : 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
