using System.Numerics;
using System.Runtime.InteropServices;

namespace Pool.Visual.Tests.Window;

/// <summary>
/// Presses the mouse and keys of the X display the window is on, as a player's devices would: the
/// events go through the display server to the window and arrive through the game's own input.
/// </summary>
public sealed partial class FakeInput : IDisposable
{
    private readonly nint display;

    private FakeInput(nint display) => this.display = display;

    /// <summary>A connection to the display, which must offer the test extension (virtual X servers do).</summary>
    public static FakeInput Open()
    {
        var display = XOpenDisplay(0);
        Assert.True(display != 0, "the display could not be opened");
        Assert.True(XTestQueryExtension(display, out _, out _, out _, out _), "the display has no XTest extension to press keys and buttons with");
        return new FakeInput(display);
    }

    /// <summary>Moves the pointer to a point of the screen (pixels from its top-left).</summary>
    public void MoveTo(Vector2 screen) => XTestFakeMotionEvent(display, -1, (int)screen.X, (int)screen.Y, 0);

    /// <summary>Presses and releases the left button with no time between them.</summary>
    public void Click()
    {
        XTestFakeButtonEvent(display, 1, true, 0);
        XTestFakeButtonEvent(display, 1, false, 0);
    }

    /// <summary>Taps the key of an X key name ("a", "BackSpace", "Escape"), a millisecond after the event before it.</summary>
    public void Tap(string keyName)
    {
        var code = XKeysymToKeycode(display, XStringToKeysym(keyName));
        Assert.True(code != 0, $"no key for {keyName}");
        XTestFakeKeyEvent(display, code, true, 1);
        XTestFakeKeyEvent(display, code, false, 1);
    }

    /// <summary>Waits until the server has taken every event sent, plus <paramref name="settle"/> for the delayed ones to go out.</summary>
    public void Flush(TimeSpan settle)
    {
        XSync(display, false);
        Thread.Sleep(settle);
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);
}
