using BenchmarkDotNet.Attributes;
using Pool.Game.Scenes;
using Pool.Game.Shell;
using Pool.Game.Shop;
using Pool.Platform.Desktop.Art;

namespace Pool.Game.Benchmarks.Art;

/// <summary>
/// A player who opens the shop before any match, with the desktop's painter at full size but
/// without the window: the shop to its first frame (its cue rows are painted), the table tab's
/// first frame (its thumbnails and the full-size preview of the selected table), previewing five
/// more tables there (each painted as it is previewed, the one before let go), and the shop
/// followed by a match, which paints only what the shop did not.
/// </summary>
[MemoryDiagnoser]
public class ShopArtBenchmark
{
    private SkiaPainter painter = null!;

    [GlobalSetup]
    public void OpenPainter() => painter = SkiaPainter.Open();

    [GlobalCleanup]
    public void ClosePainter() => painter.Dispose();

    [Benchmark]
    public int ShopSceneToFirstFrame()
    {
        var host = PaintingHost.Create(painter);
        host.Runtime.LoadSceneNow(ShopScene.Name);
        host.Step();
        return PaintingHost.Finish(host);
    }

    [Benchmark]
    public int ShopTablesTabToFirstFrame()
    {
        var host = PaintingHost.Create(painter);
        host.Runtime.LoadSceneNow(ShopScene.Name);
        host.Step();
        host.Runtime.FindFirst<ShopUI>()!.ActivateTab(2);
        host.Step();
        return PaintingHost.Finish(host);
    }

    [Benchmark]
    public int ShopPreviewFiveMoreTables()
    {
        var host = PaintingHost.Create(painter);
        host.Runtime.LoadSceneNow(ShopScene.Name);
        host.Step();
        host.Runtime.FindFirst<ShopUI>()!.ActivateTab(2);
        host.Step();
        var tables = host.Runtime.FindFirst<TablesShopUI>()!;
        foreach (var row in tables.TableUIHandlers.Where(row => row.TableId != tables.PreviewedTableId).Take(5))
        {
            row.Item_OnClick();
            host.Step();
        }
        return PaintingHost.Finish(host);
    }

    [Benchmark]
    public int ShopThenMatchToFirstFrame()
    {
        var host = PaintingHost.Create(painter);
        host.Runtime.LoadSceneNow(ShopScene.Name);
        host.Step();
        MatchModes.Of(host.Runtime).isAgainstAI = true;
        host.Runtime.LoadSceneNow(LocalMatchScene.Name);
        host.Step();
        return PaintingHost.Finish(host);
    }
}
