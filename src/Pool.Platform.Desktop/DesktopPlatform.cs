using System.Diagnostics;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Input;
using Pool.Platform.Desktop.Art;
using Pool.Platform.Desktop.Audio;
using Pool.Platform.Desktop.Input;
using Pool.Platform.Desktop.Rendering;
using Pool.Platform.Desktop.Text;
using Raylib_cs;

namespace Pool.Platform.Desktop;

/// <summary>
/// The game in a desktop window: drawing, input, sound and text. A desktop window that is minimised
/// or loses focus keeps running, so it never reports the application as paused; closing the window
/// asks the game to end.
/// </summary>
public sealed unsafe class DesktopPlatform : IPlatform, IDisposable
{
    private readonly FontLibrary fonts;
    private readonly TextShaper shaper;
    private readonly RaylibTextures textures;
    private readonly FrameRenderer renderer;
    private readonly DesktopInput input = new();
    private readonly IAudioDevice audio;
    private readonly SkiaPainter painter;
    private readonly DesktopDisplay display;
    private bool disposed;
    private bool toggleHeld;

    private DesktopPlatform(DesktopOptions options, TextWriter? notices)
    {
        // The fonts, the painter and the window's icon need no window: a worker makes them while the
        // graphics driver opens it, a good part of the time to the first frame.
        var withoutWindow = Task.Run(TextAndPainting.Load);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(160, options.Width), Math.Max(90, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
        {
            withoutWindow.ContinueWith(static t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            throw new DisplayUnavailableException("The window could not be opened: the display has no usable graphics driver.");
        }
        TextAndPainting made;
        try
        {
            made = withoutWindow.GetAwaiter().GetResult();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        (fonts, shaper, painter) = (made.Fonts, made.Shaper, made.Painter);
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowEvents.Listen();
        Raylib.SetTargetFPS(DesktopDisplay.FrameCap(options.VSync));
        display = new DesktopDisplay(options.VSync);
        SetIcon(made.Icon);
        textures = new RaylibTextures();
        renderer = new FrameRenderer(textures, shaper);
        audio = AudioOutput.Open(options.Sound, AudioOutput.OpenMachineOutput, out var notice);
        if (notice != null) notices?.WriteLine(notice);
        Device = new DesktopDevice(options.PackageId);
    }

    /// <summary>Whether this machine has a display to open a window on.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window; throws <see cref="DisplayUnavailableException"/> with a message for the player when it cannot.</summary>
    public static DesktopPlatform Open(DesktopOptions options, TextWriter? notices = null)
    {
        if (!HasDisplay) throw new DisplayUnavailableException("There is no display to open a window on (DISPLAY is not set); run with --headless, or under xvfb-run.");
        return new DesktopPlatform(options, notices);
    }

    public bool WantsDrawing => true;

    public bool CloseRequested => Raylib.WindowShouldClose();

    public ITextureFactory Textures => textures;

    /// <summary>Textures on the graphics card now, the text cache's aside.</summary>
    public int LiveTextures => textures.Count;

    public ITextMeasurer Text => shaper;

    public IAudioDevice Audio => audio;

    public IDevice Device { get; }

    public IPainter Painter => painter;

    public IDisplay Display => display;

    /// <summary>When set, the next drawn frame is read back into <see cref="CapturedFrame"/>.</summary>
    public bool CaptureNextFrame { get; set; }

    /// <summary>The last frame read back: straight RGBA, rows from the top.</summary>
    public (int Width, int Height, byte[] Rgba)? CapturedFrame { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public long PresentedFrames { get; private set; }

    /// <summary>How often the last frame emptied the render batch, cleared the window and called the card for balls.</summary>
    internal (int Flushes, int Clears, int BallCalls) LastFrameCounts => renderer.LastFrameCounts;

    /// <summary>Time spent handing the last frame to the display (the driver's drawing and the wait for the refresh).</summary>
    public TimeSpan LastPresentWait { get; private set; }

    /// <summary>Resizes the window, as a player dragging its edge would; the game sees the new size from the next frame on.</summary>
    public void ResizeWindow(int width, int height) => Raylib.SetWindowSize(Math.Max(160, width), Math.Max(90, height));

    public void PollInput(InputFrame frame)
    {
        input.Read(frame, Raylib.GetScreenHeight());
        var alt = frame.KeysDown.Contains(Key.LeftAlt) || frame.KeysDown.Contains(Key.RightAlt);
        var toggle = frame.KeysPressed.Contains(Key.F11) || (alt && frame.KeysPressed.Contains(Key.Enter));
        // A held key repeats: only the press that starts it switches.
        if (toggle && !toggleHeld) display.FullScreen = !display.FullScreen;
        toggleHeld = frame.KeysDown.Contains(Key.F11) || (alt && frame.KeysDown.Contains(Key.Enter));
    }

    public void Present(DrawList frame)
    {
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        renderer.Draw(frame, window);
        if (CaptureNextFrame)
        {
            CaptureNextFrame = false;
            CapturedFrame = ReadBack();
        }
        var wait = Stopwatch.StartNew();
        Raylib.EndDrawing();
        LastPresentWait = wait.Elapsed;
        PresentedFrames++;
    }

    private static (int, int, byte[]) ReadBack()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return (image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void SetIcon(byte[] rgba)
    {
        var data = Raylib.MemAlloc((uint)rgba.Length);
        rgba.CopyTo(new Span<byte>(data, rgba.Length));
        var image = new Image { Data = data, Width = WindowIcon.Size, Height = WindowIcon.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>What the platform makes before it has a window: the shipped fonts, their shaper, the painter and the icon's pixels.</summary>
    private sealed record TextAndPainting(FontLibrary Fonts, TextShaper Shaper, SkiaPainter Painter, byte[] Icon) : IDisposable
    {
        public static TextAndPainting Load()
        {
            var fonts = FontLibrary.Load(FontLibrary.DefaultFolder);
            var painter = SkiaPainter.Open();
            return new TextAndPainting(fonts, new TextShaper(fonts), painter, WindowIcon.Paint(painter));
        }

        public void Dispose()
        {
            Shaper.Dispose();
            Fonts.Dispose();
            Painter.Dispose();
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        renderer.Dispose();
        textures.Dispose();
        if (audio is RaylibAudioDevice real)
        {
            real.Dispose();
            Raylib.CloseAudioDevice();
        }
        WindowEvents.Stop();
        Raylib.CloseWindow();
        shaper.Dispose();
        fonts.Dispose();
        painter.Dispose();
    }
}
