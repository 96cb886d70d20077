using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Engine.Net;
using Pool.Engine.Net.Transport;
using Pool.Engine.Storage;
using Pool.Game.Net;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Benchmarks.Match;

/// <summary>
/// A networked match between two headless devices in one process over the in-memory network: the
/// cost of one frame on both while the host aims, and of a whole hard break from the shot until
/// every ball rests on both screens.
/// </summary>
[MemoryDiagnoser]
public class NetMatchBenchmarks
{
    private HeadlessHost host = null!;
    private HeadlessHost client = null!;

    [IterationSetup]
    public void Setup()
    {
        host = Device();
        client = Device();
        var network = new InMemoryNetwork(() => host.Runtime.Time.RealNow, 5.0);
        Session(host).StartHost(network.CreateHost());
        Session(client).StartClient(network.CreateClient());
        for (var i = 0; i < 600 && Match(client).TurnCount < 1; i++) Step();
        if (Match(client).TurnCount < 1) throw new InvalidOperationException("The break was never given.");
    }

    [Benchmark]
    public void OneFrameWhileAiming() => Step();

    [Benchmark]
    public int BreakUntilRest()
    {
        var mover = Match(host).GetLocalPlayer()!;
        mover.EndBallInHand();
        mover.CueController!.HitCueBall(new Vector3(60f, 0f, 0.3f), Vector3.Zero);
        mover.EndTurn(false);
        var frames = 0;
        while (Match(client).TurnCount < 2 && frames < 20_000)
        {
            Step();
            frames++;
        }
        return frames;
    }

    private static PoolManager_Net Match(HeadlessHost device) => device.Runtime.FindFirst<PoolManager_Net>()!;

    private static SessionManager Session(HeadlessHost device) => device.Runtime.Services.Get<SessionManager>()!;

    private void Step()
    {
        host.Step();
        client.Step();
    }

    private static HeadlessHost Device()
    {
        var device = new HeadlessHost();
        device.Runtime.Settings = new MemorySettingsStore();
        GameScenes.RegisterAll(device.Runtime);
        MatchModes.Of(device.Runtime).isOnline = false;
        device.Runtime.LoadSceneNow(NetMatchScene.Name);
        return device;
    }
}
