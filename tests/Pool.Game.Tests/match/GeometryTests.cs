/*
 * Pins down the small geometry and helper functions the match leans on: clamping an angle,
 * point-in-polygon, circle and ball overlap, bounds, speed and shuffling. Each test calls one
 * helper directly with hand-worked values, without building a match. Most of the weight lies on
 * borders, where a change from "less than" to "at most" would show: touching circles count as
 * meeting, while balls exactly at the overlap limit do not.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Physics;
using Pool.Game.Match;

namespace Pool.Game.Tests.Match;

public sealed class GeometryTests
{
    /// <summary>
    /// As the row notes show, an angle outside the range is tried one turn away, up for a positive
    /// minimum and down for a negative one, before the nearer limit is taken. The last row follows
    /// that: -5 becomes -365, still outside -90 to -10, and lies 5 degrees from -10 but 85 from
    /// -90.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f, 90f, 10f)]     // one turn up is still above: 730 sits 10 degrees round, nearest 10
    [InlineData(-170f, -45f, 45f, -45f)]  // one turn down is still outside: -530 is 125 from -45, 145 from 45
    [InlineData(30f, -45f, 45f, 30f)]
    [InlineData(350f, -45f, 45f, -10f)]   // one turn down lands inside the range
    [InlineData(5f, 10f, 90f, 10f)]       // 365 is still above; 5 is nearer 10 than 90
    [InlineData(180f, -90f, 90f, 90f)]    // -180 is as far from both limits: the upper one wins
    [InlineData(100f, 0f, 90f, 90f)]      // a range from 0 is plainly clamped
    [InlineData(-20f, -90f, -10f, -20f)]
    [InlineData(-5f, -90f, -10f, -10f)]
    public void ClampAngle_brings_the_angle_into_range_round_the_circle(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, PoolUtils.ClampAngle(angle, min, max), 3);

    /// <summary>
    /// Each row is x, y and whether the point counts as inside. Top and bottom edges differ, so two
    /// squares stacked on a shared edge would not both claim a point on it.
    /// </summary>
    public static TheoryData<float, float, bool> UnitSquarePoints => new()
    {
        { 0.5f, 0.5f, true },
        { 1.5f, 0.5f, false },
        { -0.5f, 0.5f, false },
        { 0.5f, 1f, true },    // top edge counts
        { 0.5f, 0f, false },   // bottom edge does not
        { 0.5f, 1.5f, false },
        { 0.999f, 0.001f, true },
    };

    [Theory]
    [MemberData(nameof(UnitSquarePoints))]
    public void Polygon_ContainsPoint_on_the_unit_square(float x, float y, bool inside)
    {
        var square = new Polygon([new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]);
        Assert.Equal(inside, square.ContainsPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Polygon_ContainsPoint_follows_a_concave_outline_and_an_empty_one_holds_nothing()
    {
        // A "U": the notch between the arms is outside.
        var u = new Polygon([new(0f, 0f), new(3f, 0f), new(3f, 3f), new(2f, 3f), new(2f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f)]);
        // The points at height 2 cross left arm, notch and right arm in turn; a test by bounding
        // box alone would wrongly accept the middle one.
        Assert.True(u.ContainsPoint(new Vector2(0.5f, 2f)));
        Assert.False(u.ContainsPoint(new Vector2(1.5f, 2f)));
        Assert.True(u.ContainsPoint(new Vector2(2.5f, 2f)));
        Assert.True(u.ContainsPoint(new Vector2(1.5f, 0.5f)));
        Assert.False(new Polygon([]).ContainsPoint(Vector2.Zero));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 2f, 0f, 1f, true)]    // touching
    [InlineData(0f, 0f, 1f, 2.01f, 0f, 1f, false)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, true)]
    public void DoCirclesIntersect_counts_touching_circles(float x1, float y1, float r1, float x2, float y2, float r2, bool expected) =>
        Assert.Equal(expected, PoolUtils.DoCirclesIntersect(x1, y1, r1, x2, y2, r2));

    /// <summary>
    /// With radii of 1 and a fraction of 0.15 the limit is 2 + 0.15 * 2 = 2.3, and a distance equal
    /// to it is already no overlap.
    /// </summary>
    [Theory]
    [InlineData(2.29f, true)]
    [InlineData(2.3f, false)]
    [InlineData(2.31f, false)]
    [InlineData(0f, true)]
    public void DoBallsOverlap_adds_the_offset_fraction_to_the_radii(float distance, bool overlap) =>
        Assert.Equal(overlap, PoolManager.DoBallsOverlap(Vector3.Zero, 1f, new Vector3(0f, 0f, distance), 1f, 0.15f));

    [Fact]
    public void Bounds_helpers_keep_inside_points_and_clamp_outside_ones()
    {
        var box = new Bounds(new Vector3(-2f, 0f, -1f), new Vector3(2f, 0f, 1f));
        // The box has no height, so a point needs y = 0 to be in it; x = 2 lies on the face and
        // counts.
        Assert.True(PoolUtils.IsPointInBounds(box, new Vector3(2f, 0f, 0f)));
        Assert.False(PoolUtils.IsPointInBounds(box, new Vector3(2.1f, 0f, 0f)));
        Assert.Equal(new Vector3(1f, 0f, 0.5f), PoolUtils.NearestPointOnBounds(box, new Vector3(1f, 0f, 0.5f)));
        // Each axis is clamped by itself: 5 to 2, 3 to 0 and -4 to -1.
        Assert.Equal(new Vector3(2f, 0f, -1f), PoolUtils.NearestPointOnBounds(box, new Vector3(5f, 3f, -4f)));
        // A velocity of (3, 0, 4) has length 5, and 2.23694 turns metres per second into miles per
        // hour.
        Assert.Equal(2.23694f * 5f, PoolUtils.SpeedMPH(new SphereBody { Velocity = new Vector3(3f, 0f, 4f) }), 4);
    }

    [Fact]
    public void Shuffle_returns_a_new_permutation_and_leaves_the_input_alone()
    {
        var random = new GameRandom(7);
        var input = Enumerable.Range(1, 15).ToList();

        var shuffled = PoolUtils.Shuffle(input, random);

        Assert.Equal(Enumerable.Range(1, 15), input);
        Assert.Equal(input, shuffled.Order());
        // A fair shuffle may return the input order, so this relies on the fixed seed; another
        // seed could in principle fail here.
        Assert.NotEqual(input, shuffled);
        Assert.Empty(PoolUtils.Shuffle(new List<int>(), random));
        Assert.Equal([42], PoolUtils.Shuffle(new List<int> { 42 }, random));
    }
}
