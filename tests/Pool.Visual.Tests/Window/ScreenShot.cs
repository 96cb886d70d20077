using Pool.Engine.Core;
using Pool.Engine.Storage;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Raylib_cs;

namespace Pool.Visual.Tests.Window;

/// <summary>
/// A real screen of the game drawn in the shared window at a given size, from a profile of its
/// own, with the runtime kept for a look at what was laid out. The window goes back to its own
/// size when the shot is disposed. Each shot is also saved under screens/ beside the tests, to be
/// looked at.
/// </summary>
public sealed class ScreenShot : IDisposable
{
    /// <summary>Frames the screen runs before the shot: long enough for its slides and glides to rest.</summary>
    public const int Frames = 90;

    private ScreenShot(Runtime runtime, Picture picture, string path)
    {
        Runtime = runtime;
        Picture = picture;
        Path = path;
    }

    public Runtime Runtime { get; }

    public Picture Picture { get; }

    public string Path { get; }

    /// <summary>
    /// The screen <paramref name="scene"/> at <paramref name="width"/> x <paramref name="height"/>, in
    /// <paramref name="language"/> (a stored code; "" for the English of a fresh install), after
    /// <paramref name="then"/> (opening a panel) when given.
    /// </summary>
    public static ScreenShot Take(SharedWindow window, string scene, int width, int height, string playerName, string language = "", Action<Runtime>? then = null)
    {
        var platform = window.Platform;
        Raylib.SetWindowSize(width, height);
        var store = new MemorySettingsStore();
        store.SetString(Prefs.k_playerName, playerName);
        store.SetFloat(Prefs.k_coinBalance, 12_345f);
        // The shared window runs free; the tests that share it keep their pace.
        store.SetInt(Prefs.k_vSync, 0);
        if (language.Length > 0) store.SetString(Prefs.k_language, language);
        var runtime = new Runtime(platform, seed: 7) { Settings = store };
        GameScenes.RegisterAll(runtime);
        runtime.LoadSceneNow(scene);
        for (var i = 0; i < Frames; i++) runtime.Step(1f / 60f);
        if (then != null)
        {
            then(runtime);
            for (var i = 0; i < 5; i++) runtime.Step(1f / 60f);
        }
        platform.CaptureNextFrame = true;
        runtime.Step(1f / 60f);
        var (w, h, rgba) = platform.CapturedFrame ?? throw new InvalidOperationException("no frame was read back");
        var folder = System.IO.Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        var path = System.IO.Path.Combine(folder, $"{scene}{(then != null ? "-panel" : "")}{(language.Length > 0 ? "-" + language : "")}-{width}x{height}.png");
        Pool.Platform.Desktop.ScreenshotWriter.Save(path, w, h, rgba);
        return new ScreenShot(runtime, new Picture(w, h, rgba), path);
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        Raylib.SetWindowSize(SharedWindow.Width, SharedWindow.Height);
        // The window takes its size back at its next event poll.
        Raylib.PollInputEvents();
    }
}
