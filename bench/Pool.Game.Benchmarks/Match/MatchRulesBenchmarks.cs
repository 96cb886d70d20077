/*
 * Builds one match by hand in a headless host, without loading a scene, and times the controller's
 * rule calls on it. SetUp runs once and leaves the manager, the shooter and one prepared turn in
 * fields. The benchmarks then call the manager repeatedly on that same state, with no reset
 * between calls, so a change to the setup shifts their results together.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Physics;
using Pool.Game.Match;

namespace Pool.Game.Benchmarks.Match;

/// <summary>
/// What the match controller does between shots: judging a shot late in a match (a long turn
/// history, groups assigned, so promotion is checked), the ruling alone and carried out, and
/// racking the fifteen balls.
/// </summary>
[MemoryDiagnoser]
public class MatchRulesBenchmarks
{
    private PoolManager manager = null!;
    private QuietPlayer shooter = null!;
    private Turn judged = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var host = new HeadlessHost();
        var managerObject = new SceneObject("match");
        manager = managerObject.AddComponent<PoolManager>();
        var foot = SceneObject.Create("foot spot", new Vector3(5f, 0.28575f, 0f));
        var table = foot.AddComponent<Table>();
        // One transform serves as all three layout points, so the table has no real geometry.
        table.Configure(new TableLayout(foot.Transform, foot.Transform, foot.Transform, foot.AddComponent<BoundsArea>(), foot.AddComponent<BoundsArea>()));
        manager.table = table;
        host.Runtime.Add(managerObject);
        host.Runtime.Add(foot);
        // Sixteen balls: 0 is the cue ball and 1 to 15 are the rack, one unit apart along x.
        for (var n = 0; n <= 15; n++)
        {
            var ball = SceneObject.Create($"ball {n}", new Vector3(n, 0.28575f, 3f));
            ball.AddComponent<SphereBody>();
            ball.AddComponent<Ball_Local>().ballNumber = n;
            host.Runtime.Add(ball);
        }
        shooter = AddPlayer(host.Runtime, "1", BallType.SOLID);
        var opponent = AddPlayer(host.Runtime, "2", BallType.STRIPED);

        // Forty quiet turns, then six pots spread over the history.
        for (var i = 0; i < 40; i++) manager.TakeTurn(i % 2 == 0 ? opponent : shooter, false, false);
        // Each index is odd, matching the loop's shooter turns, and must stay below the forty
        // taken. With 1, 2 and 3 down, the shooter still has solids left.
        foreach (var (turn, ball) in new[] { (3, 1), (9, 2), (15, 9), (21, 10), (27, 3), (33, 11) })
            manager.Turns[turn].PocketedBalls.Add(ball);
        manager.TakeTurn(shooter, false, false);
        judged = manager.CurrentTurn!;
        // Ball 4 comes first, a solid like the shooter's group.
        judged.BallsHitByCueBall.AddRange([4, 12]);
        judged.CushionedBalls.AddRange([4, 12, 0]);
        judged.PocketedBalls.Add(4);
        judged.BallsHitRailsAfterContact = true;
    }

    [Benchmark]
    public MoveType JudgeShot() => manager.CheckMove(judged);

    [Benchmark]
    public ShotVerdict RuleOnShot() => manager.Judge(judged);

    [Benchmark]
    public void RackBalls() => manager.RackBalls();

    /// <summary>
    /// Needs the manager to exist already; identity and group are set before the player is
    /// registered.
    /// </summary>
    private QuietPlayer AddPlayer(Runtime runtime, string id, BallType group)
    {
        var player = new SceneObject($"player {id}").AddComponent<QuietPlayer>();
        player.PlayerId = id;
        player.PlayerName = "PLAYER " + id;
        player.BallType = group;
        runtime.Add(player.SceneObject);
        manager.AddPlayer(player);
        return player;
    }
}
