using Pool.Engine.Core;

namespace Pool.Game.Art.Sounds;

/// <summary>
/// Balls pushed together in the rack: <paramref name="Count"/> clicks within <paramref name="Spread"/>
/// seconds, bunched towards the start, each between <paramref name="MinGain"/> and full loudness and
/// varied in pitch by up to <paramref name="PitchJitter"/>, since each pair of balls sounds a little different.
/// </summary>
internal sealed record RackRecipe(ImpactDesign Click, int Count, float Spread, float Bunching, float MinGain, float PitchJitter, float Duration)
    : ISoundRecipe
{
    public void Render(Span<float> output, int sampleRate, float intensity, GameRandom random)
    {
        for (int i = 0; i < Count; i++)
        {
            float start = Spread * MathF.Pow(random.Value, Bunching);
            float gain = random.Range(MinGain, 1f);
            float pitch = 1f + random.Range(-PitchJitter, PitchJitter);
            Impact.Add(output, sampleRate, Click, new Strike(start, gain, pitch, gain), random);
        }
    }
}
