/*
 * Mixes a full-gain knock at time zero with rattle hits whose gaps and gains scale by fixed
 * ratios.
 */
using Pool.Engine.Core;

namespace Pool.Game.Art.Sounds;

/// <summary>A ball dropping into a pocket: one hollow knock, then a short rattle as it settles.</summary>
internal sealed record PocketDropRecipe(ImpactDesign Knock, ImpactDesign Rattle, Bounces Bounces, float Duration) : ISoundRecipe
{
    public void Render(Span<float> output, int sampleRate, float intensity, GameRandom random)
    {
        Impact.Add(output, sampleRate, Knock, new Strike(0f, 1f), random);
        float time = Bounces.First, gap = Bounces.Gap, gain = Bounces.Gain;
        for (int i = 0; i < Bounces.Count; i++)
        {
            float pitch = 1f + random.Range(-Bounces.PitchJitter, Bounces.PitchJitter);
            // Brightness follows the gain: with GainRatio 0.5 the third hit gets 0.25.
            Impact.Add(output, sampleRate, Rattle, new Strike(time, gain, pitch, gain / Bounces.Gain), random);
            // Scaled before use: Gap 0.1 and GapRatio 0.5 put the second hit about 0.05 s after
            // the first. Jitter stays out of the gap.
            gap *= Bounces.GapRatio;
            time += gap * (1f + random.Range(-Bounces.Jitter, Bounces.Jitter));
            gain *= Bounces.GainRatio;
        }
    }
}
