/*
 * Checks the plain software painter by exact or bounded pixel values. Gradient tests ask a brush
 * for its colour directly; the others draw on a small picture, convert it with ToRgba and look at
 * chosen pixels through the Pixel helper.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Engine.Tests.Painting;

public sealed class PlainPainterTests
{
    /// <summary>
    /// Rows follow one another with four bytes per pixel: at width 20, pixel (10, 10) starts at
    /// byte (10 * 20 + 10) * 4 = 840. The width must be that of the picture, or the wrong pixel is
    /// read.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pixel(byte[] rgba, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(5f, 0.5f, 0.5f)]
    [InlineData(10f, 1f, 1f)]
    [InlineData(20f, 1f, 1f)]
    [InlineData(-3f, 0f, 0f)]
    public void A_linear_gradient_blends_between_its_stops_and_holds_past_the_ends(float x, float red, float green)
    {
        // The stops are passed in reverse, so the brush must order them by offset. The sample's y
        // of 7 lies off the gradient's axis and must not matter: x 5 is halfway and gives half of
        // red and green.
        var brush = Brush.Linear(Vector2.Zero, new Vector2(10f, 0f), new GradientStop(1f, new Color(1f, 1f, 0f)), new GradientStop(0f, Color.Black));
        var c = brush.ColorAt(new Vector2(x, 7f));
        Assert.Equal(red, c.R, 3);
        Assert.Equal(green, c.G, 3);
    }

    [Fact]
    public void A_radial_gradient_runs_from_its_centre_to_its_radius()
    {
        var brush = Brush.Radial(new Vector2(4f, 4f), 4f, new GradientStop(0f, Color.White), new GradientStop(1f, Color.Clear));
        Assert.Equal(1f, brush.ColorAt(new Vector2(4f, 4f)).A, 3);
        // Two units from the centre with a radius of 4 is halfway, so alpha is 0.5. The point (9,
        // 9) is about 7.1 away, past the radius, and keeps the last stop.
        Assert.Equal(0.5f, brush.ColorAt(new Vector2(6f, 4f)).A, 3);
        Assert.Equal(0f, brush.ColorAt(new Vector2(9f, 9f)).A, 3);
    }

    [Fact]
    public void A_circle_covers_its_centre_not_its_corners_and_has_soft_edges()
    {
        using var picture = PlainPainter.Shared.NewPicture(20, 20);
        picture.FillCircle(new Vector2(10f, 10f), 8f, Color.Red);
        var rgba = picture.ToRgba();
        Assert.Equal((255, 0, 0, 255), Pixel(rgba, 20, 10, 10));
        Assert.Equal(0, Pixel(rgba, 20, 1, 1).A);
        // Pixel (4, 4) spans distances of about 7.07 to 8.49 from the centre, so the edge at
        // radius 8 runs through it and covers it partly.
        var edge = Pixel(rgba, 20, 4, 4).A;
        Assert.InRange(edge, 1, 254);
        // Straight alpha out: an edge pixel keeps the full red of the circle.
        Assert.Equal(255, Pixel(rgba, 20, 4, 4).R);
    }

    [Fact]
    public void Shapes_blend_over_what_is_there_and_clear_replaces_it()
    {
        using var picture = PlainPainter.Shared.NewPicture(4, 4);
        picture.Clear(new Color(0f, 0f, 1f));
        picture.FillRect(new Rect(0f, 0f, 2f, 4f), Color.White.WithAlpha(0.5f));
        var rgba = picture.ToRgba();
        // Half-transparent white over blue gives 0.5 * 255 = 127.5 in red and green, rounded to
        // 128, while blue and alpha stay full. The rectangle ends at x 2, so pixel 3 keeps the
        // cleared colour.
        Assert.Equal((128, 128, 255, 255), Pixel(rgba, 4, 0, 0));
        Assert.Equal((0, 0, 255, 255), Pixel(rgba, 4, 3, 0));
    }

    [Fact]
    public void A_self_crossing_polygon_leaves_its_overlap_empty()
    {
        // Two squares drawn as one outline: the even-odd rule leaves the shared middle unfilled.
        Vector2[] outline = [new(0, 0), new(12, 0), new(12, 12), new(0, 12), new(0, 0), new(4, 4), new(8, 4), new(8, 8), new(4, 8), new(4, 4)];
        using var picture = PlainPainter.Shared.NewPicture(12, 12);
        // Both squares run the same way round, so a non-zero winding rule would fill the middle
        // and fail the last assertion.
        picture.FillPolygon(outline, Color.White);
        var rgba = picture.ToRgba();
        Assert.Equal(255, Pixel(rgba, 12, 1, 1).A);
        Assert.Equal(0, Pixel(rgba, 12, 6, 6).A);
    }

    [Fact]
    public void A_stroke_follows_its_line_and_only_closes_when_asked()
    {
        Vector2[] corner = [new(2, 2), new(18, 2), new(18, 18)];
        using var open = PlainPainter.Shared.NewPicture(20, 20);
        using var closed = PlainPainter.Shared.NewPicture(20, 20);
        open.StrokePolyline(corner, 2f, Color.White);
        closed.StrokePolyline(corner, 2f, Color.White, closed: true);
        Assert.Equal(255, Pixel(open.ToRgba(), 20, 10, 2).A);
        Assert.Equal(0, Pixel(open.ToRgba(), 20, 10, 10).A);
        // The closing segment from (18, 18) back to (2, 2) passes through (10, 10), which the open
        // line leaves untouched.
        Assert.Equal(255, Pixel(closed.ToRgba(), 20, 10, 10).A);
    }

    [Theory]
    [InlineData(TextAlign.Left, 30, 50)]
    [InlineData(TextAlign.Right, 10, 30)]
    [InlineData(TextAlign.Center, 20, 40)]
    public void Text_stands_where_its_alignment_puts_it(TextAlign align, int start, int end)
    {
        using var picture = PlainPainter.Shared.NewPicture(60, 20);
        picture.DrawText("abcd", new Vector2(30f, 15f), 10f, Color.White, align);
        var rgba = picture.ToRgba();
        // Collects the columns with ink in one row that crosses the letters. Four letters at size
        // 10 take 20 pixels, so left-aligned text from x 30 fills columns 30 to 49; the ranges
        // below allow one column of slack at each end.
        var inked = Enumerable.Range(0, 60).Where(x => Pixel(rgba, 60, x, 12).A > 0).ToArray();
        Assert.InRange(inked.Min(), start, start + 1);
        Assert.InRange(inked.Max(), end - 2, end - 1);
    }
}
