using Pool.Engine.Hosting;
using Raylib_cs;

namespace Pool.Platform.Desktop;

/// <summary>
/// The window's full screen (a borderless window over the whole monitor, as F11 and Alt+Enter
/// switch it, so the desktop's resolution never changes) and its wait for the display's refresh.
/// Frames are held to 60 a second while they wait for it and run free when they do not.
/// </summary>
internal sealed class DesktopDisplay(bool vSync) : IDisplay
{
    private bool vSync = vSync;

    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != FullScreen) Raylib.ToggleBorderlessWindowed();
        }
    }

    public bool VSync
    {
        get => vSync;
        set
        {
            if (value == vSync) return;
            vSync = value;
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(FrameCap(value));
        }
    }

    public static int FrameCap(bool vSync) => vSync ? 60 : 0;
}
