/*
 * Checks the arithmetic that places the canvas in a window and cuts quads to their filled share,
 * without drawing anything. The mapping tests convert canvas points and rectangles to window ones.
 * The fill tests read the vertex list that FillGeometry.Fan returns: positions, texture
 * coordinates and, in places, vertex order. Y grows upwards in these positions, while texture row
 * 0 is the top of the picture.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Platform.Desktop.Rendering;

namespace Pool.Visual.Tests.Geometry;

public sealed class CanvasAndFillTests
{
    [Theory]
    [InlineData(1920f, 1080f, 0f, 0f, 1920f, 1080f)]
    [InlineData(1280f, 720f, 0f, 0f, 1280f, 720f)]
    [InlineData(1024f, 768f, 0f, 96f, 1024f, 576f)]
    [InlineData(2560f, 1080f, 320f, 0f, 1920f, 1080f)]
    public void The_canvas_is_letterboxed_to_its_shape_when_the_frame_does_not_place_it(float w, float h, float x, float y, float vw, float vh)
    {
        // A default rectangle means that the frame gave no viewport. For 1024 by 768 the width
        // limits the scale to 1024 / 1920, so the height becomes 576 and the spare 192 is split
        // into 96 above and below.
        var mapping = CanvasMapping.For(new Vector2(1920f, 1080f), default, new Vector2(w, h));
        Assert.Equal(new Rect(x, y, vw, vh), mapping.Viewport);
        Assert.Equal(new Vector2(x, y) + new Vector2(vw, vh) / 2f, mapping.ToWindow(new Vector2(960f, 540f)));
    }

    [Fact]
    public void A_viewport_given_by_the_frame_is_used_as_it_is()
    {
        // The scale is 960 / 1920 = 0.5 and the large window size has no say. The rectangle at
        // (10, 10) moves to 10 + 5 = 15 and 20 + 5 = 25, with its size halved.
        var mapping = CanvasMapping.For(new Vector2(1920f, 1080f), new Rect(10f, 20f, 960f, 540f), new Vector2(4000f, 3000f));
        Assert.Equal(0.5f, mapping.Scale);
        Assert.Equal(new Rect(15f, 25f, 50f, 100f), mapping.ToWindow(new Rect(10f, 10f, 100f, 200f)));
    }

    /// <summary>
    /// The extreme starting values give way to the first vertex. The fan must not be empty, or they
    /// would come back as the bounds.
    /// </summary>
    private static Rect Bounds(List<ShapeVertex> fan) =>
        Rect.FromMinMax(fan.Aggregate(new Vector2(float.MaxValue), (m, v) => Vector2.Min(m, v.Position)),
            fan.Aggregate(new Vector2(float.MinValue), (m, v) => Vector2.Max(m, v.Position)));

    [Theory]
    [InlineData(FillKind.Horizontal, 0.25f, false, 0f, 0f, 25f, 40f)]
    [InlineData(FillKind.Horizontal, 0.25f, true, 75f, 0f, 25f, 40f)]
    [InlineData(FillKind.Vertical, 0.5f, false, 0f, 0f, 100f, 20f)]
    [InlineData(FillKind.Vertical, 2f, true, 0f, 0f, 100f, 40f)]
    [InlineData(FillKind.None, 0f, false, 0f, 0f, 100f, 40f)]
    public void Bar_fills_cover_their_share_of_the_quad(FillKind kind, float amount, bool fromEnd, float x, float y, float w, float h)
    {
        // Centre (50, 20) and size (100, 40) put the quad's lower left corner at the origin. A
        // quarter from the end therefore covers x 75 to 100, an amount of 2 counts as full, and
        // None ignores its amount.
        var fan = FillGeometry.Fan(new Vector2(50f, 20f), new Vector2(100f, 40f), 0f, Rect.Unit, new Fill(kind, amount, fromEnd));
        Assert.Equal(new Rect(x, y, w, h), Bounds(fan));
    }

    [Fact]
    public void A_filled_share_keeps_its_part_of_the_picture()
    {
        // Half a bar must show half the picture, not the whole picture squeezed, so U stops at
        // 0.5.
        var fan = FillGeometry.Fan(new Vector2(50f, 50f), new Vector2(100f, 100f), 0f, Rect.Unit, new Fill(FillKind.Horizontal, 0.5f));
        Assert.All(fan, v => Assert.InRange(v.Uv.X, 0f, 0.5f));
        // The top of the quad shows the top row of the picture.
        Assert.All(fan.Where(v => v.Position.Y > 99f), v => Assert.Equal(0f, v.Uv.Y));
    }

    [Theory]
    [InlineData(0.25f, true, 1f, 1f)]
    [InlineData(0.25f, false, -1f, 1f)]
    [InlineData(0.5f, true, 1f, 0f)]
    public void A_radial_fill_sweeps_from_twelve_o_clock(float amount, bool clockwise, float sideX, float sideY)
    {
        // The quad reaches one unit each way from the origin. The fan starts with the centre, then
        // the top middle, then follows the rim. A sideY of zero skips the vertical check, because
        // a half sweep passes through both the upper and the lower half.
        var fan = FillGeometry.Fan(Vector2.Zero, new Vector2(2f, 2f), 0f, Rect.Unit, new Fill(FillKind.Radial360, amount, Clockwise: clockwise));
        Assert.Equal(Vector2.Zero, fan[0].Position);
        Assert.Equal(new Vector2(0f, 1f), fan[1].Position);
        // Every rim point lies on the swept side.
        Assert.All(fan.Skip(1), v => Assert.True(v.Position.X * sideX >= -1e-4f && (sideY == 0f || v.Position.Y * sideY >= -1e-4f), $"{v.Position}"));
        // A quarter ends at the middle of the side it sweeps towards, and a half at the bottom
        // middle. The comparison allows for rounding.
        Assert.Equal(amount >= 0.5f ? new Vector2(0f, -1f) : new Vector2(sideX, 0f), fan[^1].Position, new Near());
    }

    [Fact]
    public void Rotation_turns_a_quad_clockwise_on_the_screen()
    {
        // A clockwise quarter turn takes (x, y) to (y, -x). Reading index 3 also fixes which place
        // in the fan the top-left corner has.
        var fan = FillGeometry.Fan(Vector2.Zero, new Vector2(4f, 2f), 90f, Rect.Unit, Fill.Full);
        // The quad's top-left corner (-2, 1) turned a quarter clockwise lands at (1, 2).
        Assert.Equal(new Vector2(1f, 2f), fan[3].Position, new Near());
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        Assert.Empty(FillGeometry.Fan(Vector2.Zero, Vector2.One, 0f, Rect.Unit, new Fill(FillKind.Radial360, 0f)));
        // NaN fails every ordered comparison, so a plain check for zero or less would let it
        // through. It must count as empty too.
        Assert.Empty(FillGeometry.Fan(Vector2.Zero, Vector2.One, 0f, Rect.Unit, new Fill(FillKind.Horizontal, float.NaN)));
    }
}
