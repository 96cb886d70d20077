using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Profile;
using Pool.Game.Replay;
using Pool.Game.Scenes;

namespace Pool.Game.Benchmarks.Replay;

/// <summary>
/// Opening the "Matches" screen over a full history of 50 matches of 40 shots: the scene built,
/// every file read and checked, the rows and statistics laid out and the first frame drawn.
/// </summary>
[MemoryDiagnoser]
public class MatchesScreenBenchmarks
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("pool-bench-history-");
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var history = new MatchHistory(folder.FullName);
        var record = RecordedBotMatch.WithShots(RecordedBotMatch.Play(seed: 5), 40);
        for (var i = 0; i < MatchHistory.Kept; i++)
            if (!history.Save(record, out var error)) throw new InvalidOperationException(error);

        host = new HeadlessHost();
        var store = new MemorySettingsStore();
        store.SetString(Prefs.k_playerName, "Bench");
        MatchStatistics.Record(store, record);
        host.Runtime.Settings = store;
        host.Runtime.Services.Set(history);
        GameScenes.RegisterAll(host.Runtime);
        host.Runtime.LoadSceneNow(MatchesScene.Name);
        host.Step(10);
        host.Platform.WantsDrawing = true;
    }

    [GlobalCleanup]
    public void CleanUp() => folder.Delete(recursive: true);

    [Benchmark]
    public void OpenWithFiftyMatches()
    {
        host.Runtime.LoadSceneNow(MatchesScene.Name);
        host.Step();
    }
}
