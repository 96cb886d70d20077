using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Profile;
using Pool.Game.Scenes;

namespace Pool.Game.Benchmarks.Shell;

/// <summary>
/// What the main menu costs: a frame of it with every label rewritten in the stored language (the
/// label setters do it each frame), with nothing stored (they only read the store), and building
/// the whole screen as a scene change does.
/// </summary>
[MemoryDiagnoser]
public class MainMenuBenchmarks
{
    private HeadlessHost host = null!;

    [Params("", "Kore")]
    public string Language { get; set; } = "";

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        host.Platform.WantsDrawing = true;
        var store = new MemorySettingsStore();
        store.SetString(Prefs.k_playerName, "Bench");
        if (Language.Length > 0) store.SetString(Prefs.k_language, Language);
        host.Runtime.Settings = store;
        GameScenes.RegisterAll(host.Runtime);
        host.Runtime.LoadSceneNow(GameScenes.Boot);
        if (!host.StepUntil(() => host.Runtime.ActiveSceneName == MainMenuScene.Name && host.Runtime.Time.Scale == 1f, 600))
            throw new InvalidOperationException("Start-up never reached the main menu.");
        host.Step(120);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [Benchmark]
    public void BuildScene()
    {
        host.Runtime.LoadSceneNow(MainMenuScene.Name);
        host.Step();
    }
}
