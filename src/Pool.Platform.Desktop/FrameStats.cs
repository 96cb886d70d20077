namespace Pool.Platform.Desktop;

/// <summary>What a windowed run measured: when the first frame was up, how fast frames came and how long the game's own code took.</summary>
public sealed record FrameStats(long Frames, TimeSpan FirstFrameAfterStart, double FramesPerSecond, double GameCodeMillisecondsPerFrame, long ResidentBytes)
{
    public override string ToString() =>
        $"first frame {FirstFrameAfterStart.TotalSeconds:0.00} s after start, {FramesPerSecond:0.0} fps, " +
        $"{GameCodeMillisecondsPerFrame:0.00} ms a frame in the game's code, {ResidentBytes / (1024.0 * 1024.0):0} MB resident";
}
