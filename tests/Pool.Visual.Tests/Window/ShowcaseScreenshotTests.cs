/*
 * Checks one rendered frame of the still showcase by sampling its pixels. The first test to read
 * Shot makes Draw step the scene and capture the frame; the others reuse that picture. OnScreen
 * turns table positions into window pixels and OnCanvas does so for canvas positions, both counted
 * from the bottom-left as Picture.At expects. The expected places and colours come from
 * ShowcaseLayout, so the checks follow the layout when it changes.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Platform.Desktop;
using Pool.TestSupport.Showcase;

namespace Pool.Visual.Tests.Window;

/// <summary>The still showcase as the window draws it: every kind of item, each where it belongs.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShowcaseScreenshotTests(SharedWindow window)
{
    private const int Width = SharedWindow.Width;
    private const int Height = SharedWindow.Height;
    /// <summary>
    /// The camera size is half the visible height, so twice that size spans the window: a size of 5
    /// would give 360 / 10 = 36 pixels per table unit.
    /// </summary>
    private const float PixelsPerUnit = Height / (2f * ShowcaseLayout.CameraSize);
    /// <summary>
    /// The canvas is 1080 units high, so a unit is a third of a pixel here: canvas point (300, 540)
    /// lands at pixel (100, 180).
    /// </summary>
    private const float CanvasScale = Height / 1080f;

    /// <summary>Pixel margins were chosen on a 720-line frame; they shrink with the window.</summary>
    private const float PixelScale = Height / 720f;

    private static readonly Vector2 middle = new(Width / 2f, Height / 2f);

    // One frame serves every check of this class; the window tests take turns, so it is made once.
    private static Picture? shot;

    /// <summary>
    /// Static storage matters because xUnit builds a new instance of the class for each test case.
    /// The assignment has no lock and relies on the collection running its tests one at a time.
    /// </summary>
    private Picture Shot => shot ??= Draw(window.Platform);

    /// <summary>Three frames of the still showcase in the shared window; the last one read back.</summary>
    private static Picture Draw(DesktopPlatform platform)
    {
        var runtime = new Runtime(platform);
        ShowcaseScene.Register(runtime);
        runtime.LoadSceneNow(ShowcaseScene.Still);
        runtime.Step(1f / 60f);
        runtime.Step(1f / 60f);
        // Must be set before the step whose frame is wanted; the pixels are then taken from
        // CapturedFrame.
        platform.CaptureNextFrame = true;
        runtime.Step(1f / 60f);
        runtime.Shutdown();
        var (w, h, rgba) = platform.CapturedFrame ?? throw new InvalidOperationException("no frame was read back");
        return new Picture(w, h, rgba);
    }

    /// <summary>Where a table point (x, z) is seen: x to the right, z up the screen.</summary>
    private static Vector2 OnScreen(Vector3 world) => middle + new Vector2(world.X, world.Z) * PixelsPerUnit;

    private static Vector2 OnCanvas(Vector2 canvas) => canvas * CanvasScale;

    [DisplayFact]
    public void The_frame_has_the_window_size_and_shows_the_table_on_its_backdrop()
    {
        var shot = Shot;
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        // The tolerance is per colour channel on the 0 to 255 scale, so 12 allows only a slight
        // shade of difference.
        Assert.True(Picture.Near(shot.At(middle), ShowcaseLayout.FeltColor, 12), $"felt expected, saw {shot.At(middle)}");
        Assert.True(Picture.Near(shot.At(new Vector2(1f, middle.Y)), ShowcaseLayout.Backdrop, 8), $"backdrop expected, saw {shot.At(new Vector2(1f, middle.Y))}");
        // Beside the middle diamond of the top rail.
        var rail = OnScreen(new Vector3(0.6f, 0f, ShowcaseLayout.TableSize.Y / 2f + 0.2f));
        // The sampled point lies 0.2 units beyond the felt's top edge, which is half the table's
        // height from the middle.
        Assert.True(Picture.Near(shot.At(rail), ShowcaseLayout.RailColor, 12), $"rail expected, saw {shot.At(rail)}");
    }

    [DisplayFact]
    public void The_ball_is_a_lit_sphere_at_its_table_position_with_its_number_facing_up()
    {
        var shot = Shot;
        var centre = OnScreen(ShowcaseLayout.BallPosition);
        var radius = ShowcaseLayout.ShowBallRadius * PixelsPerUnit;
        Assert.True(Picture.IsWhiteInk(shot.At(centre + new Vector2(radius * 0.3f, 0f))), "the number disc faces the camera");
        // Only strongly red pixels count, so the white disc is left out. A hole in the middle of
        // the ball does not move the mean, which should still fall on the centre.
        var found = shot.Centroid(centre - new Vector2(radius * 1.5f), centre + new Vector2(radius * 1.5f), p => p.R > 120 && p.G < 80 && p.B < 80);
        Assert.NotNull(found);
        // The two samples mirror each other through the centre, each about 0.78 of the radius out
        // (0.55 times the square root of 2), so both fall on the ball and differ only by the
        // lighting.
        Assert.True(Vector2.Distance(found.Value, centre) < radius * 0.2f, $"ball drawn at {found}, expected {centre}");
        // Lit from the top-left: that side is brighter than the opposite one.
        var lit = shot.At(centre + new Vector2(-0.55f, 0.55f) * radius);
        var shade = shot.At(centre + new Vector2(0.55f, -0.55f) * radius);
        Assert.True(lit.R > shade.R + 40, $"lit side {lit}, shaded side {shade}");
        Assert.False(Picture.Near(shot.At(centre + new Vector2(radius * 1.15f, 0f)), ShowcaseLayout.BallColor, 60), "the ball is round, not a square");
    }

    [DisplayFact]
    public void The_sprite_stands_at_its_table_position()
    {
        var shot = Shot;
        var centre = OnScreen(ShowcaseLayout.SpritePosition);
        var half = ShowcaseLayout.SpriteSize * PixelsPerUnit / 2f;
        var found = shot.Centroid(centre - half * 1.5f, centre + half * 1.5f, p => Picture.Near(p, ShowcaseLayout.SpriteColor, 30));
        Assert.NotNull(found);
        // PixelScale is 360 / 720 = 0.5, so the centre may be off by less than 3 pixels.
        Assert.True(Vector2.Distance(found.Value, centre) < 6f * PixelScale, $"sprite drawn at {found}, expected {centre}");
        // A star points up: there is colour above its centre on the axis, none at its upper corners.
        Assert.True(Picture.Near(shot.At(centre + new Vector2(0f, half.Y * 0.85f)), ShowcaseLayout.SpriteColor, 30));
        Assert.False(Picture.Near(shot.At(centre + half * 0.9f), ShowcaseLayout.SpriteColor, 30));
    }

    [DisplayTheory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, -0.5f, true)]
    [InlineData(-0.5f, -0.5f, true)]
    [InlineData(-0.5f, 0.5f, false)]
    public void A_three_quarter_radial_fill_runs_clockwise_from_the_top(float dx, float dy, bool filled)
    {
        // With dx and dy at 0.5, the 0.8 puts the sample at 0.4 of the size from the centre, well
        // inside a quadrant. Clockwise from the top the quadrants run top right, bottom right,
        // bottom left, top left, so only the last is left empty.
        var point = OnCanvas(ShowcaseLayout.RadialCenter + ShowcaseLayout.RadialSize * new Vector2(dx, dy) * 0.8f);
        Assert.Equal(filled, Picture.Near(Shot.At(point), ShowcaseLayout.RadialColor, 30));
    }

    [DisplayTheory]
    [InlineData(-0.4f, true)]
    [InlineData(-0.1f, true)]
    [InlineData(0.1f, false)]
    [InlineData(0.4f, false)]
    public void A_half_horizontal_fill_draws_the_left_half(float dx, bool filled)
    {
        // dx is a fraction of the full bar width, with the edges at -0.5 and 0.5. The samples at
        // -0.1 and 0.1 hold the end of the fill between 40% and 60% of the width.
        var point = OnCanvas(ShowcaseLayout.BarCenter + ShowcaseLayout.BarSize * new Vector2(dx, 0f));
        Assert.Equal(filled, Picture.Near(Shot.At(point), ShowcaseLayout.BarColor, 30));
    }

    [DisplayTheory]
    [InlineData(-0.3f, true)]
    [InlineData(0.3f, false)]
    public void A_clip_rectangle_cuts_a_screen_image(float dx, bool shown)
    {
        var point = OnCanvas(ShowcaseLayout.ClippedCenter + ShowcaseLayout.ClippedSize * new Vector2(dx, 0f));
        Assert.Equal(shown, Picture.Near(Shot.At(point), ShowcaseLayout.ClippedColor, 30));
    }

    [DisplayTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_language_label_is_drawn_from_its_starting_edge(int index)
    {
        var box = ShowcaseLayout.LabelBox(index);
        var min = OnCanvas(box.Min);
        var max = OnCanvas(box.Max);
        var ink = Shot.InkColumns(min, max, Picture.IsWhiteInk);
        Assert.NotNull(ink);
        var (left, right) = ink.Value;
        // Label 3 is the Arabic one, which starts at the right edge of its box.
        var rightToLeft = index == 3;
        if (rightToLeft)
        {
            // The first ink must lie within 6 pixels of the starting edge (12 * 0.5).
            Assert.InRange(right, max.X - 12f * PixelScale, max.X);
            // Ink confined to the right half shows the text was not stretched or placed from the
            // left.
            Assert.True(left > (min.X + max.X) / 2f, $"Arabic ink from {left} to {right} in {min.X}..{max.X}");
        }
        else
        {
            Assert.InRange(left, min.X, min.X + 12f * PixelScale);
            // At least 10 pixels stay free at the far end, so a label that is right-aligned or
            // fills its box fails.
            Assert.True(right < max.X - 20f * PixelScale);
        }
    }
}
