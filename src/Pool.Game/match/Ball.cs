using System.Collections;
using System.Globalization;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Net;

namespace Pool.Game.Match;

/// <summary>
/// One of the sixteen balls. While it moves it records into the current turn what happens to it:
/// the rails it touches, the balls the cue ball strikes, the pocket it drops into. Every frame it
/// settles small motions to exact rest so the controller can tell when a shot is over. A pocketed
/// ball leaves the table's play and is steered along the pocket's path into the tray; the cue ball
/// is parked far off the table until a player takes it in hand.
/// </summary>
public class Ball : NetworkedComponent
{
    public const string BALL_TAG = "Ball";
    public const string RAIL_TAG = "Rail";
    public const string POCKET_TAG = "Pocket";
    public const int PLAY_LAYER = 8;
    public const int OFF_TABLE_LAYER = 0;

    /// <summary>Where a pocketed cue ball waits, far from anything on the table.</summary>
    public static Vector3 ParkedCueBallPosition => new(1000f, 1000f, 1000f);

    private const float NodeReachedDistance = 0.01f;
    // Each ball in the tray takes its diameter plus a small gap, so neighbours never touch.
    private const float TraySpacingPerRadius = 2.1f;

    public int ballNumber;
    public float stopThreshold;
    public float stopThresholdAngular;
    public float railDamping = 1f;
    public float maxAngularVelocity;

    /// <summary>Device clip ids; none plays nothing.</summary>
    public int? ballCollisionSound;
    public int? railCollisionSound;
    public int? pocketSound;

    protected PoolManager? poolManager;
    protected BallCollector? ballCollector;
    private readonly AudioVoice audioSrc = new();

    public float Radius { get; private set; }

    public int BallNumber => ballNumber;

    public BallType Type => BallTypes.Of(ballNumber);

    public bool IsAtRest => Velocity.Length() <= stopThreshold && AngularVelocity.Length() <= stopThresholdAngular;

    public bool IsPocketed => poolManager?.PocketedBalls.Contains(ballNumber) == true;

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public override string ToString() => ballNumber.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreated()
    {
        poolManager = FindFirst<PoolManager>();
        ballCollector = FindFirst<BallCollector>();
    }

    /// <summary>Settles the ball: it never rises, and slow motion becomes exact rest.</summary>
    protected override void OnFrame()
    {
        var velocity = Velocity;
        if (velocity.Y > 0f) velocity.Y = 0f;
        if (velocity.Length() <= stopThreshold) velocity = Vector3.Zero;
        Velocity = velocity;
        if (AngularVelocity.Length() <= stopThresholdAngular) AngularVelocity = Vector3.Zero;
    }

    public void Stop()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
    }

    public virtual void PlayBallReachedSound() => PlaySound(ballCollisionSound, 1f);

    public virtual void SetLayer(int layerNumber) => SceneObject.Layer = layerNumber;

    public virtual void SetGravity(bool gravityState) { }

    public virtual void Sleep() { }

    public virtual void StartCollectorSound() => ballCollector?.StartCollectorSound();

    public virtual void StopCollectorSound() => ballCollector?.StopCollectorSound();

    /// <summary>What touching a rail or another ball does; only the recording device changes the turn and the motion.</summary>
    public void HandleCollisionEnter(SceneObject other, bool isServer)
    {
        var turn = poolManager?.CurrentTurn;
        if (other.Tag == RAIL_TAG)
        {
            PlaySound(railCollisionSound, 0.5f);
            if (!isServer) return;
            Velocity *= railDamping;
            if (turn == null) return;
            turn.AddToCushionedBalls(this);
            if (turn.BallsHitByCueBall.Count > 0) turn.BallsHitRailsAfterContact = true;
        }
        else if (other.Tag == BALL_TAG)
        {
            PlaySound(ballCollisionSound, 1f);
            if (isServer && ballNumber == BallTypes.CUE_BALL && other.GetComponent<Ball>() is { } struck) turn?.AddToBallsHitByCueBall(struck);
        }
    }

    public void HandleTriggerEnter(SceneObject trigger, bool isServer)
    {
        if (trigger.Tag != POCKET_TAG) return;
        PlaySound(pocketSound, 1f);
        if (!isServer) return;
        poolManager?.CurrentTurn?.AddToPocketedBalls(this);
        if (trigger.GetComponent<Pocket>() is { } pocket) StartRoutine(PocketCo(pocket));
    }

    /// <summary>Steers a pocketed ball through the pocket, then parks the cue ball or rolls an object ball to the end of the tray.</summary>
    protected IEnumerator PocketCo(Pocket pocket)
    {
        SetLayer(OFF_TABLE_LAYER);
        SetGravity(false);
        foreach (var node in pocket.path?.nodes ?? [])
        {
            while (Vector3.Distance(Transform.Position, node.Position) > NodeReachedDistance)
            {
                Velocity = Vector3.Normalize(node.Position - Transform.Position) * pocket.ballVelInPocket;
                var spin = AngularVelocity;
                AngularVelocity = spin == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(spin) * pocket.ballAngVelInPocket;
                yield return Wait.EndOfFrame;
            }
        }

        if (ballNumber == BallTypes.CUE_BALL)
        {
            Transform.Position = ParkedCueBallPosition;
            Stop();
            yield break;
        }

        var tray = poolManager?.BallCollectorNodes ?? [];
        if (tray.Count == 0) yield break;
        StartCollectorSound();
        Transform.Position = tray[0].Position;
        // Rolling toward world left: the ball's up axis points the way it rolls over.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        for (var i = 1; i < tray.Count; i++)
        {
            while (Vector3.Distance(Transform.Position, tray[i].Position) > NodeReachedDistance)
            {
                Velocity = Vector3.Normalize(tray[i].Position - Transform.Position) * pocket.ballVelInCollector;
                AngularVelocity = -Vector3.UnitX * pocket.ballAngVelInCollector;
                yield return Wait.EndOfFrame;
            }
            Transform.Position = tray[i].Position;
        }
        Stop();
        Sleep();
        PlayBallReachedSound();
        tray[^1].Position += new Vector3(0f, 0f, TraySpacingPerRadius * Radius);
        StopCollectorSound();
    }

    private void PlaySound(int? clip, float volume) => audioSrc.Play(Runtime.Platform.Audio, clip, volume);
}
