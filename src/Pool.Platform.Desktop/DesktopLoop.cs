using System.Diagnostics;
using Pool.Engine.Core;

namespace Pool.Platform.Desktop;

/// <summary>Runs a game in its window until the window is closed, the game quits or the frame limit is reached.</summary>
public static class DesktopLoop
{
    /// <summary>A stalled window (dragged, suspended) must not make the game jump ahead by seconds in one frame.</summary>
    public const float LongestFrame = 0.1f;

    /// <summary>
    /// Steps <paramref name="runtime"/> once per drawn frame. With a frame limit every frame counts as
    /// <paramref name="fixedFrameTime"/>, so a run of N frames (a screenshot) shows the same scene every
    /// time; without one frames take their real time. The last frame is saved to
    /// <paramref name="screenshotPath"/> when given.
    /// </summary>
    public static FrameStats Run(Runtime runtime, DesktopPlatform platform, long? frames, string? screenshotPath, float fixedFrameTime = 1f / 60f)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        TimeSpan? firstFrame = null;
        var clock = Stopwatch.StartNew();
        var ownCode = new FrameTimes();
        var wholeFrames = new FrameTimes();
        long count = 0;
        var last = clock.Elapsed;
        while (frames is not { } limit || count < limit)
        {
            if (platform.CloseRequested || runtime.IsQuitRequested) break;
            if (frames is { } n && count == n - 1 && screenshotPath != null) platform.CaptureNextFrame = true;
            var now = clock.Elapsed;
            var delta = frames != null ? fixedFrameTime : Math.Min(LongestFrame, (float)(now - last).TotalSeconds);
            last = now;
            var before = clock.Elapsed;
            runtime.Step(delta);
            var whole = clock.Elapsed - before;
            if (firstFrame != null)
            {
                ownCode.Add((whole - platform.LastPresentWait).TotalMilliseconds);
                wholeFrames.Add(whole.TotalMilliseconds);
            }
            count++;
            firstFrame ??= DateTime.UtcNow - started;
        }
        var seconds = clock.Elapsed.TotalSeconds;
        if (screenshotPath != null && platform.CapturedFrame is { } shot) ScreenshotWriter.Save(screenshotPath, shot.Width, shot.Height, shot.Rgba);
        Process.GetCurrentProcess().Refresh();
        return new FrameStats(count, firstFrame ?? TimeSpan.Zero, seconds > 0 ? count / seconds : 0, ownCode, wholeFrames, Environment.WorkingSet);
    }
}
