using Pool.Engine.Core;

namespace Pool.Game.Match;

/// <summary>
/// The balls of the running game by number. The registry outlives scene changes and is emptied by
/// the balls themselves as they are disabled. There is one per runtime, reached through
/// <see cref="Of"/>, so a host and a client running side by side in one process keep their own balls.
/// </summary>
public sealed class GameManager
{
    private const string BALL_PREFIX = "BALL ";

    private readonly Dictionary<int, Ball> balls = [];

    /// <summary>The registry of <paramref name="runtime"/>, made on first use.</summary>
    public static GameManager Of(Runtime runtime) => runtime.Services.GetOrAdd<GameManager>();

    public int BallsCount => balls.Count;

    /// <summary>Registers <paramref name="ball"/> and names its object; a number already taken keeps its ball.</summary>
    public void AddBall(int ballNumber, Ball ball)
    {
        if (!balls.TryAdd(ballNumber, ball)) return;
        ball.SceneObject.Name = BALL_PREFIX + ballNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void RemoveBall(int ballNumber) => balls.Remove(ballNumber);

    /// <summary>The registered ball, or null for a number nobody registered.</summary>
    public Ball? GetBall(int ballNumber) => balls.TryGetValue(ballNumber, out var ball) ? ball : null;
}
