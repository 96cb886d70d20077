using Pool.Engine.Hosting;

namespace Pool.Platform.Desktop;

/// <summary>How the window opens.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Eight-Ball Pool";

    /// <summary>Whether to try the machine's sound output (the silent device is used when false or when none opens).</summary>
    public bool Sound { get; init; } = true;

    /// <summary>Wait for the display's refresh (60 frames a second); off only to measure how fast frames can be drawn.</summary>
    public bool VSync { get; init; } = true;

    public string PackageId { get; init; } = IDevice.DefaultPackageId;
}
