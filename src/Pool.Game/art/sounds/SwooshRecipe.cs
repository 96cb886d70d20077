using Pool.Engine.Core;

namespace Pool.Game.Art.Sounds;

/// <summary>
/// A panel sliding past: noise through a band-pass whose centre sweeps from <paramref name="From"/> to
/// <paramref name="To"/> Hz, swelling until <paramref name="Crest"/> of the way through and then dying
/// away, over a quieter low body below <paramref name="BodyCutoff"/> Hz.
/// </summary>
internal sealed record SwooshRecipe(float From, float To, float Q, float Crest, float BodyCutoff, float BodyGain, float Duration)
    : ISoundRecipe
{
    public void Render(Span<float> output, int sampleRate, float intensity, GameRandom random)
    {
        var band = new StateVariableFilter(From, Q, sampleRate);
        var body = new StateVariableFilter(BodyCutoff, 0.7071f, sampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float x = i / (float)output.Length;
            band.Tune(From * MathF.Pow(To / From, x), Q, sampleRate);
            float noise = random.Range(-1f, 1f);
            float swell = x < Crest ? Envelope.Ramp(x / Crest) : Square(1f - Envelope.Ramp((x - Crest) / (1f - Crest)));
            output[i] += swell * (band.Process(noise, FilterShape.BandPass) + BodyGain * body.Process(noise, FilterShape.LowPass));
        }
    }

    private static float Square(float x) => x * x;
}
