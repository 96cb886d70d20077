/*
 * Drags the cue ball along a path just outside its permitted area and checks on every frame that
 * it stays on the cloth and in hand. It runs once for the area behind the head string and once for
 * the whole playing area. World positions are projected through the match camera into pointer
 * positions, so the drag takes the same way as a player's finger.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Match;

namespace Pool.Game.Tests.Local;

/// <summary>A player dragging the ball in hand right round its area on the real match table.</summary>
public sealed class BallInHandEdgeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dragged_round_every_edge_and_into_the_pockets_the_ball_stays_in_hand_on_the_cloth(bool behindHeadString)
    {
        var match = new LocalMatch(againstAI: false);
        // A shot that hits nothing is a foul, which gives the next player the ball in hand over
        // the whole playing area.
        if (!behindHeadString)
        {
            match.ShootAtNothing();
            match.StepToNextTurn();
        }
        var player = match.Current;
        var ball = match.CueBall;
        var area = behindHeadString ? match.Table.HeadStringAreaBounds : match.Table.PlayingAreaBounds;
        var camera = match.Runtime.FindFirst<Camera>()!;
        Vector2 Screen(Vector3 world) => camera.WorldToScreen(world) is var s ? new Vector2(s.X, s.Y) : default;

        match.Host.Platform.PointerDown(0, Screen(ball.Transform.Position));
        match.Host.Step();
        // The path lies one unit outside the area on each side, so the placement has to hold the
        // ball back. The first corner is repeated at the end to close the loop on the fourth side.
        var (low, high) = (area.Min - new Vector3(1f), area.Max + new Vector3(1f));
        var corners = new[] { new Vector3(low.X, 0f, low.Z), new Vector3(high.X, 0f, low.Z), new Vector3(high.X, 0f, high.Z), new Vector3(low.X, 0f, high.Z), new Vector3(low.X, 0f, low.Z) };
        for (var side = 0; side < 4; side++)
        {
            for (var t = 0f; t < 1f; t += 0.01f)
            {
                match.Host.Platform.PointerMove(0, Screen(Vector3.Lerp(corners[side], corners[side + 1], t)));
                match.Host.Step();
                var at = ball.Transform.Position;
                Assert.True(CueBallPlacement.IsOnTable(match.Table.Shape, area, at, ball.Radius), $"the ball was put at {at}");
                Assert.Equal(Ball.PLAY_LAYER, ball.SceneObject.Layer);
            }
        }
        match.Host.Platform.PointerUp(0);
        match.Host.Step(30);

        Assert.True(player.HasBallInHand);
        Assert.Same(player, match.Current);
        Assert.DoesNotContain(0, match.Manager.CurrentTurn!.PocketedBalls);
        Assert.Empty(match.Manager.CurrentTurn.CushionedBalls);
        // The height is replaced by the area's own, so only X and Z decide.
        Assert.True(area.Contains(ball.Transform.Position with { Y = area.Center.Y }));
    }
}
