using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Match;

namespace Pool.Game.Tests.Match;

public sealed class TableFitTests
{
    private static readonly Rect table = Rect.FromCenter(Vector2.Zero, new Vector2(20f, 10f));

    [Theory]
    // A band across the top leaves 80 of 100 for a table half as high as wide: the height decides,
    // and the table fills the room under the band.
    [InlineData(300f, 100f, 8f, 40f)]
    // A tall canvas: the width decides, and the table sits in the middle, clear of the band.
    [InlineData(200f, 300f, 10f, 150f)]
    public void The_table_grows_until_the_canvas_or_a_band_across_the_top_stops_it(float width, float height, float scale, float middle)
    {
        var band = new Rect(0f, height - 20f, width, 20f);

        var fit = TableFit.Fit(new Vector2(width, height), [table], [band], margin: 0f);

        Assert.Equal(scale, fit.Scale, 3);
        var drawn = fit.ToCanvas(table);
        Assert.Equal(width / 2f, drawn.Center.X, 2);
        Assert.Equal(middle, drawn.Center.Y, 2);
        Assert.True(Clear(drawn, band));
    }

    [Fact]
    public void A_short_tray_passes_above_a_corner_button_that_the_table_must_stay_beside()
    {
        // The tray hangs down the table's right side to 2 above its bottom edge; the button in the
        // bottom-right corner is 30 square, too tall to fit under the table on a canvas 130 high.
        // Beside the button with the tray above it the table gets 12.5; wholly left of the button
        // only 270 / 22; wholly above it only 10.
        var tray = new Rect(10f, -3f, 2f, 8f);
        var button = new Rect(270f, 0f, 30f, 30f);

        var fit = TableFit.Fit(new Vector2(300f, 130f), [table, tray], [button], margin: 0f);

        var drawnTable = fit.ToCanvas(table);
        var drawnTray = fit.ToCanvas(tray);
        Assert.True(Clear(drawnTable, button), $"table {drawnTable} over the button");
        Assert.True(Clear(drawnTray, button), $"tray {drawnTray} over the button");
        Assert.True(drawnTray.Max.X > button.X, "the tray runs above the button rather than the whole table moving left of it");
        foreach (var r in new[] { drawnTable, drawnTray })
            Assert.True(r.X >= -1e-3f && r.Y >= -1e-3f && r.Max.X <= 300.001f && r.Max.Y <= 130.001f, $"{r} leaves the canvas");
        Assert.Equal(12.5f, fit.Scale, 2);
    }

    [Fact]
    public void The_margin_keeps_the_table_off_the_edges_and_off_the_boxes()
    {
        var band = new Rect(0f, 80f, 300f, 20f);

        var fit = TableFit.Fit(new Vector2(300f, 100f), [table], [band], margin: 5f);

        var drawn = fit.ToCanvas(table);
        Assert.Equal(7f, fit.Scale, 3);
        Assert.Equal(5f, drawn.Y, 2);
        Assert.Equal(75f, drawn.Max.Y, 2);
    }

    [Fact]
    public void Nothing_to_fit_or_no_room_gives_a_placement_that_still_maps()
    {
        var empty = TableFit.Fit(new Vector2(300f, 100f), [], [], 0f);
        var noRoom = TableFit.Fit(new Vector2(10f, 10f), [table], [], margin: 20f);

        Assert.Equal(new Vector2(150f, 50f), empty.ToCanvas(Vector2.Zero));
        Assert.True(float.IsFinite(noRoom.Scale) && noRoom.Scale > 0f);
    }

    // Touching is allowed: the fit settles to a few thousandths of a unit.
    private static bool Clear(Rect a, Rect b) =>
        !a.Overlaps(new Rect(b.X + 0.01f, b.Y + 0.01f, b.Width - 0.02f, b.Height - 0.02f));
}
