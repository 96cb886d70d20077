using Pool.Engine.Core;

namespace Pool.Game.Art.Sounds;

/// <summary>Renders one hit of an <see cref="ImpactDesign"/> into a clip: every knock, click and tick is one.</summary>
internal static class Impact
{
    /// <summary>Past 80 dB down a resonance is inaudible, so rendering stops there.</summary>
    private const float AudibleT60s = 80f / 60f;

    public static void Add(Span<float> output, int sampleRate, ImpactDesign design, Strike strike, GameRandom random)
    {
        int start = Mastering.SampleCount(strike.Start, sampleRate);
        if (start >= output.Length) return;
        float longest = design.Noise.T60;
        foreach (var mode in design.Modes) longest = Math.Max(longest, mode.T60);
        int end = Math.Min(output.Length, start + Mastering.SampleCount(longest * AudibleT60s + design.Contact, sampleRate));
        var span = output[start..end];

        AddModes(span, sampleRate, design, strike);
        AddNoise(span, sampleRate, design, strike, random);
    }

    private static void AddModes(Span<float> span, int sampleRate, ImpactDesign design, Strike strike)
    {
        if (design.Modes.Length == 0) return;
        float lowest = design.Modes[0].Frequency;
        foreach (var mode in design.Modes)
        {
            float gain = strike.Gain * mode.Gain * Dulling(mode.Frequency, lowest, strike.Brightness);
            var envelope = new Envelope(design.Contact, mode.T60);
            var oscillator = new SineOscillator();
            for (int i = 0; i < span.Length; i++)
            {
                float t = i / (float)sampleRate;
                float frequency = mode.Frequency * strike.Pitch * Glide(design, t);
                span[i] += gain * envelope.GainAt(t) * oscillator.Next(frequency, sampleRate);
            }
        }
    }

    private static void AddNoise(Span<float> span, int sampleRate, ImpactDesign design, Strike strike, GameRandom random)
    {
        var burst = design.Noise;
        if (burst.Gain <= 0f) return;
        float lowest = design.Modes.Length > 0 ? design.Modes[0].Frequency : burst.Frequency;
        float gain = strike.Gain * burst.Gain * Dulling(burst.Frequency, lowest, strike.Brightness);
        var envelope = new Envelope(design.Contact, burst.T60);
        var filter = new StateVariableFilter(burst.Frequency * strike.Pitch, burst.Q, sampleRate);
        for (int i = 0; i < span.Length; i++)
        {
            float t = i / (float)sampleRate;
            span[i] += gain * envelope.GainAt(t) * filter.Process(random.Range(-1f, 1f), burst.Shape);
        }
    }

    /// <summary>
    /// A soft touch lasts longer and so excites the high resonances less: each one is weakened in
    /// proportion to how far above the lowest it rings, fully at brightness 0, not at all at 1.
    /// </summary>
    private static float Dulling(float frequency, float lowest, float brightness) =>
        MathF.Pow(Math.Max(frequency / lowest, 1f), -(1f - Math.Clamp(brightness, 0f, 1f)));

    private static float Glide(ImpactDesign design, float t) =>
        1f + (design.GlideRatio - 1f) * MathF.Exp(-t / design.GlideTime);
}
