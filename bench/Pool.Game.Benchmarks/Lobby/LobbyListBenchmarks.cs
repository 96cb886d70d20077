using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Game.Net;
using Pool.Game.Scenes;

namespace Pool.Game.Benchmarks.Lobby;

/// <summary>
/// What a change of the lobby's list costs: every change rebuilds all rows, so a new host among
/// many (up to the discovery's cap) costs the whole list, plus the frame that lays it out and draws it.
/// </summary>
[MemoryDiagnoser]
public class LobbyListBenchmarks
{
    private HeadlessHost host = null!;
    private LobbyUI_LAN lobby = null!;
    private List<LanConnectionInfo> hosts = null!;

    [Params(1, 8, 64)]
    public int Hosts { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        host.Platform.WantsDrawing = true;
        LobbyLanScene.Build(host.Runtime);
        host.Step();
        lobby = host.Runtime.FindFirst<LobbyUI_LAN>()!;
        // Nothing from the machine's network may come into the measurement.
        lobby.networkDiscovery!.Stop();
        hosts = [.. Enumerable.Range(0, Hosts).Select(i => new LanConnectionInfo($"10.0.0.{i}", 7777, NetworkDiscovery_LAN.BroadcastText(7777, $"Player {i}", 20)[5..]))];
    }

    [Benchmark]
    public void RebuildAndFrame()
    {
        lobby.OnGamesListUpdated([.. hosts]);
        host.Step();
    }
}
