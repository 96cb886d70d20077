namespace Pool.Platform.Desktop;

/// <summary>
/// How long frames took, kept as a histogram of 10 microsecond steps up to 100 ms (longer frames
/// share the last step), so an evening's play costs no more memory than ten frames: the median and
/// the slow tail are what a player feels, and an average hides both.
/// </summary>
public sealed class FrameTimes
{
    private const double StepMilliseconds = 0.01;
    private const int Steps = 10_000;
    private readonly int[] counts = new int[Steps];

    public long Count { get; private set; }

    /// <summary>The longest frame, exactly.</summary>
    public double MaxMilliseconds { get; private set; }

    public void Add(double milliseconds)
    {
        if (!double.IsFinite(milliseconds) || milliseconds < 0) milliseconds = 0;
        counts[Math.Min(Steps - 1, (int)(milliseconds / StepMilliseconds))]++;
        Count++;
        MaxMilliseconds = Math.Max(MaxMilliseconds, milliseconds);
    }

    /// <summary>The time below which the given share (0 to 1) of frames took, to the step; 0 without frames.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        var rank = (long)Math.Ceiling(Math.Clamp(share, 0, 1) * Count);
        long seen = 0;
        for (var i = 0; i < Steps; i++)
        {
            seen += counts[i];
            if (seen >= Math.Max(1, rank)) return Math.Min((i + 1) * StepMilliseconds, MaxMilliseconds);
        }
        return MaxMilliseconds;
    }

    public double Median => Percentile(0.5);

    /// <summary>Frames that took <paramref name="milliseconds"/> or longer, to the step.</summary>
    public long CountFrom(double milliseconds)
    {
        long over = 0;
        for (var i = Math.Clamp((int)Math.Ceiling(milliseconds / StepMilliseconds - 1e-9), 0, Steps - 1); i < Steps; i++) over += counts[i];
        return over;
    }
}
