using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Scenes;

namespace Pool.App;

/// <summary>Sets up the runtime for the chosen platform and runs the frame loop until it ends.</summary>
public static class GameLauncher
{
    public static int Run(AppOptions options, TextWriter output, TextWriter errors)
    {
        if (!options.Headless)
        {
            errors.WriteLine("This build has no window yet; run with --headless.");
            return 2;
        }

        var store = SettingsStoreFactory.Open(SettingsLocation.FilePath(SettingsLocation.ResolveDirectory(options.ProfileDir)), out var notice);
        if (notice != null) errors.WriteLine(notice);
        using var closeStore = store as IDisposable;
        var host = new HeadlessHost(options.Seed);
        var runtime = host.Runtime;
        runtime.Settings = store;
        GameScenes.RegisterAll(runtime);

        var scene = options.Scene ?? GameScenes.Boot;
        if (!runtime.LoadSceneNow(scene))
        {
            errors.WriteLine($"There is no scene named '{scene}'. Scenes: {string.Join(", ", runtime.Scenes.Names)}.");
            return 2;
        }

        for (long frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            if (runtime.IsQuitRequested) break;
            host.Step();
        }
        output.WriteLine($"Ran {runtime.Time.FrameCount} frames of scene '{runtime.ActiveSceneName}'.");
        return 0;
    }
}
