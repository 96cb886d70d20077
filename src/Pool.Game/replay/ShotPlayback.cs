using System.Numerics;
using Pool.Game.Match;

namespace Pool.Game.Replay;

/// <summary>
/// A shot played again over time: its re-simulation is stepped as the playback clock passes each
/// physics step, at the chosen speed, and the balls are shown between the last two steps, turning
/// with their spin as the match's balls do. The cue ball's path is kept as it goes. Pocketed balls
/// leave the picture; once every ball is at rest the playback holds the last picture for a moment
/// and is over.
/// </summary>
public sealed class ShotPlayback
{
    /// <summary>The speeds a replay plays at: normal, half and a quarter.</summary>
    public static IReadOnlyList<float> Speeds { get; } = [1f, 0.5f, 0.25f];

    /// <summary>Seconds of real time the final picture stays up before the playback ends.</summary>
    public const float HoldSeconds = 1f;

    // The path takes a new point where the cue ball turns by more than this (an impact, or swerve
    // adding up), and at least this often, so a straight run is one long line and a curve stays smooth.
    private const float PathTurnCosine = 0.9995f;
    private const float PathLongest = 1f;

    private readonly ShotSimulation simulation;
    private readonly Vector3[] previous = new Vector3[TablePositions.BallCount];
    private readonly Vector3[] current = new Vector3[TablePositions.BallCount];
    private readonly Quaternion[] previousTurn = new Quaternion[TablePositions.BallCount];
    private readonly Quaternion[] currentTurn = new Quaternion[TablePositions.BallCount];
    private readonly bool[] shown = new bool[TablePositions.BallCount];
    private readonly List<Vector3> path = [];
    private double played;
    private double heldFor;

    public ShotPlayback(RecordedShot shot, ReplayTable table, float speed)
    {
        Shot = shot;
        Speed = speed;
        simulation = shot.Simulate(table);
        for (var n = 0; n < TablePositions.BallCount; n++)
        {
            shown[n] = simulation.IsInPlay(n);
            previous[n] = current[n] = simulation.Position(n);
            previousTurn[n] = currentTurn[n] = Quaternion.Identity;
        }
        path.Add(current[BallTypes.CUE_BALL]);
    }

    public RecordedShot Shot { get; }

    public float Speed { get; }

    /// <summary>The cue ball's way so far, from where it was struck to where it is shown (or where it dropped).</summary>
    public IReadOnlyList<Vector3> CuePath => path;

    /// <summary>Every ball has come to rest and the final picture has been up long enough.</summary>
    public bool IsOver => simulation.IsOver && heldFor >= HoldSeconds;

    /// <summary>Every ball has come to rest in the playback.</summary>
    public bool HasSettled => simulation.IsOver;

    /// <summary>What the re-simulation did; its outcome once <see cref="HasSettled"/>.</summary>
    public ShotSimulation Simulation => simulation;

    /// <summary>Plays <paramref name="realSeconds"/> of real time at the playback's speed.</summary>
    public void Advance(float realSeconds)
    {
        if (!(realSeconds > 0f)) return;
        if (simulation.IsOver)
        {
            heldFor += realSeconds;
            return;
        }
        played += realSeconds * Speed;
        while (!simulation.IsOver && simulation.Steps * (double)simulation.FixedStep < played) StepOnce();
    }

    /// <summary>Whether ball <paramref name="ballNumber"/> is on the table in the picture now.</summary>
    public bool IsShown(int ballNumber) => shown[ballNumber];

    /// <summary>Where ball <paramref name="ballNumber"/> is shown now.</summary>
    public Vector3 Position(int ballNumber) => Vector3.Lerp(previous[ballNumber], current[ballNumber], Between());

    public Quaternion Rotation(int ballNumber) => Quaternion.Slerp(previousTurn[ballNumber], currentTurn[ballNumber], Between());

    private void StepOnce()
    {
        simulation.Step();
        var step = simulation.FixedStep;
        for (var n = 0; n < TablePositions.BallCount; n++)
        {
            previous[n] = current[n];
            previousTurn[n] = currentTurn[n];
            if (!shown[n]) continue;
            current[n] = simulation.Position(n);
            shown[n] = simulation.IsInPlay(n);
            var spin = simulation.AngularVelocity(n);
            var angle = spin.Length() * step;
            if (angle > 0f) currentTurn[n] = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / spin.Length(), angle) * currentTurn[n]);
        }
        // The path trails the step just taken, so it never runs ahead of the ball shown between the two.
        var behind = previous[BallTypes.CUE_BALL];
        var ahead = current[BallTypes.CUE_BALL];
        if (Turns(path[^1], behind, ahead)) path.Add(behind);
        if (simulation.IsOver) path.Add(ahead);
    }

    // Whether the way from the path's last point through "behind" bends on toward "ahead", or has run long.
    private static bool Turns(Vector3 last, Vector3 behind, Vector3 ahead)
    {
        var run = behind - last;
        var next = ahead - behind;
        if (run.LengthSquared() <= 0f || next.LengthSquared() <= 0f) return false;
        return run.Length() >= PathLongest || Vector3.Dot(Vector3.Normalize(run), Vector3.Normalize(next)) < PathTurnCosine;
    }

    // The share of the step under way that the clock has passed, so the picture moves smoothly between steps.
    private float Between()
    {
        if (simulation.IsOver || simulation.Steps == 0) return 1f;
        var stepStart = (simulation.Steps - 1) * (double)simulation.FixedStep;
        return (float)Math.Clamp((played - stepStart) / simulation.FixedStep, 0.0, 1.0);
    }
}
