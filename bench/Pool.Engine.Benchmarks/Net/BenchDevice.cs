/*
 * Builds one endpoint of a network benchmark: a headless runtime holding a session manager and the
 * templates for its players and balls. Benchmarks create two, connect their managers through a
 * transport and step them in turn on one thread. A ping leaves CallCmdPing as a command, runs
 * CmdPing, comes back as an RPC to RpcPong and ends in LastPong, which callers poll while
 * stepping.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net;

namespace Pool.Engine.Benchmarks.Net;

/// <summary>A player that answers each ping command with a pong RPC, the shape of a turn report and its reply.</summary>
public sealed class PingPlayer : NetworkedComponent
{
    /// <summary>
    /// Starts at -1, so a ping numbered zero or higher never looks answered before its pong
    /// arrives.
    /// </summary>
    public int LastPong { get; private set; } = -1;

    public void CallCmdPing(int n) => SendCommand(nameof(CmdPing), n);

    private void CmdPing(int n) => SendRpc(nameof(RpcPong), n);

    private void RpcPong(int n) => LastPong = n;
}

public sealed class BenchBall : NetworkedComponent;

/// <summary>One device of a benchmark: a runtime with a session manager, a player template and a mirrored ball template.</summary>
public sealed class BenchDevice
{
    public BenchDevice()
    {
        Host = new HeadlessHost();
        var managerObject = new SceneObject("Network") { SurvivesSceneLoad = true };
        Manager = managerObject.AddComponent<SessionManager>();
        Manager.playerTemplate = new Template("Player", static () =>
        {
            var o = new SceneObject("Player");
            o.AddComponent<PingPlayer>();
            return o;
        });
        Ball = new Template("Ball", static () =>
        {
            var o = new SceneObject("Ball");
            o.AddComponent<BenchBall>();
            o.AddComponent<PositionMirror>();
            return o;
        });
        Manager.spawnTemplates = [Ball];
        Host.Runtime.Add(managerObject);
    }

    public HeadlessHost Host { get; }

    public SessionManager Manager { get; }

    public Template Ball { get; }

    /// <summary>
    /// Null while no player here is the local one; each read searches the runtime again.
    /// </summary>
    public PingPlayer? LocalPlayer => Host.Runtime.FindAll<PingPlayer>().FirstOrDefault(static p => p.IsLocalPlayer);

    public int PlayerCount => Host.Runtime.FindAll<PingPlayer>().Count;

    /// <summary>Sixteen balls in a row, moved along circles by <see cref="MoveBalls"/>.</summary>
    public SceneObject[] SpawnBalls(bool spawn)
    {
        var balls = new SceneObject[16];
        for (var i = 0; i < balls.Length; i++)
        {
            balls[i] = Host.Runtime.Instantiate(Ball, new Vector3(i, 0, 0));
            if (spawn) Manager.Spawn(balls[i]);
        }
        return balls;
    }

    public static void MoveBalls(SceneObject[] balls, long frame)
    {
        for (var i = 0; i < balls.Length; i++)
        {
            // Each ball runs one radian ahead of the one before it, on a circle of radius 1 about
            // its spawn point. At frame 50 ball 0 has a = 1, giving x = 0.54 and z = 0.84.
            var a = frame * 0.02f + i;
            balls[i].Transform.Position = new Vector3(i + MathF.Cos(a), 0, MathF.Sin(a));
            balls[i].Transform.Rotation = Quaternion.CreateFromYawPitchRoll(a, a * 0.5f, 0);
        }
    }

    public static void StepBoth(BenchDevice a, BenchDevice b, Func<bool> until, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The condition is tested before each pair of steps, so one that already holds costs no
        // frame. The limit is wall-clock time, not simulated time.
        while (!until())
        {
            if (clock.Elapsed > limit) throw new TimeoutException("The devices did not get there in time.");
            a.Host.Step();
            b.Host.Step();
        }
    }
}
