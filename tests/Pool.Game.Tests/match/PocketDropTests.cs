/*
 * Follows a potted ball through the draw list rather than through the rules. Roll sends a ball
 * into a chosen pocket and stores, frame by frame, the sphere found at the ball's place, or null
 * when there is none. The tests then search that record for the first frame of sinking and check
 * what comes after it: position within the hole, shrinking size, darkening shade, and finally the
 * tray or nothing at all.
 */
using System.Numerics;
using Pool.Engine.Hosting;
using Pool.Game.Art;
using Pool.Game.Match;
using Pool.Game.Scenes;
using Pool.Game.Tests.Local;

namespace Pool.Game.Tests.Match;

/// <summary>What a player sees of a potted ball: it sinks into the hole it fell in, smaller and darker, is gone, and shows again only in the tray.</summary>
public sealed class PocketDropTests
{
    private const float R = PoolTableLayout.BallRadius;

    /// <summary>
    /// The signs choose the pocket: (-1, 1) and (1, -1) are corners, while an x of 0 means a side
    /// pocket, entered straight along z.
    /// </summary>
    [Theory]
    [InlineData(3, -1f, 1f)]
    [InlineData(11, 1f, -1f)]
    [InlineData(8, 0f, 1f)]
    public void A_potted_ball_sinks_into_its_hole_and_next_shows_in_the_tray(int number, float sx, float sz)
    {
        var match = new LocalMatch(againstAI: false);
        var ball = match.Manager.GetBall(number)!;
        var (hole, holeRadius) = HoleAt(sx, sz);

        var frames = Roll(match, ball, sx, sz, () => ball.Body.IsKinematic);

        // Being over the hole is not enough, as a ball still at full size may be crossing its
        // edge; a radius below 0.98 R marks the start of the drop.
        var potted = frames.FindIndex(f => f.Drawn is { } d && Vector2.Distance(Flat(d.Center), hole) < holeRadius && d.Radius < 0.98f * R);
        Assert.True(potted >= 0, "the ball was never drawn sinking in its hole");
        // The search starts at the sinking frame, and the tray is known by its x alone, since the
        // ball's z there depends on its place in the row.
        var inTray = frames.FindIndex(potted, f => f.Drawn is { } d && MathF.Abs(d.Center.X - PoolTableLayout.TrayX) < 0.01f);
        Assert.True(inTray > potted, "the ball never showed in the tray");
        var sinking = frames[potted..inTray];
        // Between the hole and the tray it is in its hole or nowhere: never back across the cloth.
        Assert.All(sinking, f => Assert.True(f.Drawn is not { } d || Vector2.Distance(Flat(d.Center), hole) < holeRadius, $"drawn at {f.Drawn?.Center} on its way to the tray"));
        // Frames without a sphere are dropped here, so the size and shade checks compare each
        // drawn frame with the last one drawn before it.
        var drawn = sinking.Where(f => f.Drawn != null).Select(f => f.Drawn!.Value).ToList();
        Assert.True(drawn.Count >= 10, $"the drop lasts {drawn.Count} frames, too quick to see");
        for (var i = 1; i < drawn.Count; i++)
        {
            Assert.True(drawn[i].Radius <= drawn[i - 1].Radius + 1e-5f, "the ball grows again in the hole");
            Assert.True(drawn[i].Color.R <= drawn[i - 1].Color.R + 1e-5f, "the ball lightens again in the hole");
        }
        Assert.True(drawn[^1].Radius < 0.65f * R && drawn[^1].Color.R < 0.35f, $"last seen at {drawn[^1].Radius / R:0.00} of its size, shade {drawn[^1].Color.R:0.00}");
        var tray = frames[inTray].Drawn!.Value;
        // The tray shows the ball at full size and shade again, so neither may carry over from the
        // drop.
        Assert.Equal((R, 1f), (tray.Radius, tray.Color.R));
    }

    [Fact]
    public void A_potted_cue_ball_sinks_and_is_not_drawn_until_it_is_back_in_hand()
    {
        var match = new LocalMatch(againstAI: false);
        var cueBall = match.CueBall;
        var (hole, holeRadius) = HoleAt(1f, 1f);

        // A potted cue ball has no place in the tray, so arrival at the parking position is what
        // ends the recording.
        var frames = Roll(match, cueBall, 1f, 1f, () => cueBall.Transform.Position == Ball.ParkedCueBallPosition);
        // Ten more frames give a late or stray drawing of the parked ball time to appear before
        // the final check.
        match.Host.Step(10);

        var potted = frames.FindIndex(f => f.Drawn is { } d && Vector2.Distance(Flat(d.Center), hole) < holeRadius && d.Radius < 0.98f * R);
        Assert.True(potted >= 0, "the cue ball was never drawn sinking in its hole");
        Assert.All(frames[potted..], f => Assert.True(f.Drawn is not { } d || Vector2.Distance(Flat(d.Center), hole) < holeRadius, $"drawn at {f.Drawn?.Center}"));
        Assert.Null(Drawn(match, cueBall));
    }

    /// <summary>
    /// Null stands for a frame in which no sphere was drawn where the ball was.
    /// </summary>
    private sealed record Frame(SphereItem? Drawn);

    /// <summary>Rolls the ball into the pocket at corner or side (sx, sz) and records how it is drawn each frame until <paramref name="done"/>.</summary>
    private static List<Frame> Roll(LocalMatch match, Ball ball, float sx, float sz, Func<bool> done)
    {
        // Drawn reads the last draw list, so drawing must be switched on before frames are
        // recorded.
        match.Host.Platform.WantsDrawing = true;
        var into = Vector3.Normalize(new Vector3(sx, 0f, sz));
        var mouth = new Vector3(sx * PoolTableLayout.HalfLength, R, sz * PoolTableLayout.HalfWidth);
        ball.Transform.Position = mouth - into * 1.5f;
        match.Host.Step();
        ball.Body.Velocity = into * 3f;
        var frames = new List<Frame>();
        // The loop gives up after 600 frames, and the assert below then fails instead of the test
        // hanging.
        for (var i = 0; i < 60 * 10 && !done(); i++)
        {
            match.Host.Step();
            frames.Add(new Frame(Drawn(match, ball)));
        }
        Assert.True(done(), "the ball never finished its way down");
        return frames;
    }

    /// <summary>
    /// Finds the ball's sphere by place, not by number: the first one within 0.001 of it seen from
    /// above. Height is ignored, so a ball below the cloth is still found.
    /// </summary>
    private static SphereItem? Drawn(LocalMatch match, Ball ball)
    {
        var at = Flat(ball.Transform.Position);
        foreach (var s in match.Runtime.LastDrawList.Spheres)
            if (Vector2.Distance(Flat(s.Center), at) < 1e-3f) return s;
        return null;
    }

    /// <summary>
    /// The point (10 sx, 5 sz) only has to be nearer to the wanted pocket than to the others; the
    /// true centre and radius come from the table frame.
    /// </summary>
    private static (Vector2 Centre, float Radius) HoleAt(float sx, float sz) =>
        TableFrame.PocketsInWorld(ArtStyle.Default).MinBy(p => Vector2.Distance(p.Center, new Vector2(sx * 10f, sz * 5f)));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
