using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Match;
using Pool.Game.Replay;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Replay;

/// <summary>The real local match scene with the computer in both seats, played headless to its end, as the bot runner plays it.</summary>
internal sealed class BotMatch
{
    public BotMatch(ulong seed, ISettingsStore? store = null, MatchHistory? history = null)
    {
        Host = new HeadlessHost(seed);
        Host.Runtime.Settings = store ?? new MemorySettingsStore();
        if (history != null) Host.Runtime.Services.Set(history);
        GameScenes.RegisterAll(Host.Runtime);
        MatchModes.Of(Host.Runtime).isAgainstAI = true;
        Host.Runtime.LoadSceneNow(LocalMatchScene.Name);
        Manager = Host.Runtime.FindFirst<PoolManager_Local>()!;
        Manager.playerTemplate = Manager.playerTemplateAI;
        Recorder = Host.Runtime.FindFirst<MatchRecorder>()!;
    }

    public HeadlessHost Host { get; }

    public PoolManager_Local Manager { get; }

    public MatchRecorder Recorder { get; }

    public MatchRecord Record => Recorder.Record!;

    /// <summary>Plays to the end; <paramref name="afterShot"/> sees every shot once its balls have stopped.</summary>
    public BotMatch Played(Action<RecordedShot>? afterShot = null)
    {
        var seen = 0;
        Assert.True(Host.StepUntil(() =>
        {
            for (; Recorder.Record is { } r && seen < r.Shots.Count; seen++) afterShot?.Invoke(r.Shots[seen]);
            return Manager.IsGameConcluded;
        }, 60 * 60 * 30), "The match never ended.");
        return this;
    }
}
