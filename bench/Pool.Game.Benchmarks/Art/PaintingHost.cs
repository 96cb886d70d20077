using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Art;
using Pool.Game.Scenes;
using Pool.Platform.Desktop.Art;

namespace Pool.Game.Benchmarks.Art;

/// <summary>A headless game with the desktop's painter at full size, for the benchmarks of what a screen paints before its first frame.</summary>
public static class PaintingHost
{
    public static HeadlessHost Create(SkiaPainter painter)
    {
        var host = new HeadlessHost(seed: 1);
        host.Platform.WantsDrawing = true;
        host.Platform.Painter = painter;
        host.Runtime.Settings = new MemorySettingsStore();
        GameScenes.RegisterAll(host.Runtime);
        return host;
    }

    /// <summary>How many pictures the run painted; then the game is shut down, releasing them.</summary>
    public static int Finish(HeadlessHost host)
    {
        var painted = host.Runtime.Services.Get<ArtLibrary>()!.PaintedKeys.Count();
        host.Runtime.Shutdown();
        return painted;
    }
}
