using System.Collections;
using System.Globalization;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Net;
using Pool.Engine.Physics;
using Pool.Game.Profile;

namespace Pool.Game.Match;

/// <summary>
/// One of the sixteen balls. While it moves it records into the current turn what happens to it:
/// the rails it touches, the balls the cue ball strikes, the pocket it drops into. Every frame it
/// settles small motions to exact rest so the controller can tell when a shot is over. A pocketed
/// ball leaves the table's play and is steered along the pocket's path into the tray; the cue ball
/// is parked far off the table until a player takes it in hand.
/// </summary>
public class Ball : NetworkedComponent, IDrawable
{
    public const string BALL_TAG = "Ball";
    public const string RAIL_TAG = "Rail";
    public const string POCKET_TAG = "Pocket";
    public const int PLAY_LAYER = 8;
    public const int OFF_TABLE_LAYER = 0;

    /// <summary>Where a pocketed cue ball waits, far from anything on the table.</summary>
    public static Vector3 ParkedCueBallPosition => new(1000f, 1000f, 1000f);

    /// <summary>How far under the cloth, past its own diameter, a pocket takes a ball before it is gone from sight.</summary>
    public const float SinkBelowCloth = 0.1f;

    // Sunk to the cloth, a ball in a hole is seen this much smaller and this much darker: further
    // from the eye and in the pocket's shadow.
    private const float SunkShrink = 0.45f;
    private const float SunkDarken = 0.8f;

    private const float NodeReachedDistance = 0.01f;
    // Each ball in the tray takes its diameter plus a small gap, so neighbours never touch.
    public const float TraySpacingPerRadius = 2.1f;

    public int ballNumber;
    public float stopThreshold;
    public float stopThresholdAngular;
    public float railDamping = 1f;
    public float maxAngularVelocity = SphereBody.DefaultMaxAngularSpeed;
    public TextureId ballTexture = TextureId.White;
    /// <summary>The part of <see cref="ballTexture"/> that is this ball's face: the sixteen share one atlas.</summary>
    public Rect ballUv = Rect.Unit;

    /// <summary>Device clip ids; none plays nothing.</summary>
    public int? ballCollisionSound;
    public int? railCollisionSound;
    public int? pocketSound;

    protected PoolManager? poolManager;
    protected SphereBody rb = null!;
    private PhysicsWorld? world;
    protected BallCollector? ballCollector;
    private readonly AudioVoice audioSrc = new();

    public float Radius { get; private set; }

    public int BallNumber => ballNumber;

    public BallType Type => BallTypes.Of(ballNumber);

    public bool IsAtRest => rb.Velocity.Length() <= stopThreshold && rb.AngularVelocity.Length() <= stopThresholdAngular;

    public bool IsPocketed => poolManager?.PocketedBalls.Contains(ballNumber) == true;

    /// <summary>The ball's own rigid body.</summary>
    public SphereBody Body => rb;

    public override string ToString() => ballNumber.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreated()
    {
        poolManager = FindFirst<PoolManager>();
        ballCollector = FindFirst<BallCollector>();
        rb = GetComponent<SphereBody>() ?? SceneObject.AddComponent<SphereBody>();
        rb.MaxAngularSpeed = maxAngularVelocity;
        Radius = rb.Bounds.Size.X / 2f;
        world = PhysicsWorld.For(Runtime);
    }

    /// <summary>Whether the ball is drawn; a replay hides the match's balls while it shows its own.</summary>
    public bool IsDrawn { get; set; } = true;

    /// <summary>
    /// Draws the ball where it is; one sinking into a pocket smaller and darker as it goes down,
    /// and not at all once it is wholly under the cloth or parked.
    /// </summary>
    public void Draw(DrawList list)
    {
        var position = Transform.Position;
        if (!IsDrawn || position == ParkedCueBallPosition) return;
        var cloth = world?.Settings.SurfaceHeight ?? 0f;
        var sunk = (cloth + Radius - position.Y) / (2f * Radius);
        if (sunk >= 1f) return;
        // A ball on the cloth (or above it) rounds to no sinking at all.
        if (sunk < 0.01f)
        {
            list.Spheres.Add(new SphereItem(ballTexture, ballUv, position, Radius, Transform.Rotation, Color.White));
            return;
        }
        var radius = Radius * (1f - SunkShrink * sunk);
        var shade = 1f - SunkDarken * sunk;
        // Drawn resting on the cloth, so the table's picture never cuts into it.
        list.Spheres.Add(new SphereItem(ballTexture, ballUv, position with { Y = cloth + radius }, radius, Transform.Rotation, new Color(shade, shade, shade)));
    }

    protected override void OnEnabled() => StartRoutine(SettleCo());

    /// <summary>
    /// Settles the ball after every physics step: it never rises, and slow motion becomes exact
    /// rest at once. Once a step rather than once a frame, so a shot ends the same way at any frame
    /// rate, on either device, and in its replay.
    /// </summary>
    private IEnumerator SettleCo()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            if (SettlesHere) Settle();
        }
    }

    /// <summary>Whether this device's physics moves the ball, so that it settles here.</summary>
    protected virtual bool SettlesHere => true;

    private void Settle()
    {
        var velocity = rb.Velocity;
        var spin = rb.AngularVelocity;
        BallSettle.Apply(ref velocity, ref spin, stopThreshold, stopThresholdAngular);
        if (velocity != rb.Velocity) rb.Velocity = velocity;
        if (spin != rb.AngularVelocity) rb.AngularVelocity = spin;
    }

    public void Stop()
    {
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    public virtual void PlayBallReachedSound() => PlaySound(ballCollisionSound, 1f);

    public virtual void PlayRailHitSound() => PlaySound(railCollisionSound, 0.5f);

    public virtual void PlayBallHitSound() => PlaySound(ballCollisionSound, 1f);

    public virtual void PlayPocketSound() => PlaySound(pocketSound, 1f);

    public virtual void SetLayer(int layerNumber) => SceneObject.Layer = layerNumber;

    public virtual void SetGravity(bool gravityState) => rb.UseGravity = gravityState;

    public virtual void Sleep()
    {
        rb.IsKinematic = true;
        rb.Sleep();
    }

    public virtual void StartCollectorSound() => ballCollector?.StartCollectorSound();

    public virtual void StopCollectorSound() => ballCollector?.StopCollectorSound();

    /// <summary>What touching a rail or another ball does; only the recording device changes the turn and the motion.</summary>
    public void HandleCollisionEnter(SceneObject other, bool isServer)
    {
        var turn = poolManager?.CurrentTurn;
        if (other.Tag == RAIL_TAG)
        {
            PlayRailHitSound();
            if (!isServer) return;
            rb.Velocity *= railDamping;
            turn?.RecordRail(ballNumber);
        }
        else if (other.Tag == BALL_TAG)
        {
            PlayBallHitSound();
            if (isServer && other.GetComponent<Ball>() is { } struck) turn?.RecordBallContact(ballNumber, struck.ballNumber);
        }
    }

    public void HandleTriggerEnter(SceneObject trigger, bool isServer)
    {
        if (trigger.Tag != POCKET_TAG) return;
        PlayPocketSound();
        if (!isServer) return;
        poolManager?.CurrentTurn?.RecordPocketed(ballNumber);
        if (trigger.GetComponent<Pocket>() is { } pocket) StartRoutine(PocketCo(pocket));
    }

    /// <summary>Steers a pocketed ball through the pocket, then parks the cue ball or rolls an object ball to the end of the tray.</summary>
    protected IEnumerator PocketCo(Pocket pocket)
    {
        SetLayer(OFF_TABLE_LAYER);
        SetGravity(false);
        foreach (var node in pocket.path?.nodes ?? [])
            yield return RollTo(node.Position, pocket.ballVelInPocket, () => KeepSpinAxis(pocket.ballAngVelInPocket));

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
        // Up along world left, the axis the ball rolls about on its way down the tray.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        for (var i = 1; i < tray.Count; i++)
        {
            yield return RollTo(tray[i].Position, pocket.ballVelInCollector, () => -Vector3.UnitX * pocket.ballAngVelInCollector);
            Transform.Position = tray[i].Position;
        }
        Stop();
        Sleep();
        PlayBallReachedSound();
        tray[^1].Position += new Vector3(0f, 0f, TraySpacingPerRadius * Radius);
        StopCollectorSound();
    }

    /// <summary>
    /// Drives the ball toward <paramref name="target"/> once a frame until it is within reach. A
    /// ball that passed the point during a long frame counts as there too: sent back and forth
    /// across it, it might otherwise never land within reach and the shot would never end.
    /// </summary>
    private IEnumerator RollTo(Vector3 target, float speed, Func<Vector3> spin)
    {
        var heading = Vector3.Zero;
        while (Vector3.Distance(Transform.Position, target) > NodeReachedDistance)
        {
            var direction = Vector3.Normalize(target - Transform.Position);
            if (Vector3.Dot(direction, heading) < 0f) yield break;
            heading = direction;
            rb.Velocity = direction * speed;
            rb.AngularVelocity = spin();
            yield return Wait.EndOfFrame;
        }
    }

    private Vector3 KeepSpinAxis(float angularSpeed)
    {
        var spin = rb.AngularVelocity;
        return spin == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(spin) * angularSpeed;
    }

    private void PlaySound(int? clip, float volume) => audioSrc.Play(Runtime.Platform.Audio, clip, volume * Prefs.Of(Runtime).EffectsVolume);
}
