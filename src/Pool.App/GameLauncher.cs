/*
 * Chooses between computer matches, a headless run and a windowed run, and turns the outcome into
 * the process exit code. The last two share the profile's settings store and match history, which
 * Run opens and hands down, and both call Prepare to load the first scene before any frame runs. A
 * scene or display that cannot be set up gives 2, a screenshot that cannot be saved or a failed
 * computer match gives 1, and a normal end gives 0.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Storage;
using Pool.Game.Replay;
using Pool.Game.Scenes;
using Pool.Game.Shell;
using Pool.Platform.Desktop;
using Pool.Platform.Desktop.Art;

namespace Pool.App;

/// <summary>Sets up the runtime for the chosen platform and runs the frame loop until it ends.</summary>
public static class GameLauncher
{
    /// <summary>The setting that holds the application's package identifier.</summary>
    public const string PackageIdKey = "PackageId";

    public static int Run(AppOptions options, TextWriter output, TextWriter errors)
    {
        // Returns before the profile is opened, so computer matches neither take its lock nor
        // touch its settings; their runner keeps settings in memory.
        if (options.BotVsBot is { } matches) return new BotMatchRunner(options.Seed, options.SaveMatches).Run(matches, output);
        // One game process per profile: the store holds the profile's lock until it is disposed.
        var profile = SettingsLocation.ResolveDirectory(options.ProfileDir);
        var store = SettingsStoreFactory.Open(profile);
        // A store that is not ready is only reported; the run continues with it.
        if (store.Condition.State != StoreState.Ready) errors.WriteLine(store.Condition);
        // The store is disposed after the chosen run has returned, so the lock covers the whole
        // run. A store that is not disposable gives null, which using skips.
        using var closeStore = store as IDisposable;
        var history = MatchHistory.InProfile(profile);
        return options.Headless ? RunHeadless(options, store, history, output, errors) : RunWindowed(options, store, history, output, errors);
    }

    private static int RunHeadless(AppOptions options, ISettingsStore store, MatchHistory history, TextWriter output, TextWriter errors)
    {
        var host = new HeadlessHost(options.Seed);
        host.Platform.HeadlessDevice.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
        host.Platform.HeadlessDevice.PackageId = store.GetString(PackageIdKey, IDevice.DefaultPackageId);
        using var painter = OpenPainter(errors);
        // Without a painter from OpenPainter the host keeps the one it already has.
        if (painter != null) host.Platform.Painter = painter;
        var runtime = host.Runtime;
        if (!Prepare(runtime, store, history, options, errors)) return 2;
        // With no frame limit the pattern does not match and the loop runs until a quit is
        // requested. A limit of 3 steps frames 0, 1 and 2.
        for (long frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            // Checked before the step, so a quit requested while the scene loaded ends the run
            // with no frame stepped.
            if (runtime.IsQuitRequested) break;
            host.Step();
        }
        runtime.Shutdown();
        output.WriteLine($"Ran {runtime.Time.FrameCount} frames of scene '{runtime.ActiveSceneName}'.");
        return 0;
    }

    private static int RunWindowed(AppOptions options, ISettingsStore store, MatchHistory history, TextWriter output, TextWriter errors)
    {
        DesktopPlatform platform;
        try
        {
            platform = DesktopPlatform.Open(new DesktopOptions
            {
                Width = options.Width,
                Height = options.Height,
                PackageId = store.GetString(PackageIdKey, IDevice.DefaultPackageId),
            }, errors);
        }
        catch (Exception e) when (e is DisplayUnavailableException or FileNotFoundException or InvalidDataException)
        {
            errors.WriteLine(e.Message);
            return 2;
        }
        using (platform)
        {
            var runtime = new Runtime(platform, options.Seed);
            if (!Prepare(runtime, store, history, options, errors)) return 2;
            // Started once the first scene is loaded. It works on its own background thread, so
            // the frame loop begins without waiting for it.
            WarmUp.Start(options.Seed);
            FrameStats stats;
            try
            {
                stats = DesktopLoop.Run(runtime, platform, options.Frames, options.Screenshot);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"The screenshot could not be saved to '{options.Screenshot}': {e.Message}");
                return 1;
            }
            finally
            {
                // The services give back their textures before the window and its graphics context close.
                runtime.Shutdown();
            }
            output.WriteLine($"Ran {stats.Frames} frames of scene '{runtime.ActiveSceneName}': {stats}.");
            if (options.Screenshot != null) output.WriteLine($"Saved the last frame to {Path.GetFullPath(options.Screenshot)}.");
            return 0;
        }
    }

    /// <summary>
    /// Settings, services and scenes are registered before the load, so that the first scene can
    /// find them. On false the reason has already been written to errors, and the callers return 2.
    /// </summary>
    private static bool Prepare(Runtime runtime, ISettingsStore store, MatchHistory history, AppOptions options, TextWriter errors)
    {
        runtime.Settings = store;
        runtime.Services.Set(history);
        if (options.MatchMaker is { } service) runtime.Services.Set(new MatchMakerAddress.CommandLineChoice(service));
        GameScenes.RegisterAll(runtime);
        if (options.ShowFps) FPSDisplay.ShowOnEveryScene(runtime);
        // A match file opens on the replay screen, which says in the window what is wrong with a bad one.
        if (options.Replay is { } file) runtime.Services.Set(ReplayRequest.ForFile(file, MainMenuScene.Name));
        // A replay comes first, then the scene named on the command line, then the start-up flow.
        var scene = options.Replay != null ? MatchReplayScene.Name : options.Scene ?? GameScenes.Boot;
        // Autoplay takes two steps: the mode must be set before the scene loads, while the seats
        // can be handed over only once the loaded scene holds a match.
        if (options.Autoplay) ComputerSeats.BeforeLoad(runtime);
        if (!runtime.LoadSceneNow(scene))
        {
            errors.WriteLine($"There is no scene named '{scene}'. Scenes: {string.Join(", ", runtime.Scenes.Names)}.");
            return false;
        }
        // Without autoplay the loaded scene is enough. With it, TakeBoth returns false when the
        // scene has no local match, and the run is refused.
        if (!options.Autoplay || ComputerSeats.TakeBoth(runtime)) return true;
        errors.WriteLine($"--autoplay needs the local match scene: --scene {LocalMatchScene.Name}.");
        return false;
    }

    /// <summary>The drawing library's painter even without a window; the plain one if the fonts are missing.</summary>
    private static SkiaPainter? OpenPainter(TextWriter errors)
    {
        try
        {
            return SkiaPainter.Open();
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException)
        {
            errors.WriteLine(e.Message);
            return null;
        }
    }
}
