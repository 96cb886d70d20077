using System.Numerics;

namespace Pool.Game.Match;

/// <summary>Racking the object balls and drawing random balls.</summary>
public partial class PoolManager
{
    private const int RackRows = 5;
    private const int EightBallRow = 2;
    private const float RackRowSpacing = 1.8f;
    private const float RackBallSpacing = 2.1f;

    /// <summary>A random solid or stripe, each group with even chance.</summary>
    public Ball? GetRandomBall() =>
        GetBall(Random.Range(0, 2) == 1 ? Random.Range(1, 8) : Random.Range(9, 16));

    public Ball? GetRandomBall(BallType type) => type switch
    {
        BallType.SOLID => GetBall(Random.Range(1, 8)),
        BallType.STRIPED => GetBall(Random.Range(9, 16)),
        BallType.EIGHT => GetBall(BallTypes.EIGHT_BALL),
        BallType.CUE => CueBall,
        _ => null,
    };

    /// <summary>The balls in random order without those of <paramref name="except"/>, as a new list.</summary>
    public List<Ball> RandomizeBalls(List<Ball> balls, List<Ball>? except)
    {
        var shuffled = PoolUtils.Shuffle(balls, Random);
        if (except != null)
            foreach (var ball in except) shuffled.Remove(ball);
        return shuffled;
    }

    /// <summary>
    /// Racks a triangle of five rows with its apex on the foot spot: the eight ball in the middle,
    /// one solid and one stripe in the back corners, the rest at random. Rows lie 1.8 radii apart
    /// and the balls of a row 2.1 radii, a hair more than touching.
    /// </summary>
    public void RackBalls()
    {
        if (table == null || Balls.Count < 15 || GetBall(BallTypes.EIGHT_BALL) is not { } eight) return;
        var corner1 = GetRandomBall()!;
        var corner2 = GetRandomBall(corner1.Type == BallType.SOLID ? BallType.STRIPED : BallType.SOLID)!;
        var rest = RandomizeBalls(Balls, [eight, corner1, corner2]);
        var foot = table.FootSpot.Position;
        var next = 0;
        for (var row = 0; row < RackRows; row++)
        {
            var radius = Balls[row].Radius;
            for (var place = 0; place <= row; place++)
            {
                var ball = (row, place) switch
                {
                    (EightBallRow, 1) => eight,
                    (RackRows - 1, 0) => corner1,
                    (RackRows - 1, RackRows - 1) => corner2,
                    _ => rest[next++],
                };
                ball.Transform.Position = new Vector3(
                    foot.X + row * RackRowSpacing * radius,
                    foot.Y,
                    foot.Z + row * 1.05f * radius - place * RackBallSpacing * radius);
            }
        }
    }
}
