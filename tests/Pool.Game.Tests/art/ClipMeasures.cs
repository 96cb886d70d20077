namespace Pool.Game.Tests.Art;

/// <summary>The numbers a sound engineer reads off a meter, computed here so the tests need no audio tools.</summary>
internal static class ClipMeasures
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Mean(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s;
        return samples.Length == 0 ? 0 : sum / samples.Length;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The power-weighted mean frequency in Hz, from a plain DFT of the first 2048 samples: the attack,
    /// where the brightness of a hit is heard.
    /// </summary>
    public static double SpectralCentroid(ReadOnlySpan<float> samples, int sampleRate)
    {
        samples = samples[..Math.Min(samples.Length, 2048)];
        int n = samples.Length;
        double weighted = 0, total = 0;
        for (int k = 1; k < n / 2; k++)
        {
            double re = 0, im = 0, step = 2 * Math.PI * k / n;
            for (int i = 0; i < n; i++)
            {
                re += samples[i] * Math.Cos(step * i);
                im -= samples[i] * Math.Sin(step * i);
            }
            double power = re * re + im * im;
            weighted += power * k * sampleRate / (double)n;
            total += power;
        }
        return total == 0 ? 0 : weighted / total;
    }

    /// <summary>The steady amplitude of a filter's answer to a sine, read after it has settled.</summary>
    public static double SineGain(Func<float, float> filter, float frequency, int sampleRate)
    {
        int settle = sampleRate / 10, measure = sampleRate / 10;
        double sum = 0;
        for (int i = 0; i < settle + measure; i++)
        {
            float output = filter(MathF.Sin(2f * MathF.PI * frequency * i / sampleRate));
            if (i >= settle) sum += (double)output * output;
        }
        return Math.Sqrt(2 * sum / measure);
    }
}
