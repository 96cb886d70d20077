using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Hosting;
using Pool.Game.Match;
using Pool.Game.Scenes;
using Pool.Game.Tests.Players.Fixture;

namespace Pool.Game.Benchmarks.Players;

/// <summary>
/// What aiming costs each frame: the guideline's sweep against a full rack and the rails, and a
/// whole headless frame while a finger turns the cue. Building the HUD, with its painted shapes,
/// is the one-off cost of opening a match.
/// </summary>
[MemoryDiagnoser]
public class AimingBenchmarks
{
    private const float R = ShotScene.R;
    private ShotScene scene = null!;
    private Vector2 finger;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var rack = new Dictionary<int, Vector3>();
        var n = 1;
        for (var row = 0; row < 5; row++)
            for (var i = 0; i <= row; i++)
                rack[n++] = new Vector3(4.5f + row * 2f * R * 0.87f, R, (i - row / 2f) * 2.02f * R);
        scene = new ShotScene(balls: rack, withRails: true);
        scene.GiveTurn();
        finger = scene.Screen(scene.CueBall.Transform.Position + new Vector3(2f, 0f, 0f));
        scene.Host.Platform.PointerDown(0, finger);
        scene.Host.Step();
    }

    [Benchmark]
    public void GuideLine() => scene.Cue1.DrawGuideLine();

    [Benchmark]
    public void FrameWhileAiming()
    {
        // A small sweep up and down keeps the cue on and around the rack.
        var offset = (frame++ % 20 < 10 ? 1f : -1f) * 2f;
        finger += new Vector2(0f, offset);
        scene.Host.Platform.PointerMove(0, finger);
        scene.Host.Step();
    }

    [Benchmark]
    public GameUI BuildHud() => new GameUIBuilder(new HeadlessTextures()).Build();
}
