using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Engine.Input;
using Pool.Game.Match;
using Pool.Game.Replay;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Benchmarks.Replay;

/// <summary>
/// How soon "replay the last shot" shows: the frame in which R is pressed after a break (the shot's
/// re-simulation set up and its first picture drawn) and the frame a key ends it, against two plain
/// frames of the same match; and a whole break re-simulated, for scale.
/// </summary>
[MemoryDiagnoser]
public class ReplayStartBenchmarks
{
    private HeadlessHost host = null!;
    private LastShotReplay replay = null!;
    private RecordedShot shot = null!;
    private ReplayTable table = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost(seed: 12);
        host.Runtime.Settings = new Engine.Storage.MemorySettingsStore();
        GameScenes.RegisterAll(host.Runtime);
        MatchModes.Of(host.Runtime).isAgainstAI = false;
        host.Runtime.LoadSceneNow(LocalMatchScene.Name);
        var manager = host.Runtime.FindFirst<PoolManager_Local>()!;
        if (!host.StepUntil(() => manager.passAndPlay?.IsAskingNames == true, 600)) throw new InvalidOperationException("Pass and play never asked for the names.");
        manager.passAndPlay!.PlayBtn_OnClick();
        if (!host.StepUntil(() => manager.CurrentTurn != null, 600)) throw new InvalidOperationException("The match never started.");
        var breaker = manager.CurrentPlayer!;
        breaker.EndBallInHand();
        breaker.CueController!.HitCueBall(new System.Numerics.Vector3(40f, 0f, 0.7f), new System.Numerics.Vector3(0f, 3f, -8f));
        breaker.EndTurn(false);
        if (!host.StepUntil(() => manager.TurnCount > 1, 20_000)) throw new InvalidOperationException("The break never ended.");
        host.Platform.WantsDrawing = true;
        host.Step();
        replay = host.Runtime.FindFirst<LastShotReplay>()!;
        var recorder = host.Runtime.FindFirst<MatchRecorder>()!;
        shot = recorder.LastShot!;
        table = recorder.Table!;
    }

    [Benchmark(Baseline = true)]
    public void TwoFrames() => host.Step(2);

    [Benchmark]
    public bool StartAndEndFrames()
    {
        host.Platform.TapKey(Key.R);
        host.Step();
        var started = replay.IsPlaying;
        host.Platform.TapKey(Key.X);
        host.Step();
        return started && !replay.IsPlaying;
    }

    [Benchmark]
    public ShotSimulation WholeBreakReSimulated() => ShotSimulation.Run(table, shot.Before, shot.Strike, shot.IsBreak);
}
