using System.Collections;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Physics;
using Pool.Game.Match;
using Pool.Game.Profile;

namespace Pool.Game.Players;

/// <summary>
/// The computer opponent. It plays an ordinary cue without touch: it turns the cue round the cue
/// ball until the aim meets a ball it wants, checks with a second sweep that the ball would run on
/// into a pocket, and shoots with a random strength and no spin. Each revolution it gets less
/// choosy: first a pot, then any ball of its own, then any ball at all.
/// </summary>
public sealed class Player_AI : Player
{
    public const string BOT_NAME = "BOT";
    public const string POCKET_DETECTOR_TAG = "AIPocketDetector";

    /// <summary>The detectors' own layer: the guideline and the search for a ball sweep past it.</summary>
    public const int POCKET_DETECTOR_LAYER = 9;

    /// <summary>Every layer but the detectors', for sweeps that look for what a ball would meet on the table.</summary>
    public const uint PastDetectors = ~(1u << POCKET_DETECTOR_LAYER);

    private const float BreakWait = 2f;
    private const float ThinkWait = 1f;
    private const float AimReach = 100f;
    private const float PotReach = 50f;

    public float cueRotationSpeedNormal = 1f;
    public float cueRotationSpeedAccuracy = 1f;

    private Routine? turnCo;
    private bool shouldFindTarget;
    private float cueRotationSpeed;

    protected override void OnCreated()
    {
        base.OnCreated();
        cueRotationSpeed = cueRotationSpeedNormal;
    }

    protected override void OnStart()
    {
        base.OnStart();
        poolManager?.AddPlayer(this);
        if (PlayerId == "1") ui = gameUI?.player1UI;
        else if (PlayerId == "2") ui = gameUI?.player2UI;
        PlayerName = BOT_NAME;
        ui?.SetNameTxt(PlayerName);
        ui?.SetAvatar(Services.Get<PlayerInfo>()?.BotAvatar?.AvatarSprite);
        CreateCue();
    }

    public override void EndBallInHand() => HasBallInHand = false;

    public override IEnumerator BallInHandCo(bool behindHeadString)
    {
        PlaceCueBallAfterFoul(behindHeadString);
        yield return Wait.NextFrame;
    }

    public override void TakeTurn()
    {
        CueController?.Activate();
        inputManager?.Lock();
        gameUI?.EnableControls(false);
        turnCo = StartRoutine(TurnCo());
    }

    public override void EndTurn(bool timeFoul)
    {
        shouldFindTarget = false;
        turnCo?.Stop();
        turnCo = null;
        base.EndTurn(timeFoul);
    }

    private void CreateCue()
    {
        CreateCue(Services.Get<PlayerInfo>()?.SelectedCue ?? "");
        // The computer's cue and guideline stay see-through, so its turns never read as the person's.
        CueController?.SetCueOpacity(CueController.disabledOpacity);
    }

    private IEnumerator TurnCo()
    {
        if (poolManager?.CurrentTurn is { IsBreak: true })
        {
            yield return Wait.Seconds(BreakWait);
            TakeShot(Random.Range(0.8f, 1f));
            yield break;
        }
        yield return Wait.Seconds(ThinkWait);
        yield return StartRoutine(FindTargetCo());
        yield return Wait.Seconds(ThinkWait);
        TakeShot(Random.Range(0.4f, 0.6f));
    }

    private void TakeShot(float strength)
    {
        // The routine that shoots is the one this turn's end would stop: it is finishing anyway.
        turnCo = null;
        if (CueController is not { } cueController) return;
        var speed = cueController.MinStrength + (cueController.MaxStrength - cueController.MinStrength) * Math.Clamp(strength, 0f, 1f);
        // The shot ends the turn, as a person's does.
        cueController.Shoot(cueController.Transform.Forward * speed, Vector3.Zero);
    }

    private IEnumerator FindTargetCo()
    {
        if (poolManager?.CueBall is not { } ball || CueController is not { } cueController) yield break;
        var radius = ball.Radius;
        var totalAngleRotated = 0f;
        var roundTripCount = 0;
        var rotationDir = Random.Range(0, 2) == 0 ? -1f : 1f;
        shouldFindTarget = true;
        var physics = PhysicsWorld.For(Runtime);
        while (shouldFindTarget)
        {
            cueRotationSpeed = cueRotationSpeedNormal;
            var origin = ball.Transform.Position;
            if (physics.SphereCast(origin, radius, cueController.Transform.Forward, AimReach, out var hit, PastDetectors)
                && hit.Collider.SceneObject.Tag == Ball.BALL_TAG)
            {
                if (roundTripCount == 2) yield break;
                if (hit.Collider.GetComponent<Ball>() is { } target && IsCandidate(target))
                {
                    cueRotationSpeed = cueRotationSpeedAccuracy;
                    if (roundTripCount == 1) yield break;
                    if (physics.SphereCast(hit.Point, radius, -hit.Normal, PotReach, out var run)
                        && run.Collider.SceneObject.Tag == POCKET_DETECTOR_TAG)
                        yield break;
                }
            }
            var angle = Time.Delta * cueRotationSpeed;
            cueController.RotateCue(angle * rotationDir);
            totalAngleRotated += angle;
            if (totalAngleRotated >= 360f)
            {
                roundTripCount++;
                totalAngleRotated = 0f;
            }
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>On an open table the group with more balls down so far is the one worth going for; otherwise what the rules allow.</summary>
    private bool IsCandidate(Ball target)
    {
        if (poolManager == null) return false;
        var allowed = poolManager.IsBallAllowed(this, target);
        if (BallType != BallType.UNKNOWN) return allowed;
        var pocketed = poolManager.PocketedBalls;
        var solids = poolManager.GetBallsOfType(pocketed, BallType.SOLID).Count;
        var stripes = poolManager.GetBallsOfType(pocketed, BallType.STRIPED).Count;
        if (solids > stripes) return target.Type == BallType.SOLID;
        if (stripes > solids) return target.Type == BallType.STRIPED;
        return allowed;
    }
}
