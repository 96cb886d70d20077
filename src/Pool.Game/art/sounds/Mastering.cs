namespace Pool.Game.Art.Sounds;

/// <summary>
/// The last steps every clip goes through, so that each one plays cleanly on any device: no offset
/// that thumps the speaker, no step at either end that clicks, and a peak safely below full scale.
/// </summary>
internal static class Mastering
{
    /// <summary>Blocks DC, fades both edges, removes what offset is left and scales to <paramref name="peak"/>.</summary>
    public static void Finish(Span<float> samples, int sampleRate, float peak, MasteringDesign design)
    {
        BlockDc(samples, sampleRate, design.DcCutoff);
        int fadeIn = SampleCount(design.FadeIn, sampleRate);
        int fadeOut = SampleCount(design.FadeOut, sampleRate);
        FadeEdges(samples, fadeIn, fadeOut);
        RemoveOffset(samples, fadeIn, fadeOut);
        Normalise(samples, peak);
    }

    public static int SampleCount(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>The gain of the edge fades at sample <paramref name="i"/>: 0 at both ends, 1 between the fades.</summary>
    public static float EdgeGain(int i, int length, int fadeIn, int fadeOut)
    {
        float gain = 1f;
        if (i < fadeIn) gain *= Envelope.Ramp(i / (float)fadeIn);
        int fromEnd = length - 1 - i;
        if (fromEnd < fadeOut) gain *= Envelope.Ramp(fromEnd / (float)fadeOut);
        return gain;
    }

    public static void FadeEdges(Span<float> samples, int fadeIn, int fadeOut)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= EdgeGain(i, samples.Length, fadeIn, fadeOut);
    }

    /// <summary>
    /// Subtracts the mean in the shape of the edge fades rather than as a constant, so the clip keeps
    /// starting and ending at exactly zero while its mean becomes zero.
    /// </summary>
    public static void RemoveOffset(Span<float> samples, int fadeIn, int fadeOut)
    {
        double sum = 0, weight = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i];
            weight += EdgeGain(i, samples.Length, fadeIn, fadeOut);
        }
        if (weight <= 0) return;
        float offset = (float)(sum / weight);
        for (int i = 0; i < samples.Length; i++)
            samples[i] -= offset * EdgeGain(i, samples.Length, fadeIn, fadeOut);
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalise(Span<float> samples, float peak)
    {
        float loudest = Peak(samples);
        if (loudest <= 0f) return;
        float gain = peak / loudest;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float loudest = 0f;
        foreach (float s in samples) loudest = Math.Max(loudest, MathF.Abs(s));
        return loudest;
    }

    private static void BlockDc(Span<float> samples, int sampleRate, float cutoff)
    {
        var filter = new StateVariableFilter(cutoff, 0.7071f, sampleRate);
        for (int i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i], FilterShape.HighPass);
    }
}
