using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Match;
using Pool.Game.Scenes;

namespace Pool.App;

/// <summary>
/// Plays the opening of a computer match headless on a worker thread while the window shows its
/// first screen: the first turn, the break and its first contacts. The code they run is compiled
/// (and, run often enough, compiled again optimised) for every thread, so the player's own first
/// turn and first shot find it ready instead of stalling on the compiler. The warm-up keeps its
/// own runtime, settings in memory and no window: it shares nothing with the game but the code.
/// </summary>
internal static class WarmUp
{
    // The first turn, the computer's aim and the break to rest fit well within this.
    private const int MaxFrames = 60 * 30;

    public static Thread Start(ulong seed)
    {
        var thread = new Thread(() => Run(seed)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Warm-up" };
        thread.Start();
        return thread;
    }

    /// <summary>The opening of a match; whatever goes wrong here costs only the warm-up.</summary>
    internal static int Run(ulong seed)
    {
        var host = new HeadlessHost(seed);
        var frames = 0;
        try
        {
            host.Runtime.Settings = new MemorySettingsStore();
            GameScenes.RegisterAll(host.Runtime);
            ComputerSeats.BeforeLoad(host.Runtime);
            host.Runtime.LoadSceneNow(LocalMatchScene.Name);
            if (!ComputerSeats.TakeBoth(host.Runtime)) return 0;
            // Small pictures are painted without drawing; from then on every frame is gathered as a window's would be.
            host.Platform.WantsDrawing = true;
            var match = host.Runtime.FindFirst<PoolManager_Local>()!;
            for (; frames < MaxFrames && match.TurnCount < 2 && !match.IsGameConcluded; frames++) host.Step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing to report: the game itself runs the same code and reports its own failures.
        }
        finally
        {
            host.Runtime.Shutdown();
        }
        return frames;
    }
}
