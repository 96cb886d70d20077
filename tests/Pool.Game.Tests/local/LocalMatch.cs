using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Match;
using Pool.Game.Players;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Local;

/// <summary>
/// The real local match scene, headless, in the mode the test asks for, run up to the start of the
/// first turn. Shots are made through the shooter's own cue, as its controls would make them.
/// </summary>
internal sealed class LocalMatch
{
    // "stored" writes the profile's choices (a cue, a table) before the scene loads; "screen" is the
    // window's size. Pass and play starts once its names are confirmed, as Play would.
    public LocalMatch(bool againstAI, ulong seed = 1, Action<ISettingsStore>? stored = null, Vector2? screen = null, bool confirmNames = true, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(seed, frameTime);
        if (screen is { } size) Host.Platform.HeadlessDevice.ScreenSize = size;
        Runtime.Settings = new MemorySettingsStore();
        stored?.Invoke(Runtime.Settings);
        GameScenes.RegisterAll(Runtime);
        MatchModes.Of(Runtime).isAgainstAI = againstAI;
        Runtime.LoadSceneNow(LocalMatchScene.Name);
        Manager = Runtime.FindFirst<PoolManager_Local>()!;
        if (!againstAI && confirmNames)
        {
            Assert.True(Host.StepUntil(() => Manager.passAndPlay!.IsAskingNames, 120), "Pass and play never asked for the names.");
            Manager.passAndPlay!.PlayBtn_OnClick();
        }
        if (confirmNames) Assert.True(Host.StepUntil(() => Manager.CurrentTurn != null, 120), "The first turn never started.");
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public PoolManager_Local Manager { get; }

    public GameUI Hud => Manager.gameUI!;

    public Player Current => Manager.CurrentPlayer!;

    public Ball CueBall => Manager.CueBall!;

    public Table Table => Manager.PoolTable!;

    public double Now => Runtime.Time.Now;

    /// <summary>A soft shot straight away from every ball, into the head rail: it touches no ball, a foul.</summary>
    public void ShootAtNothing()
    {
        Current.CueController!.HitCueBall(new Vector3(-8f, 0f, 0f), Vector3.Zero);
        Current.EndTurn(false);
    }

    /// <summary>Steps until the turn after the current one has begun, handing the device over when pass and play asks.</summary>
    public void StepToNextTurn(int maxFrames = 6000)
    {
        var turns = Manager.TurnCount;
        Assert.True(Host.StepUntil(() => Manager.TurnCount > turns, maxFrames), "The next turn never began.");
        if (Manager.passAndPlay is { IsHandingOver: true } handOver) handOver.ReadyBtn_OnClick();
    }

    /// <summary>Steps until the computer has a turn that is not the break; the person's turns are given away with fouls.</summary>
    public void StepToComputerTurn()
    {
        for (var turn = 0; turn < 6; turn++)
        {
            if (Current is Player_AI && Manager.CurrentTurn!.IsBreak == false) return;
            if (Current is not Player_AI) ShootAtNothing();
            StepToNextTurn();
        }
        Assert.Fail("The computer never got a turn after the break.");
    }
}
