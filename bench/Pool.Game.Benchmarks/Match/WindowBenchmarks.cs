using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Core;
using Pool.Engine.Storage;
using Pool.Game.Scenes;
using Pool.Game.Shop;
using Pool.Platform.Desktop;

namespace Pool.Game.Benchmarks.Match;

/// <summary>
/// The game in a real window at 1920 x 1080 (run under xvfb-run for software GL): building the
/// match again and again, as re-matches do, with the textures and resident memory it leaves
/// printed at the end; and browsing the shop's tables, with the longest frame of the game's own
/// code printed for the shop's first half second, for opening the tables tab and for browsing (a
/// full-size preview used to stall the frame for a good part of a second).
/// </summary>
[MemoryDiagnoser]
[WarmupCount(1)]
[IterationCount(10)]
[InvocationCount(10)]
public class WindowBenchmarks
{
    private DesktopPlatform platform = null!;
    private Runtime runtime = null!;
    private int loads;
    private (int Textures, long Resident) afterFirstLoad;
    private TablesShopUI? shop;
    private int nextTable;
    private double longestShopFrame;

    [GlobalSetup(Target = nameof(LoadTheMatchAgain))]
    public void OpenMatch()
    {
        Open();
        Load();
        Process.GetCurrentProcess().Refresh();
        afterFirstLoad = (platform.LiveTextures, Environment.WorkingSet);
    }

    [GlobalSetup(Target = nameof(BrowseToTheNextTable))]
    public void OpenShop()
    {
        Open();
        runtime.LoadSceneNow(ShopScene.Name);
        // Half a second on the cues, as a player's eye and hand take to reach the tables tab.
        for (var i = 0; i < 30; i++) Frame();
        Console.WriteLine($"// Longest frame of the game's own code in the shop's first half second: {longestShopFrame:0.0} ms");
        longestShopFrame = 0;
        // The tables tab, as its button does.
        runtime.FindFirst<ShopUI>()!.Tab_OnClick(2);
        for (var i = 0; i < 5; i++) Frame();
        shop = runtime.FindFirst<TablesShopUI>()!;
        Console.WriteLine($"// Longest frame of the game's own code opening the tables tab: {longestShopFrame:0.0} ms");
        longestShopFrame = 0;
    }

    [GlobalCleanup]
    public void Close()
    {
        if (shop == null)
        {
            Process.GetCurrentProcess().Refresh();
            Console.WriteLine($"// {loads} match builds: {afterFirstLoad.Textures} textures and {afterFirstLoad.Resident / 1048576.0:0} MB resident after the first, " +
                $"{platform.LiveTextures} textures and {Environment.WorkingSet / 1048576.0:0} MB after the last");
        }
        else
        {
            Console.WriteLine($"// Longest frame of the game's own code while browsing the tables: {longestShopFrame:0.0} ms");
        }
        runtime.Shutdown();
        platform.Dispose();
    }

    [Benchmark]
    public void LoadTheMatchAgain() => Load();

    /// <summary>Previews the next table and draws frames until its full-size picture shows.</summary>
    [Benchmark]
    public int BrowseToTheNextTable()
    {
        var rows = shop!.TableUIHandlers;
        var row = rows[nextTable++ % rows.Count];
        row.Item_OnClick();
        var frames = 0;
        while (frames < 600 && shop.TablePreviewImage!.Sprite?.Name.StartsWith("table/", StringComparison.Ordinal) != true)
        {
            Frame();
            frames++;
        }
        return frames;
    }

    private void Open()
    {
        platform = DesktopPlatform.Open(new DesktopOptions { Width = 1920, Height = 1080, Sound = false, VSync = false });
        runtime = new Runtime(platform, seed: 1) { Settings = new MemorySettingsStore() };
        GameScenes.RegisterAll(runtime);
    }

    private void Load()
    {
        runtime.LoadSceneNow(LocalMatchScene.Name);
        for (var i = 0; i < 5; i++) Frame();
        loads++;
    }

    private void Frame()
    {
        var clock = Stopwatch.StartNew();
        runtime.Step(1f / 60f);
        longestShopFrame = Math.Max(longestShopFrame, (clock.Elapsed - platform.LastPresentWait).TotalMilliseconds);
    }
}
