using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Shell;

namespace Pool.Game.Match;

/// <summary>What placing the cue ball by hand needs: the two markers and the overlap tests.</summary>
public partial class PoolManager
{
    // The grab radius is the cue-ball marker's drawn width over this, so the marker's art sets it.
    private const float GrabRadiusDivisor = 2.7f;

    private SceneObject? cueBallIndicator;
    private ObjectFollower? cueBallIndicatorFollower;
    private SpriteRenderer? cueBallIndicatorRenderer;
    private SceneObject? ballInHandIndicator;
    private ObjectFollower? ballInHandIndicatorFollower;

    public void EnableCueBallIndicator() => Show(cueBallIndicator, cueBallIndicatorFollower);

    public void DisableCueBallIndicator() => Hide(cueBallIndicator, cueBallIndicatorFollower);

    public void EnableBallInHandIndicator() => Show(ballInHandIndicator, ballInHandIndicatorFollower);

    public void DisableBallInHandIndicator() => Hide(ballInHandIndicator, ballInHandIndicatorFollower);

    /// <summary>Whether a touch at <paramref name="point"/> on the table grabs the cue ball.</summary>
    public bool IsCueBallSelected(Vector3 point)
    {
        if (cueBallIndicatorRenderer == null || CueBall is not { } cueBall) return false;
        return Vector3.Distance(cueBall.Transform.Position, point) <= cueBallIndicatorRenderer.Bounds.Width / GrabRadiusDivisor;
    }

    /// <summary>Closer than the two radii plus the <paramref name="offset"/> fraction of them.</summary>
    public static bool DoBallsOverlap(Vector3 ball1Pos, float ball1Radius, Vector3 ball2Pos, float ball2Radius, float offset) =>
        Vector3.Distance(ball1Pos, ball2Pos) < (ball1Radius + ball2Radius) * (1f + offset);

    /// <summary>Whether <paramref name="ball"/> at <paramref name="ballPos"/> would overlap any other ball; pocketed ones lie off the table.</summary>
    public bool BallOverlapsOtherBalls(Ball ball, Vector3 ballPos, float offset) =>
        OtherBallSpots(ball).Any(other => DoBallsOverlap(ballPos, ball.Radius, other.Position, other.Radius, offset));

    /// <summary>Where every ball but <paramref name="ball"/> lies, pocketed ones (off the table) included.</summary>
    public IEnumerable<(Vector3 Position, float Radius)> OtherBallSpots(Ball ball)
    {
        for (var n = 0; n <= Balls.Count; n++)
            if (GetBall(n) is { } other && other != ball) yield return (other.Transform.Position, other.Radius);
    }

    /// <summary>
    /// Whether the cue ball in hand may be put down at <paramref name="spot"/>: inside the allowed
    /// area (behind the head string on the break), clear of every rail and pocket, and clear of every
    /// other ball by the <paramref name="offset"/> fraction of the two radii (<see cref="CueBallPlacement"/>).
    /// A person's drag and a peer's placement both answer to it.
    /// </summary>
    public bool IsCueBallSpotAllowed(Vector3 spot, bool behindHeadString, float offset)
    {
        if (table == null || CueBall is not { } ball) return false;
        var area = behindHeadString ? table.HeadStringAreaBounds : table.PlayingAreaBounds;
        return CueBallPlacement.IsLegal(table.Shape, area, spot, ball.Radius, OtherBallSpots(ball), offset);
    }

    private void CreateUtils()
    {
        if (cueBallIndicatorTemplate != null)
        {
            cueBallIndicator = Runtime.Instantiate(cueBallIndicatorTemplate);
            cueBallIndicatorFollower = cueBallIndicator.GetComponentInChildren<ObjectFollower>(includeInactive: true);
            cueBallIndicatorRenderer = cueBallIndicator.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            cueBallIndicator.SetActive(false);
        }
        if (ballInHandIndicatorTemplate != null)
        {
            ballInHandIndicator = Runtime.Instantiate(ballInHandIndicatorTemplate);
            ballInHandIndicatorFollower = ballInHandIndicator.GetComponentInChildren<ObjectFollower>(includeInactive: true);
            ballInHandIndicator.SetActive(false);
        }
    }

    private void Show(SceneObject? indicator, ObjectFollower? follower)
    {
        if (follower != null) follower.target = CueBall?.Transform;
        indicator?.SetActive(true);
    }

    private static void Hide(SceneObject? indicator, ObjectFollower? follower)
    {
        if (follower != null) follower.target = null;
        indicator?.SetActive(false);
    }
}
