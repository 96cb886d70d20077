using Pool.Engine.Hosting;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// The window's full screen and its wait for the display's refresh, as the player set them: applied
/// at every start, stored when the settings change them, and stored too when the player switches the
/// full screen with F11 or Alt+Enter, so the settings always show what the window does.
/// </summary>
public sealed class DisplayManager : SingletonService<DisplayManager>
{
    private bool? shownFullScreen;

    private IDisplay? Display => Runtime.Platform.Display;

    private Prefs Prefs => Prefs.Of(Runtime);

    protected override void OnStart()
    {
        if (!IsInstance || Display is not { } display) return;
        display.FullScreen = Prefs.IsFullScreen;
        display.VSync = Prefs.IsVSyncOn;
        shownFullScreen = display.FullScreen;
    }

    protected override void OnFrame()
    {
        if (!IsInstance || Display is not { } display || shownFullScreen == null || display.FullScreen == shownFullScreen) return;
        shownFullScreen = display.FullScreen;
        Prefs.IsFullScreen = display.FullScreen;
    }

    public bool IsFullScreen => Display?.FullScreen ?? Prefs.IsFullScreen;

    public bool IsVSyncOn => Display?.VSync ?? Prefs.IsVSyncOn;

    public void SetFullScreen(bool fullScreen)
    {
        Prefs.IsFullScreen = fullScreen;
        if (Display is not { } display) return;
        display.FullScreen = fullScreen;
        shownFullScreen = display.FullScreen;
    }

    public void SetVSync(bool vSync)
    {
        Prefs.IsVSyncOn = vSync;
        if (Display is { } display) display.VSync = vSync;
    }
}
