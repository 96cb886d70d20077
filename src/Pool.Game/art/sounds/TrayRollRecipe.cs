using Pool.Engine.Core;

namespace Pool.Game.Art.Sounds;

/// <summary>
/// A ball rolling down the collector tray: a low rumble below <paramref name="RumbleCutoff"/> Hz,
/// the tray's own hum at <paramref name="BodyFrequency"/> Hz, both throbbing <paramref name="RollRate"/>
/// times a second as the ball turns, and small clicks every <paramref name="ClickGap"/> seconds or so
/// where it touches the tray's sides, varied in pitch by up to <paramref name="ClickPitchJitter"/>.
/// The level holds between the rise and the fall, so the clip can loop.
/// </summary>
internal sealed record TrayRollRecipe(
    float RumbleCutoff, float BodyFrequency, float BodyQ, float BodyGain, float RollRate, float RollDepth,
    ImpactDesign Click, float ClickGap, float ClickJitter, float ClickMinGain, float ClickMaxGain, float ClickPitchJitter,
    float Attack, float Release, float Duration) : ISoundRecipe
{
    public void Render(Span<float> output, int sampleRate, float intensity, GameRandom random)
    {
        var rumble = new StateVariableFilter(RumbleCutoff, 0.7071f, sampleRate);
        var hum = new StateVariableFilter(BodyFrequency, BodyQ, sampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)sampleRate;
            float noise = random.Range(-1f, 1f);
            float roll = 1f - RollDepth * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * RollRate * t));
            float sound = rumble.Process(noise, FilterShape.LowPass) + BodyGain * hum.Process(noise, FilterShape.BandPass);
            output[i] += roll * Swell(t) * sound;
        }

        for (float t = ClickGap * random.Value; t < Duration - Release; t += NextGap(random))
        {
            float gain = Swell(t) * random.Range(ClickMinGain, ClickMaxGain);
            Impact.Add(output, sampleRate, Click, new Strike(t, gain, 1f + random.Range(-ClickPitchJitter, ClickPitchJitter), gain / ClickMaxGain), random);
        }
    }

    /// <summary>Never less than a millisecond, so a gap or jitter set too small cannot stall start-up.</summary>
    private float NextGap(GameRandom random) => Math.Max(0.001f, ClickGap * (1f + random.Range(-ClickJitter, ClickJitter)));

    private float Swell(float t) => Envelope.Ramp(t / Attack) * Envelope.Ramp((Duration - t) / Release);
}
