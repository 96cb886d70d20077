using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Match;
using Pool.Game.Scenes;

namespace Pool.Game.Benchmarks.Match;

/// <summary>
/// A full-power break on the real local match scene, headless, with every component of the game
/// running: from the shot until the next turn begins (every ball at rest and the shot judged).
/// Without drawing, as the soak and the computer's matches run, and with the frame gathered for
/// drawing as a window would (the layout, the HUD and every sprite). Compare with the physics
/// alone in the engine's break benchmark.
/// </summary>
[MemoryDiagnoser]
public class MatchBreakBenchmarks
{
    private HeadlessHost host = null!;
    private PoolManager_Local match = null!;

    [Params(false, true)]
    public bool Drawing { get; set; }

    /// <summary>A fresh game of the same seed each time: the same rack, the same break.</summary>
    [IterationSetup]
    public void Rack()
    {
        host = new HeadlessHost(seed: 3);
        host.Runtime.Settings = new MemorySettingsStore();
        GameScenes.RegisterAll(host.Runtime);
        host.Runtime.LoadSceneNow(LocalMatchScene.Name);
        host.Platform.WantsDrawing = Drawing;
        match = host.Runtime.FindFirst<PoolManager_Local>()!;
        // Pass and play starts once the names are given, as Play gives them.
        if (!host.StepUntil(() => match.passAndPlay?.IsAskingNames == true, 600)) throw new InvalidOperationException("The names were never asked.");
        match.passAndPlay!.PlayBtn_OnClick();
        if (!host.StepUntil(() => match.CurrentTurn != null, 600)) throw new InvalidOperationException("The break was never given.");
    }

    [Benchmark]
    public int BreakUntilTheNextTurn()
    {
        var shooter = match.CurrentPlayer!;
        var cueBall = match.CueBall!.Transform.Position;
        var toRack = Vector3.Normalize(match.PoolTable!.FootSpot.Position - cueBall);
        shooter.CueController!.HitCueBall(toRack * 60f, Vector3.Zero);
        shooter.EndTurn(false);
        var frames = 0;
        while (match.TurnCount < 2 && frames < 60 * 60)
        {
            host.Step();
            frames++;
        }
        return frames;
    }
}
