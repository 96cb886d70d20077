namespace Pool.Game.Art.Sounds;

/// <summary>A sine whose frequency may change every sample without a jump in its phase.</summary>
internal struct SineOscillator
{
    private double phase;

    public float Next(float frequency, int sampleRate)
    {
        float value = MathF.Sin((float)(phase * 2.0 * Math.PI));
        phase += frequency / (double)sampleRate;
        phase -= Math.Floor(phase);
        return value;
    }
}
