namespace Pool.Platform.Desktop;

/// <summary>
/// What a windowed run measured: when the first frame was up, how fast frames came, and how long the
/// frames after the first took, in the game's own code (the driver's drawing and the wait for the
/// display left out) and whole. The first frame builds the scene and is reported on its own.
/// </summary>
public sealed record FrameStats(long Frames, TimeSpan FirstFrameAfterStart, double FramesPerSecond, FrameTimes OwnCode, FrameTimes WholeFrames, long ResidentBytes)
{
    /// <summary>A frame this long is a hitch a player sees.</summary>
    public const double HitchMilliseconds = 20;

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"first frame {FirstFrameAfterStart.TotalSeconds:0.00} s after start, {FramesPerSecond:0.0} fps; after the first frame the game's own code took " +
        $"{OwnCode.Median:0.00} ms a frame (median), {OwnCode.Percentile(0.99):0.00} ms (99th percentile), {OwnCode.MaxMilliseconds:0.00} ms at most; " +
        $"{OwnCode.CountFrom(HitchMilliseconds)} frames took {HitchMilliseconds:0} ms or more in the game's code, {WholeFrames.CountFrom(HitchMilliseconds)} with the drawing; " +
        $"{ResidentBytes / (1024.0 * 1024.0):0} MB resident");
}
