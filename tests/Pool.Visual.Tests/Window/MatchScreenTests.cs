/*
 * Drives the real match through RealMatch in several window shapes and checks it from two sides:
 * the captured pixels, and LastDrawList, which holds the texts, sprites and spheres of the latest
 * frame. A test steps the match into a state, captures it, then looks at the pixels where the
 * camera or HudOverTable.ToWindow places an item. The order matters, since a further step replaces
 * the draw list that the picture is compared with. The helpers at the end count, compare and
 * classify pixels.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Art;
using Pool.Game.Match;
using Pool.Game.Scenes;
using Pool.TestSupport;

namespace Pool.Visual.Tests.Window;

/// <summary>
/// The real match screen in windows of the shapes players have (16:9, 4:3, 21:9), checked on what
/// the window shows: the whole table with its six pockets, the HUD beside it and off its rails, the
/// message over the cloth, a potted ball going down its hole, and the result over everything.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MatchScreenTests(SharedWindow window)
{
    private const float R = PoolTableLayout.BallRadius;

    /// <summary>
    /// The height stays at 720 and only the width varies: 1280 / 720 is 16:9, 960 / 720 is 4:3 and
    /// 1680 / 720 is about 2.33, the 21:9 shape.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 960, 720 }, { 1680, 720 } };

    [DisplayTheory]
    [MemberData(nameof(Shapes))]
    public void At_the_start_the_message_shows_over_the_cloth_and_the_hud_keeps_off_the_rails(int width, int height)
    {
        using var match = new RealMatch(window, width, height);
        match.Step(30);
        var shot = match.Capture($"start-{width}x{height}");

        Assert.True(match.Problems().Count == 0, string.Join("\n", match.Problems()));
        AssertPocketsShow(match, shot);
        // Single fails when the message is missing and also when it is drawn twice.
        var message = match.Runtime.LastDrawList.ScreenTexts.Single(t => t.Text == "PLAYER 1's turn.");
        var box = HudOverTable.ToWindow(match.Runtime.LastDrawList, message.Box);
        // Two opposite corners inside the cloth's upright rectangle put the whole box inside it.
        Assert.True(match.Cloth.Contains(box.Min) && match.Cloth.Contains(box.Max), $"the message {box} is not over the cloth {match.Cloth}");
        var ink = Count(shot, box, Picture.IsWhiteInk);
        Assert.True(ink > 100, $"the message's letters show {ink} white pixels");
        // The letters sit on the message's dark frame, not on the green cloth.
        Assert.True(Dark(shot.At(new Vector2(box.X + 6f, box.Center.Y))), $"frame {shot.At(new Vector2(box.X + 6f, box.Center.Y))}");
    }

    [DisplayTheory]
    [MemberData(nameof(Shapes))]
    public void A_potted_ball_is_seen_going_down_its_hole_and_then_in_the_tray(int width, int height)
    {
        using var match = new RealMatch(window, width, height);
        var ball = match.Manager.GetBall(3)!;
        // The table's corner at -x and +z, with the ball's centre one radius up; the direction
        // below points outward along the diagonal.
        var mouth = new Vector3(-PoolTableLayout.HalfLength, R, PoolTableLayout.HalfWidth);
        var into = Vector3.Normalize(new Vector3(-1f, 0f, 1f));
        // A pocket's centre is a flat point whose Y holds the world's z, hence the swap of
        // components here and in the next line.
        var hole = TableFrame.PocketsInWorld(ArtStyle.Default).MinBy(p => Vector2.Distance(p.Center, new Vector2(mouth.X, mouth.Z)));
        var holeOnScreen = Flat(match.Camera.WorldToScreen(new Vector3(hole.Center.X, 0f, hole.Center.Y)));
        var ballPixels = R / match.Camera.UnitsPerPixel;
        // Taken before the ball is moved to the corner, this is the baseline for both later
        // pictures.
        var empty = match.Capture($"hole-empty-{width}x{height}");

        ball.Transform.Position = mouth - into * 1.5f;
        match.Step();
        ball.Body.Velocity = into * 3f;
        // Waits for a frame that draws the ball at under 0.8 of its true radius and captures at
        // once, while it is still sinking.
        Assert.True(match.StepUntil(() => Sinking(match, ball) is { } s && s.Radius < 0.8f * R, 240), "the ball was never drawn sinking");
        var dropping = match.Capture($"dropping-{width}x{height}");
        // A body turned kinematic is the sign that the ball has finished its way to the tray.
        Assert.True(match.StepUntil(() => ball.Body.IsKinematic, 600), "the ball never came to rest in the tray");
        match.Step();
        var inTray = match.Capture($"in-tray-{width}x{height}");

        // In the hole there is a ball, smaller than one on the cloth; once it is gone the hole is as before.
        var inHole = Changed(empty, dropping, holeOnScreen, ballPixels * 1.2f);
        // The bounds are shares of a full ball's disc: at a radius of 10 pixels that is 314
        // pixels, so 63 to 251 may change. A ball under 0.8 of its radius covers less than 0.64 of
        // the disc, which leaves room below the upper bound.
        Assert.InRange(inHole, 0.2f * MathF.PI * ballPixels * ballPixels, 0.8f * MathF.PI * ballPixels * ballPixels);
        Assert.True(Changed(empty, inTray, holeOnScreen, ballPixels * 1.2f) < 10, "the hole still shows the ball");
        var resting = Flat(match.Camera.WorldToScreen(ball.Transform.Position));
        // The searched disc has 0.64 of the ball's area, so about 78 percent of its pixels must
        // have changed.
        Assert.True(Changed(empty, inTray, resting, ballPixels * 0.8f) > 0.5f * MathF.PI * ballPixels * ballPixels, "no ball in the tray");
    }

    [DisplayTheory]
    [MemberData(nameof(Shapes))]
    public void The_result_shows_over_the_hud_with_no_turn_clock_left_running(int width, int height)
    {
        using var match = new RealMatch(window, width, height);
        match.Step(60);
        match.Manager.ConcludeGame(match.Manager.Players[0]);
        match.Step(40);
        var shot = match.Capture($"result-{width}x{height}");

        var frame = match.Runtime.LastDrawList;
        var heading = frame.ScreenTexts.Single(t => t.Text == "PLAYER 1 wins!");
        // Adding the channels accepts light tinted letters as well as white ones: (255, 200, 0)
        // gives 455 and counts, (120, 120, 120) gives 360 and does not.
        Assert.True(Count(shot, HudOverTable.ToWindow(frame, heading.Box), p => p.R + p.G + p.B > 400) > 50, "the popup's heading is not drawn");
        var hud = match.Manager.gameUI!;
        Assert.All(new[] { hud.player1UI!, hud.player2UI! }, panel => Assert.Equal(0f, panel.timer!.TimerImage!.FillAmount));
        // The line above reads the two panels' own clocks; this one covers whatever radial fill
        // the frame really drew.
        Assert.DoesNotContain(frame.ScreenSprites, s => s.Fill.Kind == FillKind.Radial360 && s.Fill.Amount > 0f);
        var popupOrder = frame.ScreenTexts.Single(t => t.Text == "PLAYER 1 wins!").Order;
        // "PLAYER 1" has 8 characters, so the length limit picks the bare names and leaves out the
        // longer heading, which could not be below itself.
        Assert.All(frame.ScreenTexts.Where(t => t.Text.StartsWith("PLAYER", StringComparison.Ordinal) && t.Text.Length <= 8), t => Assert.True(t.Order < popupOrder, $"{t.Text} over the popup"));
    }

    [DisplayFact]
    public void A_live_resize_fits_the_table_and_the_hud_to_the_new_shape()
    {
        using var match = new RealMatch(window, 1280, 720);
        match.Step(30);
        // Checked before the resize too, so that a problem found afterwards comes from the new
        // shape.
        Assert.True(match.Problems().Count == 0, string.Join("\n", match.Problems()));

        match.Resize(900, 700);
        match.Step(2);
        var shot = match.Capture("resized-900x700");

        Assert.True(match.Problems().Count == 0, string.Join("\n", match.Problems()));
        AssertPocketsShow(match, shot);
    }

    private static void AssertPocketsShow(RealMatch match, Picture shot)
    {
        foreach (var (centre, _) in TableFrame.PocketsInWorld(ArtStyle.Default))
        {
            var at = Flat(match.Camera.WorldToScreen(new Vector3(centre.X, 0f, centre.Y)));
            // Comes before the colour check, since a point off the window has no pixel to judge.
            Assert.True(at.X > 0f && at.Y > 0f && at.X < match.Window.X && at.Y < match.Window.Y, $"a pocket at {at} is off the window");
            Assert.True(Dark(shot.At(at)), $"the pocket at {at} shows {shot.At(at)}");
        }
    }

    /// <summary>
    /// Finds the sphere drawn for a ball by x and z alone, so one drawn at another height still
    /// matches; null means that the latest frame has none within a thousandth of a unit.
    /// </summary>
    private static SphereItem? Sinking(RealMatch match, Ball ball)
    {
        var at = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Z);
        foreach (var s in match.Runtime.LastDrawList.Spheres)
            if (Vector2.Distance(new Vector2(s.Center.X, s.Center.Z), at) < 1e-3f) return s;
        return null;
    }

    private static int Count(Picture shot, Rect box, Func<(int R, int G, int B), bool> test)
    {
        var count = 0;
        // Bounds are cut to whole pixels and the far edge is left out: a box from 10.7 to 20.2
        // covers 10 to 19.
        for (var y = (int)box.Y; y < (int)box.Max.Y; y++)
            for (var x = (int)box.X; x < (int)box.Max.X; x++)
                if (test(shot.At(new Vector2(x, y)))) count++;
        return count;
    }

    /// <summary>How many pixels within <paramref name="radius"/> of a point differ clearly between two frames.</summary>
    private static float Changed(Picture a, Picture b, Vector2 centre, float radius)
    {
        var changed = 0;
        // Samples lie one pixel apart, so the count approximates an area and can be compared with
        // pi times a squared radius in pixels.
        for (var y = -radius; y <= radius; y++)
            for (var x = -radius; x <= radius; x++)
            {
                if (x * x + y * y > radius * radius) continue;
                var (p, q) = (a.At(centre + new Vector2(x, y)), b.At(centre + new Vector2(x, y)));
                // The channel differences are added, so small changes in all three can count
                // together: 25 + 20 + 20 = 65 passes.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) changed++;
            }
        return changed;
    }

    /// <summary>
    /// All three channels must be low, so a deep green such as (20, 60, 20) is not taken for a
    /// pocket or a frame.
    /// </summary>
    private static bool Dark((int R, int G, int B) p) => p.R < 45 && p.G < 45 && p.B < 45;

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);
}
