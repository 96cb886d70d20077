using System.Numerics;

namespace Pool.Engine.Hosting;

/// <summary>The device of a headless run: a fixed screen size; opened addresses are only recorded.</summary>
public sealed class HeadlessDevice : IDevice
{
    public PlatformKind Kind { get; set; } = PlatformKind.Other;

    public string PackageId { get; set; } = IDevice.DefaultPackageId;

    public Vector2 ScreenSize { get; set; } = new(1920f, 1080f);

    public List<string> OpenedUrls { get; } = [];

    public bool NeverSleep { get; private set; }

    public void OpenUrl(string url)
    {
        if (!string.IsNullOrWhiteSpace(url)) OpenedUrls.Add(url);
    }

    public void SetScreenSleep(bool neverSleep) => NeverSleep = neverSleep;
}
