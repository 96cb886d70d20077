using BenchmarkDotNet.Attributes;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Platform.Desktop;
using Pool.TestSupport.Showcase;

namespace Pool.Engine.Benchmarks.Desktop;

/// <summary>
/// One frame of sixteen rolling balls, the table and a full HUD at 1280 x 720: gathered without a
/// window (the game's side alone), and drawn in a window without waiting for the display (needs a
/// display; run under xvfb-run for software GL).
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmarks
{
    private HeadlessHost headless = null!;
    private DesktopPlatform? platform;
    private Runtime? windowed;

    [GlobalSetup]
    public void Setup()
    {
        headless = new HeadlessHost();
        headless.Platform.WantsDrawing = true;
        headless.Platform.HeadlessDevice.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        ShowcaseScene.Register(headless.Runtime);
        headless.Runtime.LoadSceneNow(ShowcaseScene.Busy);
        if (!DesktopPlatform.HasDisplay) return;
        platform = DesktopPlatform.Open(new DesktopOptions { Width = 1280, Height = 720, Sound = false, VSync = false });
        windowed = new Runtime(platform);
        ShowcaseScene.Register(windowed);
        windowed.LoadSceneNow(ShowcaseScene.Busy);
    }

    [GlobalCleanup]
    public void Cleanup() => platform?.Dispose();

    [Benchmark(Description = "gather a frame, no window")]
    public DrawList Gather()
    {
        headless.Step();
        return headless.Runtime.LastDrawList;
    }

    [Benchmark(Description = "draw a frame in the window")]
    public long Draw()
    {
        if (windowed == null || platform == null) throw new InvalidOperationException("No display: run under xvfb-run.");
        windowed.Step(1f / 60f);
        return platform.PresentedFrames;
    }
}
