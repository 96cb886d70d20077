namespace Pool.Game.Art.Sounds;

/// <summary>
/// A two-pole resonant filter in the trapezoidal state-variable form. It stays stable and free of
/// zipper noise when its frequency moves every sample, which the swoosh's sweep relies on.
/// </summary>
internal struct StateVariableFilter
{
    private float a1, a2, a3, k;
    private float ic1, ic2;

    public StateVariableFilter(float frequency, float q, int sampleRate) => Tune(frequency, q, sampleRate);

    /// <summary>Moves the corner or centre frequency; the state is kept, so the sound carries on.</summary>
    public void Tune(float frequency, float q, int sampleRate)
    {
        // Keep the corner below Nyquist and the Q sane, so a designer's typo cannot blow the filter up.
        float nyquistSafe = Math.Clamp(frequency, 1f, sampleRate * 0.49f);
        float g = MathF.Tan(MathF.PI * nyquistSafe / sampleRate);
        k = 1f / Math.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters one sample; the band-pass output is scaled to unity gain at its centre.</summary>
    public float Process(float input, FilterShape shape)
    {
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return shape switch
        {
            FilterShape.LowPass => v2,
            FilterShape.BandPass => k * v1,
            _ => input - k * v1 - v2,
        };
    }
}
