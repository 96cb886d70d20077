using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Match;
using Pool.Game.Scenes;

namespace Pool.Game.Benchmarks.Match;

/// <summary>
/// What fitting the match to the window costs: a whole drawn frame of the real match scene during a
/// turn (the view checks its fit every frame and fits again only when the window's shape changes),
/// and one fit of the table beside the HUD, what a resize costs once.
/// </summary>
[MemoryDiagnoser]
public class MatchViewBenchmarks
{
    private HeadlessHost host = null!;
    private TableView view = null!;
    private readonly List<Rect> keepClear = [];

    [GlobalSetup]
    public void Open()
    {
        host = new HeadlessHost(seed: 3);
        host.Runtime.Settings = new MemorySettingsStore();
        GameScenes.RegisterAll(host.Runtime);
        host.Runtime.LoadSceneNow(LocalMatchScene.Name);
        host.Platform.WantsDrawing = true;
        var match = host.Runtime.FindFirst<PoolManager_Local>()!;
        if (!host.StepUntil(() => match.passAndPlay?.IsAskingNames == true, 600)) throw new InvalidOperationException("The names were never asked.");
        match.passAndPlay!.PlayBtn_OnClick();
        if (!host.StepUntil(() => match.CurrentTurn != null, 600)) throw new InvalidOperationException("The break was never given.");
        host.Step(60);
        view = host.Runtime.FindFirst<TableView>()!;
        foreach (var box in view.keepClear) keepClear.Add(box.CanvasRect);
    }

    [Benchmark]
    public void DrawnFrameDuringATurn() => host.Step();

    [Benchmark]
    public TableFit.Placement FitBesideTheHud() => TableFit.Fit(new Vector2(1920f, 1080f), view.parts, keepClear, view.margin);
}
