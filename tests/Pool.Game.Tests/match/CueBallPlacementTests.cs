using System.Numerics;
using Pool.Engine.Hosting;
using Pool.Engine.Physics;
using Pool.Game.Match;
using Pool.Game.Scenes;
using Pool.Game.Tests.Match.Fixture;

namespace Pool.Game.Tests.Match;

/// <summary>Where a ball in hand may go on the match table: the rule the placement and a host's check share.</summary>
public sealed class CueBallPlacementTests
{
    private const float R = MatchTable.BallRadius;
    private const float Offset = 0.15f;
    private static readonly (Vector3, float)[] noBalls = [];

    private readonly Table table;

    public CueBallPlacementTests()
    {
        var host = new HeadlessHost();
        table = MatchTable.Build(host.Runtime).Table;
        host.Step();
    }

    [Fact]
    public void The_head_spot_lies_in_the_head_area_and_both_spots_are_legal()
    {
        var head = table.HeadSpot.Position;
        Assert.True(CueBallPlacement.IsLegal(table.Shape, table.HeadStringAreaBounds, head, R, noBalls, Offset));
        Assert.True(CueBallPlacement.IsLegal(table.Shape, table.PlayingAreaBounds, table.CenterPoint.Position, R, noBalls, Offset));
        Assert.True(table.HeadStringAreaBounds.Min.X > -MatchTable.HalfLength + R, "the head area reaches into the head cushion");
    }

    /// <summary>The finger dragged all round outside each area: every spot the ball is given keeps clear of rails and pockets.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_spot_along_the_edges_of_an_area_keeps_clear_of_the_pockets_and_the_cushions_and_stays_put(bool behindHeadString)
    {
        var area = behindHeadString ? table.HeadStringAreaBounds : table.PlayingAreaBounds;
        var spots = Around(area, beyond: 0.6f).Select(finger => CueBallPlacement.ClosestOnTable(table.Shape, area, finger, R)).ToList();

        Assert.All(spots, spot => Assert.NotNull(spot));
        foreach (var spot in spots.Select(s => s!.Value))
        {
            Assert.All(PoolTableLayout.Rails, rail => Assert.True(rail.AxisDistance(spot) > rail.Radius + R, $"{spot} touches a rail"));
            Assert.All(PoolTableLayout.PocketTriggers, pocket => Assert.True(pocket.AxisDistance(spot) > pocket.Radius + R, $"{spot} touches a pocket"));
            Assert.True(StaysOnTheCloth(spot), $"a ball put at {spot} dropped or moved");
        }
        // Right round the corners, where the pockets take a bite out of the area.
        Assert.Contains(spots, s => s!.Value.X < area.Min.X + 0.3f && s.Value.Z > area.Max.Z - 0.6f);
    }

    [Fact]
    public void The_spot_search_after_a_foul_stays_on_the_cloth_going_the_other_way_then_round()
    {
        var centre = table.CenterPoint.Position;
        var step = 2f * R * (1f + Offset);
        // A row of balls from the centre up to the side pocket: up the table there is no room.
        var row = Enumerable.Range(0, 9).Select(k => (centre + Vector3.UnitZ * (k * step), R)).ToList();
        var spot = CueBallPlacement.FirstSpot(table.Shape, table.PlayingAreaBounds, centre, R, row, Offset);
        Assert.NotNull(spot);
        Assert.Equal(centre.X, spot.Value.X, 4);
        Assert.True(spot.Value.Z < centre.Z, $"the search went up to {spot}");
        Assert.True(StaysOnTheCloth(spot.Value));

        // A row both ways across the table: the spot is found beside it.
        var across = Enumerable.Range(-9, 19).Select(k => (centre + Vector3.UnitZ * (k * step * 0.5f), R)).ToList();
        var beside = CueBallPlacement.FirstSpot(table.Shape, table.PlayingAreaBounds, centre, R, across, Offset);
        Assert.NotNull(beside);
        Assert.True(CueBallPlacement.IsLegal(table.Shape, table.PlayingAreaBounds, beside.Value, R, across, Offset));
        Assert.True(MathF.Abs(beside.Value.X - centre.X) < 2f * step, $"the search wandered to {beside}");
    }

    [Fact]
    public void Touching_a_pocket_a_cushion_or_a_ball_or_leaving_the_area_is_not_a_legal_spot()
    {
        var area = table.PlayingAreaBounds;
        var pocket = PoolTableLayout.PocketTriggers[0];
        var cases = new[]
        {
            (pocket.A - Vector3.Normalize(pocket.A with { Y = 0f }) * (pocket.Radius + R - 0.01f)) with { Y = R },
            new Vector3(-3f, R, MatchTable.HalfWidth - R + 0.001f),
            new Vector3(area.Max.X + 0.01f, R, 0f),
            new Vector3(float.NaN, R, 0f),
        };
        Assert.All(cases, at => Assert.False(CueBallPlacement.IsLegal(table.Shape, area, at, R, noBalls, Offset), $"{at} was taken"));
        Assert.False(CueBallPlacement.IsLegal(table.Shape, area, Vector3.Zero with { Y = R }, R, [(new Vector3(2f * R * 1.1f, R, 0f), R)], Offset));
    }

    /// <summary>Points on a loop <paramref name="beyond"/> outside the area's edges, every 5 cm.</summary>
    private static IEnumerable<Vector3> Around(Bounds area, float beyond)
    {
        var (low, high) = (area.Min - new Vector3(beyond), area.Max + new Vector3(beyond));
        for (var x = low.X; x <= high.X; x += 0.05f)
        {
            yield return new Vector3(x, R, low.Z);
            yield return new Vector3(x, R, high.Z);
        }
        for (var z = low.Z; z <= high.Z; z += 0.05f)
        {
            yield return new Vector3(low.X, R, z);
            yield return new Vector3(high.X, R, z);
        }
    }

    /// <summary>A ball put there on the table's own rails and pockets is still there a second later, not in a pocket.</summary>
    private static bool StaysOnTheCloth(Vector3 at)
    {
        var sim = TableSimulation.Create();
        var slot = sim.AddBall(BallState.Create(at with { Y = R }, R));
        for (var i = 0; i < 120; i++)
        {
            sim.Step(1f / 120f);
            if (sim.TriggerEntries.Count > 0 || sim.Contacts.Count > 0) return false;
        }
        return sim.Ball(slot).position == at with { Y = R };
    }
}
