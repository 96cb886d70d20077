using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Game.Art;
using Pool.Game.Profile;
using Pool.Game.Scenes;

namespace Pool.Game.Benchmarks.Art;

/// <summary>
/// Painting the game's pictures with the plain painter, the one a run without the desktop's drawing
/// library gets: the whole draft set a headless run can ask for, and the full-size pictures that do
/// not depend on the catalogues (balls, slots, aiming aids, icons).
/// </summary>
[MemoryDiagnoser]
public class ArtLibraryBenchmark
{
    private readonly CuesList cues = CueCatalogue.Create();
    private readonly TablesList tables = TableCatalogue.Create();
    private readonly AvatarsList avatars = AvatarCatalogue.Create();

    [Benchmark]
    public int DraftLibrary()
    {
        using var library = ArtLibrary.Build(PlainPainter.Shared, new HeadlessTextures(), cues, tables, avatars, ArtStyle.Draft);
        return PaintAll(library);
    }

    [Benchmark]
    public int FullSizeBallsSlotsAndIcons()
    {
        using var library = ArtLibrary.Build(PlainPainter.Shared, new HeadlessTextures(), new CuesList(), new TablesList(), new AvatarsList());
        return PaintAll(library);
    }

    /// <summary>The library paints on demand: ask for every picture.</summary>
    internal static int PaintAll(ArtLibrary library)
    {
        foreach (var key in library.Keys) library.Get(key);
        return library.PaintedKeys.Count();
    }
}
