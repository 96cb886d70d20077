using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Game.Art;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Platform.Desktop.Art;

namespace Pool.Game.Benchmarks.Art;

/// <summary>
/// One table painted the way a match or the shop's preview paints it, with the desktop's painter:
/// the full-size picture, and the shop row's thumbnail of the same table.
/// </summary>
[MemoryDiagnoser]
public class TablePaintingBenchmark
{
    private readonly CuesList cues = new();
    private readonly TablesList tables = TableCatalogue.Create();
    private readonly AvatarsList avatars = new();
    private SkiaPainter painter = null!;

    [GlobalSetup]
    public void OpenPainter() => painter = SkiaPainter.Open();

    [GlobalCleanup]
    public void ClosePainter() => painter.Dispose();

    [Benchmark]
    public int FullSizeTable()
    {
        using var library = ArtLibrary.Build(painter, new HeadlessTextures(), cues, tables, avatars);
        return library.Table(TableCatalogue.ClassicTableId).PixelWidth;
    }

    [Benchmark]
    public int Thumbnail()
    {
        using var library = ArtLibrary.Build(painter, new HeadlessTextures(), cues, tables, avatars);
        return library.TableThumbnail(TableCatalogue.ClassicTableId).PixelWidth;
    }
}
