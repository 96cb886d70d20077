using System.Diagnostics;
using System.Numerics;
using Pool.Engine.Hosting;
using Raylib_cs;

namespace Pool.Platform.Desktop;

/// <summary>
/// The desktop as the game sees it. Addresses open in the user's browser; only web and mail
/// addresses are passed on, as one argument and without a shell, so a stored setting can never make
/// the game run a program or open a local file.
/// </summary>
internal sealed class DesktopDevice(string packageId) : IDevice
{
    public PlatformKind Kind => PlatformKind.Other;

    public string PackageId { get; } = packageId;

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool NeverSleep { get; private set; }

    public void OpenUrl(string url)
    {
        if (!IsOpenable(url)) return;
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Run(opener, url);
    }

    /// <summary>
    /// Remembered only: the window library offers no way to hold off the screen saver of a desktop
    /// session, and changing the user's own screen-saver settings could outlive a crash.
    /// </summary>
    public void SetScreenSleep(bool neverSleep) => NeverSleep = neverSleep;

    /// <summary>Absolute http, https or mailto addresses; anything else is ignored.</summary>
    public static bool IsOpenable(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);

    private static void Run(string program, string argument)
    {
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(argument.Trim());
            using var process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No opener on this machine: the game carries on without it.
        }
    }
}
