using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Pool.Engine.Hosting;
using Pool.Engine.Net;
using Pool.Engine.Net.MatchMaking;
using Pool.Engine.Storage;
using Pool.Game.Net;
using Pool.Game.Scenes;
using Pool.Game.Shell;
using Pool.Server;
using Pool.Server.Tests.Support;

namespace Pool.Game.Benchmarks.Match;

/// <summary>
/// A networked match through the real relay, in real time: two headless devices, the service in
/// this process on loopback, the host's seat behind a proxy that counts its bytes each way as the
/// relay sees them (the session library's headers, acknowledgements and pings included). Set-up
/// plays the break and the shots after it at 60 frames a second of the wall clock and prints the
/// mean and the busiest second each way, which is what the relay's per-seat allowance must carry;
/// the benchmark is one frame of both devices while the host aims.
/// </summary>
public class RelayedMatchTrafficBenchmarks
{
    private const double FrameSeconds = 1.0 / 60;

    private WebApplication service = null!;
    private UdpProxy proxy = null!;
    private HeadlessHost host = null!;
    private HeadlessHost client = null!;

    [GlobalSetup]
    public void Setup()
    {
        service = MatchService.Build(["--urls", "http://127.0.0.1:0", "--Pool:RelayPort", "0", "--Logging:LogLevel:Default", "Warning"]);
        service.StartAsync().GetAwaiter().GetResult();
        var address = new Uri(service.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First() + "/");
        using var http = new MatchMakingHttp(address);
        var (hostSeat, clientSeat) = http.NewMatchAsync().GetAwaiter().GetResult();
        proxy = new UdpProxy(hostSeat);
        host = Device();
        client = Device();
        Session(host).StartHost(new RelayedTransport(proxy.Seat));
        Session(client).StartClient(new RelayedTransport(clientSeat));
        var clock = Stopwatch.StartNew();
        while (Match(client).TurnCount < 1 && clock.Elapsed < TimeSpan.FromSeconds(30)) Step(clock);
        if (Match(client).TurnCount < 1) throw new InvalidOperationException("The break was never given.");
        var joining = proxy.Bytes;
        Console.WriteLine($"// relayed match: joining took {clock.Elapsed.TotalSeconds:F1} s, host->client {joining.FromSeat} B, client->host {joining.ToSeat} B");

        var seconds = new List<(long Out, long In)>();
        var last = joining;
        var start = clock.Elapsed;
        var shots = 0;
        // The break, then whoever has the turn shoots as soon as the balls rest, for half a minute.
        while (clock.Elapsed - start < TimeSpan.FromSeconds(30))
        {
            var turns = Match(client).TurnCount;
            if (Mover() is { } mover && turns == shots + 1)
            {
                mover.EndBallInHand();
                mover.CueController!.HitCueBall(new Vector3(shots == 0 ? 60f : 25f, 0f, 0.3f + 0.2f * shots), Vector3.Zero);
                mover.EndTurn(false);
                shots++;
            }
            var second = (int)(clock.Elapsed - start).TotalSeconds;
            Step(clock);
            if ((int)(clock.Elapsed - start).TotalSeconds == second) continue;
            var now = proxy.Bytes;
            seconds.Add((now.FromSeat - last.FromSeat, now.ToSeat - last.ToSeat));
            last = now;
        }
        Console.WriteLine($"// relayed match: {shots} shots in {seconds.Count} s; host->client mean {seconds.Average(s => s.Out):F0} B/s, busiest second {seconds.Max(s => s.Out)} B; "
            + $"client->host mean {seconds.Average(s => s.In):F0} B/s, busiest second {seconds.Max(s => s.In)} B");
    }

    [Benchmark]
    public void OneFrameWhileAiming()
    {
        host.Step();
        client.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Session(client).StopHost();
        Session(host).StopHost();
        proxy.Dispose();
        service.StopAsync().GetAwaiter().GetResult();
        service.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>The player whose device may shoot now, on that device.</summary>
    private Pool.Game.Players.Player? Mover()
    {
        foreach (var device in new[] { host, client })
            if (device.Runtime.FindAll<Player_Net>().FirstOrDefault(p => p.IsLocalPlayer) is { CueController.IsActive: true } player) return player;
        return null;
    }

    /// <summary>Steps both devices once and waits for the rest of the frame, so game time keeps to the wall clock.</summary>
    private void Step(Stopwatch clock)
    {
        var due = clock.Elapsed.TotalSeconds + FrameSeconds;
        host.Step();
        client.Step();
        var rest = due - clock.Elapsed.TotalSeconds;
        if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
    }

    private static PoolManager_Net Match(HeadlessHost device) => device.Runtime.FindFirst<PoolManager_Net>()!;

    private static SessionManager Session(HeadlessHost device) => device.Runtime.Services.Get<SessionManager>()!;

    private static HeadlessHost Device()
    {
        var device = new HeadlessHost();
        device.Runtime.Settings = new MemorySettingsStore();
        GameScenes.RegisterAll(device.Runtime);
        MatchModes.Of(device.Runtime).isOnline = true;
        device.Runtime.LoadSceneNow(NetMatchScene.Name);
        return device;
    }
}
