using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Game.Art;
using Pool.Game.Scenes;
using Pool.Game.Shell;
using Pool.Platform.Desktop.Art;

namespace Pool.Game.Benchmarks.Art;

/// <summary>
/// What the first frame of a local match waits for in the window, with the desktop's painter at
/// full size but without the window: loading the match scene and stepping its first frame, and,
/// for comparison, painting every picture of the library as the game once did before a match.
/// </summary>
[MemoryDiagnoser]
public class MatchArtBenchmark
{
    private SkiaPainter painter = null!;

    [GlobalSetup]
    public void OpenPainter() => painter = SkiaPainter.Open();

    [GlobalCleanup]
    public void ClosePainter() => painter.Dispose();

    [Benchmark]
    public int MatchSceneToFirstFrame()
    {
        var host = PaintingHost.Create(painter);
        MatchModes.Of(host.Runtime).isAgainstAI = true;
        host.Runtime.LoadSceneNow(LocalMatchScene.Name);
        host.Step();
        return PaintingHost.Finish(host);
    }

    [Benchmark]
    public int EveryPicture()
    {
        using var library = ArtLibrary.Build(painter, new HeadlessTextures(), CueCatalogue.Create(), TableCatalogue.Create(), AvatarCatalogue.Create());
        return ArtLibraryBenchmark.PaintAll(library);
    }
}
