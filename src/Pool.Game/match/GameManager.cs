using Pool.Engine.Core;

namespace Pool.Game.Match;

/// <summary>
/// The balls of the running game by number. The registry outlives scene changes and is emptied by
/// the balls themselves as they are disabled. It is kept per runtime, like the single-instance
/// services, so a host and a client running side by side in one process keep their own balls.
/// </summary>
public sealed class GameManager : Component
{
    private const string BALL_PREFIX = "BALL ";

    public static int BallsCount => Registry(Runtime.CurrentOrNull)?.Count ?? 0;

    /// <summary>Registers <paramref name="ball"/> and names its object; a number already taken keeps its ball.</summary>
    public static void AddBall(int ballNumber, Ball ball)
    {
        var runtime = ball.SceneObject.Runtime ?? Runtime.CurrentOrNull;
        if (runtime == null) return;
        var balls = Registry(runtime) ?? CreateRegistry(runtime);
        if (!balls.TryAdd(ballNumber, ball)) return;
        ball.SceneObject.Name = BALL_PREFIX + ballNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void RemoveBall(int ballNumber) => Registry(Runtime.CurrentOrNull)?.Remove(ballNumber);

    /// <summary>The registered ball, or null for a number nobody registered.</summary>
    public static Ball? GetBall(int ballNumber) =>
        Registry(Runtime.CurrentOrNull)?.TryGetValue(ballNumber, out var ball) == true ? ball : null;

    private static BallsByNumber? Registry(Runtime? runtime) => runtime?.Services.Get<BallsByNumber>();

    private static BallsByNumber CreateRegistry(Runtime runtime)
    {
        var balls = new BallsByNumber();
        runtime.Services.Set(balls);
        return balls;
    }

    private sealed class BallsByNumber : Dictionary<int, Ball>;
}
