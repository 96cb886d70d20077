/*
 * Plays full-speed breaks with several seeds and aims and checks that the match waits for the
 * balls to stop before it opens the next turn. The break is started by setting the cue ball's
 * velocity directly and then ending the turn; its record is read once a second turn exists.
 */
using System.Numerics;
using Pool.Game.Match;
using Pool.Game.Tests.Match.Fixture;

namespace Pool.Game.Tests.Match;

public sealed class RealBreakTests
{
    [Theory]
    [InlineData(1UL, 0f)]
    [InlineData(2UL, 0.04f)]
    [InlineData(3UL, -0.03f)]
    public void A_break_is_judged_only_once_every_ball_on_the_table_has_stopped(ulong seed, float aim)
    {
        var world = new RulesWorld(seed, timePerMove: 600f, onTable: true);
        var manager = world.Manager;
        var cueBall = world.Ball(0);
        // Found before the break, while the front ball still sits on the foot spot; its number
        // varies with the seed.
        var apex = manager.Balls.Single(b => Vector3.Distance(b.Transform.Position, world.Table!.Table.FootSpot.Position) < 1e-3f);
        manager.TakeTurn(world.Player1, true, true);
        var toRack = Vector3.Normalize(world.Table!.Table.FootSpot.Position - cueBall.Transform.Position + new Vector3(0f, 0f, aim));
        cueBall.Body.Velocity = toRack * 60f;

        world.Player1.EndTurn(false);
        Assert.True(world.Host.StepUntil(() => manager.Turns.Count == 2, 60 * 120));

        var breakShot = manager.Turns[0];
        var playingArea = world.Table.Table.PlayingAreaBounds;
        Assert.Equal(apex.BallNumber, breakShot.BallsHitByCueBall[0]);
        for (var n = 0; n <= 15; n++)
        {
            var ball = world.Ball(n);
            // Potted balls have left the cloth, so neither check below applies to them.
            if (breakShot.PocketedBalls.Contains(n)) continue;
            Assert.True(ball.IsAtRest, $"ball {n} still moving when the next turn began");
            Assert.True(playingArea.Contains(ball.Transform.Position with { Y = playingArea.Min.Y }), $"ball {n} left the table at {ball.Transform.Position}");
        }
        // An eight ball potted on the break loses, so a win is never a valid ruling here.
        Assert.NotEqual(MoveType.WIN, breakShot.MoveType);
        Assert.Equal(2, manager.TurnCount);
    }
}
