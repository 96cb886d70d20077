using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Art;
using Pool.Game.Match;
using Pool.Game.Scenes;
using Pool.Game.Shell;
using Pool.Platform.Desktop;
using Pool.TestSupport;

namespace Pool.Visual.Tests.Window;

/// <summary>
/// The real pass and play match scene in the shared window, resized to the shape a test asks for,
/// started as a player would start it (the names confirmed). Frames it captures are saved as PNGs
/// under the test output's "match-screens" folder, to look at. Disposing puts the window back.
/// </summary>
public sealed class RealMatch : IDisposable
{
    private const float FrameTime = 1f / 60f;

    public RealMatch(SharedWindow window, int width, int height, ulong seed = 3)
    {
        Platform = window.Platform;
        Resize(width, height);
        Runtime = new Runtime(Platform, seed) { Settings = new MemorySettingsStore() };
        GameScenes.RegisterAll(Runtime);
        MatchModes.Of(Runtime).isAgainstAI = false;
        Runtime.LoadSceneNow(LocalMatchScene.Name);
        Manager = Runtime.FindFirst<PoolManager_Local>()!;
        Assert.True(StepUntil(() => Manager.passAndPlay!.IsAskingNames, 120), "pass and play never asked for the names");
        Manager.passAndPlay!.PlayBtn_OnClick();
        Assert.True(StepUntil(() => Manager.CurrentTurn != null, 120), "the first turn never started");
    }

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "match-screens");

    public DesktopPlatform Platform { get; }

    public Runtime Runtime { get; }

    public PoolManager_Local Manager { get; }

    public Camera Camera => Runtime.FindFirst<Camera>()!;

    public Vector2 Window => Platform.Device.ScreenSize;

    /// <summary>The table with its rails, in window pixels.</summary>
    public Rect Table => HudOverTable.OnScreen(Camera, Rect.FromCenter(Vector2.Zero, new Vector2(ArtStyle.Default.TableWidth, ArtStyle.Default.TableHeight)));

    public Rect Cloth => HudOverTable.OnScreen(Camera, Rect.FromCenter(Vector2.Zero, new Vector2(ArtStyle.Default.SurfaceWidth, ArtStyle.Default.SurfaceHeight)));

    /// <summary>What is wrong with the last drawn frame: HUD over the rails, anything out of the window.</summary>
    public List<string> Problems() => HudOverTable.Problems(Runtime.LastDrawList, Window, Table, Cloth);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(FrameTime);
    }

    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Step(FrameTime);
        }
        return condition();
    }

    /// <summary>Draws one more frame, reads it back and saves it as <paramref name="name"/>.png.</summary>
    public Picture Capture(string name)
    {
        Platform.CaptureNextFrame = true;
        Runtime.Step(0f);
        var (w, h, rgba) = Platform.CapturedFrame ?? throw new InvalidOperationException("no frame was read back");
        Directory.CreateDirectory(Folder);
        ScreenshotWriter.Save(Path.Combine(Folder, name + ".png"), w, h, rgba);
        return new Picture(w, h, rgba);
    }

    /// <summary>Resizes the window and steps the runtime (or, before there is one, bare frames) until the game sees the new size.</summary>
    public void Resize(int width, int height)
    {
        Platform.ResizeWindow(width, height);
        var wanted = new Vector2(width, height);
        for (var i = 0; i < 60 && Platform.Device.ScreenSize != wanted; i++)
        {
            if (Runtime != null) Runtime.Step(FrameTime);
            else Platform.Present(new DrawList());
        }
        Assert.Equal(wanted, Platform.Device.ScreenSize);
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        Platform.ResizeWindow(SharedWindow.Width, SharedWindow.Height);
        for (var i = 0; i < 60 && Platform.Device.ScreenSize != new Vector2(SharedWindow.Width, SharedWindow.Height); i++) Platform.Present(new DrawList());
    }
}
