/*
 * Runs real balls on a simulated table and checks what the match records when they drop, touch
 * rails or are racked. Most tests open a turn with TakeTurn, place a ball, step one frame so that
 * it rests in its new place, and only then give it a velocity. The results are read from the turn,
 * the manager's lists and messages, and the balls' final positions. The last node of the tray path
 * is shared state: it moves along with each ball that arrives, so its position has to be read
 * before the shot.
 */
using System.Numerics;
using Pool.Game.Match;
using Pool.Game.Tests.Match.Fixture;

namespace Pool.Game.Tests.Match;

public sealed class PocketingTests
{
    private const float R = MatchTable.BallRadius;

    [Fact]
    public void A_potted_ball_goes_along_its_pocket_path_into_the_tray_and_the_shot_is_judged()
    {
        // A move time of 600 keeps the move clock from ending a turn during the run, which is
        // capped at 1800 frames.
        var world = new RulesWorld(timePerMove: 600f, onTable: true);
        var manager = world.Manager;
        var target = world.Ball(1);
        var cueBall = world.Ball(0);
        var pocket = world.Table!.Corner(-1f, 1f);
        // Taken now because the node is moved on once the ball has arrived; read afterwards it
        // would give the next ball's place.
        var trayEnd = world.Table.Tray.nodes[^1].Position;
        manager.TakeTurn(world.Player1, false, false);
        LineUpIntoCorner(target, cueBall, new Vector3(-MatchTable.HalfLength, R, MatchTable.HalfWidth), speed: 8f);
        // One entry per path point, starting at the largest float so that the first distance
        // measured replaces it.
        var closest = pocket.path!.nodes.Select(_ => float.MaxValue).ToArray();

        world.Player1.EndTurn(false);
        // The condition is also the probe: each time it is asked, it lowers the closest distance
        // to every path point before checking whether the second turn has begun.
        world.Host.StepUntil(() =>
        {
            for (var i = 0; i < closest.Length; i++)
                closest[i] = MathF.Min(closest[i], Vector3.Distance(target.Transform.Position, pocket.path.nodes[i].Position));
            return manager.Turns.Count == 2;
        }, 60 * 30);

        // The second turn exists only after the shot is over, so the first entry is complete and
        // already judged.
        var shot = manager.Turns[0];
        Assert.Equal([1], shot.BallsHitByCueBall);
        Assert.Equal([1], shot.PocketedBalls);
        // The routine heads for the next point in the frame it comes within 0.01 of one, so the last
        // position seen at the end of a frame may be up to a frame's travel short of it.
        var reach = MatchTable.BallVelInPocket / 60f + 0.01f + 1e-3f;
        Assert.All(closest, d => Assert.True(d <= reach, $"passed a path point at {d}"));
        AssertNear(trayEnd, target.Transform.Position);
        // At rest in the tray the ball is kinematic, so the physics no longer moves it, and it has
        // left the play layer.
        Assert.True(target.Body.IsKinematic);
        Assert.Equal(0, target.SceneObject.Layer);
        // The next ball's place is 2.1 radii further along z, which leaves a tenth of a radius
        // between neighbours.
        AssertNear(trayEnd + new Vector3(0f, 0f, 2.1f * R), world.Table.Tray.nodes[^1].Position);
        Assert.Equal(MoveType.SCORED, shot.MoveType);
        Assert.Contains("ALICE takes SOLIDS.", manager.Messages);
        // Potting a ball of the newly taken group keeps the turn with the same player.
        Assert.Same(world.Player1, manager.CurrentPlayer);
        Assert.True(cueBall.IsAtRest);
        // The height is set to R so that the test asks only whether the ball lies within the
        // cushions, not how high it sits.
        Assert.True(world.Table.Table.PlayingAreaBounds.Contains(cueBall.Transform.Position with { Y = R }));
    }

    [Fact]
    public void Three_balls_potted_in_turn_rest_side_by_side_in_the_tray()
    {
        var world = new RulesWorld(timePerMove: 600f, onTable: true);
        var manager = world.Manager;
        var trayEnd = world.Table!.Tray.nodes[^1].Position;
        manager.TakeTurn(world.Player1, false, false);
        var corners = new[] { (-1f, 1f), (-1f, -1f), (1f, 1f) };
        var balls = new[] { world.Ball(9), world.Ball(3), world.Ball(12) };

        for (var i = 0; i < 3; i++)
        {
            var (sx, sz) = corners[i];
            var corner = new Vector3(sx * MatchTable.HalfLength, R, sz * MatchTable.HalfWidth);
            // Each ball rolls alone into a corner once the one before has reached the tray.
            balls[i].Transform.Position = corner - Vector3.Normalize(new Vector3(sx, 0f, sz)) * 1.2f;
            world.Host.Step();
            balls[i].Body.Velocity = Vector3.Normalize(new Vector3(sx, 0f, sz)) * 3f;
            var ball = balls[i];
            // Becoming kinematic is the sign that the ball has reached its tray place. Waiting for
            // it keeps the pots in a known order and lets the tray end move on before the next
            // ball.
            var done = world.Host.StepUntil(() => ball.Body.IsKinematic, 60 * 30);
            Assert.True(done, $"ball {ball.BallNumber} stopped short at {ball.Transform.Position}");
        }

        // The order is that of potting, not of ball number, and the tray places below follow it: 9
        // at 0, 3 at 2.1 R and 12 at 4.2 R.
        Assert.Equal([9, 3, 12], manager.CurrentTurn!.PocketedBalls);
        for (var i = 0; i < 3; i++) AssertNear(trayEnd + new Vector3(0f, 0f, i * 2.1f * R), balls[i].Transform.Position);
        // Three arrivals have moved the end by 3 * 2.1 = 6.3 radii.
        AssertNear(trayEnd + new Vector3(0f, 0f, 6.3f * R), world.Table.Tray.nodes[^1].Position);
        Assert.False(world.Runtime.FindFirst<BallCollector>()!.IsPlaying);
    }

    [Fact]
    public void A_potted_cue_ball_is_parked_off_the_table_and_recorded_as_zero()
    {
        var world = new RulesWorld(timePerMove: 600f, onTable: true);
        var manager = world.Manager;
        var cueBall = world.Ball(0);
        manager.TakeTurn(world.Player1, false, false);
        var corner = new Vector3(-MatchTable.HalfLength, R, -MatchTable.HalfWidth);
        var into = Vector3.Normalize(new Vector3(-1f, 0f, -1f));
        cueBall.Transform.Position = corner - into * 2f;
        world.Host.Step();
        cueBall.Body.Velocity = into * 5f;

        world.Player1.EndTurn(false);
        // The next turn's ball in hand lifts the cue ball out at once: look at it the frame before.
        var (parkedAt, parkedAtRest) = (cueBall.Transform.Position, cueBall.IsAtRest);
        // Returns before storing once the second turn exists, so the pair keeps the values of the
        // last frame in which the cue ball was still parked.
        world.Host.StepUntil(() =>
        {
            if (manager.Turns.Count == 2) return true;
            (parkedAt, parkedAtRest) = (cueBall.Transform.Position, cueBall.IsAtRest);
            return false;
        }, 60 * 20);

        // The turn records the cue ball as 0, but the manager's list of potted balls leaves it
        // out, so it never counts as a ball gone from the table.
        Assert.Equal([0], manager.Turns[0].PocketedBalls);
        Assert.Empty(manager.PocketedBalls);
        Assert.Equal(Ball.ParkedCueBallPosition, parkedAt);
        Assert.True(parkedAtRest);
        Assert.Equal(MoveType.FOUL, manager.Turns[0].MoveType);
        Assert.Equal("ALICE potted the cue ball.", manager.Messages[1]);
        Assert.True(world.Player2.HasBallInHand);
        // Ball in hand brings the cue ball back to the table's centre point, no longer at the
        // parking position.
        Assert.Equal(world.Table!.Table.CenterPoint.Position, cueBall.Transform.Position);
        // The next turn puts the cue ball back in play for the ball in hand.
        Assert.Equal(Ball.PLAY_LAYER, cueBall.SceneObject.Layer);
        Assert.True(cueBall.Body.UseGravity);
    }

    [Fact]
    public void Rail_contacts_record_the_cushion_and_mark_rails_after_the_first_strike()
    {
        var world = new RulesWorld(timePerMove: 600f, onTable: true);
        var manager = world.Manager;
        var lone = world.Ball(14);
        manager.TakeTurn(world.Player1, false, false);
        lone.Transform.Position = new Vector3(-3f, R, -MatchTable.HalfWidth + 1f);
        world.Host.Step();
        lone.Body.Velocity = new Vector3(0f, 0f, -4f);
        world.Host.StepSeconds(1f);

        var turn = manager.CurrentTurn!;
        // A ball rolling by itself is recorded at the cushion, but the after-contact flag stays
        // false because the cue ball has struck nothing yet.
        Assert.Equal([14], turn.CushionedBalls);
        Assert.False(turn.BallsHitRailsAfterContact);

        // The cue ball strikes the ball, which then runs into the opposite cushion.
        var cueBall = world.Ball(0);
        // The same turn goes on. The cue ball starts 2 units behind ball 14 on the same x, so the
        // hit is straight and drives it to the cushion on the positive z side.
        lone.Transform.Position = new Vector3(-3f, R, 3f);
        cueBall.Transform.Position = new Vector3(-3f, R, 1f);
        world.Host.Step();
        cueBall.Body.Velocity = new Vector3(0f, 0f, 6f);
        world.Host.StepSeconds(2f);

        Assert.Equal([14], turn.BallsHitByCueBall);
        Assert.True(turn.BallsHitRailsAfterContact);
    }

    [Fact]
    public void The_rack_puts_the_eight_in_the_middle_and_a_solid_and_a_stripe_in_the_back_corners()
    {
        // The rack is random within its rules, so sixty seeds are tried; a single one could
        // satisfy them by luck.
        for (ulong seed = 1; seed <= 60; seed++)
        {
            var world = new RulesWorld(seed, onTable: true);
            var foot = world.Table!.Table.FootSpot.Position;
            var spots = RackSpots(foot);
            var balls = world.Manager.Balls;
            // Single throws when a spot holds no ball or two, so this also proves that each rack
            // place is filled exactly once.
            var placed = spots.Select(spot => balls.Single(b => Vector3.Distance(b.Transform.Position, spot) < 1e-4f)).ToList();

            Assert.Equal(15, placed.Distinct().Count());
            // Rows start at indices 0, 1, 3, 6 and 10, so index 4 is the middle of the third row,
            // and 10 and 14 are the two ends of the last.
            Assert.Equal(8, placed[4].BallNumber);
            Assert.NotEqual(placed[10].Type, placed[14].Type);
            Assert.All(new[] { placed[10], placed[14] }, b => Assert.NotEqual(BallType.EIGHT, b.Type));
            // Checks the layout itself: neighbours in a row are 2.1 R apart, and in adjoining rows
            // the square root of 1.8² + 1.05², about 2.08 R, both above the 2 R at which balls
            // touch.
            for (var i = 0; i < 15; i++)
                for (var j = i + 1; j < 15; j++)
                    Assert.False(PoolManager.DoBallsOverlap(spots[i], R, spots[j], R, 0f));
        }
    }

    [Fact]
    public void The_rack_varies_with_the_seed()
    {
        var layouts = Enumerable.Range(1, 8)
            .Select(seed => new RulesWorld((ulong)seed, onTable: true))
            .Select(w => string.Join(",", RackSpots(w.Table!.Table.FootSpot.Position)
                .Select(spot => w.Manager.Balls.Single(b => Vector3.Distance(b.Transform.Position, spot) < 1e-4f).BallNumber)))
            .Distinct();
        // Some seeds may share a layout; at least five different ones out of eight are enough.
        Assert.True(layouts.Count() > 4);
    }

    /// <summary>The fifteen rack places row by row: rows 1.8 radii apart along x, balls 2.1 radii apart along -z.</summary>
    private static List<Vector3> RackSpots(Vector3 foot)
    {
        // Each row is centred on the foot spot's z. Row 2, for example, has places at +2.1 R, 0
        // and -2.1 R.
        var spots = new List<Vector3>();
        for (var row = 0; row < 5; row++)
            for (var place = 0; place <= row; place++)
                spots.Add(foot + new Vector3(row * 1.8f * R, 0f, row * 1.05f * R - place * 2.1f * R));
        return spots;
    }

    /// <summary>
    /// Sets both balls on the diagonal through the corner, the target 2 units from it and the cue
    /// ball 4, so a straight hit sends the target in. The frame is stepped before the cue ball gets
    /// its speed, so it starts from the new place.
    /// </summary>
    private static void LineUpIntoCorner(Ball target, Ball cueBall, Vector3 corner, float speed)
    {
        var toCorner = Vector3.Normalize(new Vector3(MathF.Sign(corner.X), 0f, MathF.Sign(corner.Z)));
        target.Transform.Position = corner - toCorner * 2f;
        cueBall.Transform.Position = corner - toCorner * 4f;
        target.Runtime.Step(1f / 60f);
        cueBall.Body.Velocity = toCorner * speed;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
