using Pool.Platform.Desktop;

namespace Pool.Visual.Tests.Window;

/// <summary>
/// One window for all the in-process window tests. Opening and closing the window and its GL
/// context for every test crashed the test process now and then on a busy machine; each test now
/// makes its own runtime on this one platform. Opened on first use, so a run without a display
/// (where the tests skip) never tries.
/// </summary>
public sealed class SharedWindow : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    private readonly Lazy<DesktopPlatform> platform = new(static () =>
        DesktopPlatform.Open(new DesktopOptions { Width = Width, Height = Height, Sound = false, VSync = false }));

    public DesktopPlatform Platform => platform.Value;

    public void Dispose()
    {
        if (platform.IsValueCreated) platform.Value.Dispose();
    }
}
