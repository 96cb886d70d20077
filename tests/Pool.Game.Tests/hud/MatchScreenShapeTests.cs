using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Art;
using Pool.Game.Tests.Local;
using Pool.TestSupport;

namespace Pool.Game.Tests.Hud;

/// <summary>The match screen in windows of every shape a player may have: the whole table and the whole HUD, the one beside the other.</summary>
public sealed class MatchScreenShapeTests
{
    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 720f)]
    [InlineData(1024f, 768f)]
    [InlineData(1280f, 800f)]
    [InlineData(1920f, 800f)]
    [InlineData(2560f, 1080f)]
    [InlineData(900f, 700f)]
    public void Every_window_shape_shows_the_whole_table_with_the_hud_beside_it(float width, float height)
    {
        var match = new LocalMatch(againstAI: false, screen: new Vector2(width, height));

        var problems = ProblemsAfterASecond(match);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_window_resized_during_the_match_is_fitted_again_at_once()
    {
        var match = new LocalMatch(againstAI: false, screen: new Vector2(1280f, 720f));
        var wide = TableOnScreen(match);

        match.Host.Platform.HeadlessDevice.ScreenSize = new Vector2(900f, 700f);
        match.Host.Step();
        var problems = Problems(match);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(TableOnScreen(match).Width < wide.Width, "the table shrank to the narrower window");
    }

    [Fact]
    public void The_table_is_as_wide_in_a_four_by_three_window_as_the_hud_lets_it_be()
    {
        // A 4:3 window has room to spare above and below; the table takes the whole width between
        // the slider and the right edge instead of staying the size it has at 16:9.
        var match = new LocalMatch(againstAI: false, screen: new Vector2(1024f, 768f));
        match.Host.Platform.WantsDrawing = true;
        match.Host.StepSeconds(1f);

        var table = TableOnScreen(match);
        var slider = HudOverTable.ToWindow(match.Runtime.LastDrawList, match.Hud.cueSlider!.bgImg!.Box.CanvasRect);
        Assert.True(table.X - slider.Max.X < 20f, $"table from {table.X}, slider to {slider.Max.X}");
        Assert.True(1024f - table.Max.X < 80f, $"table to {table.Max.X} of 1024");
    }

    private static List<string> ProblemsAfterASecond(LocalMatch match)
    {
        match.Host.Platform.WantsDrawing = true;
        // The turn's slider has slid in and the first message shows.
        match.Host.StepSeconds(1f);
        Assert.Contains(match.Runtime.LastDrawList.ScreenTexts, t => t.Text.EndsWith("'s turn.", StringComparison.Ordinal));
        return Problems(match);
    }

    private static List<string> Problems(LocalMatch match)
    {
        var camera = match.Runtime.FindFirst<Camera>()!;
        var style = ArtStyle.Default;
        var cloth = HudOverTable.OnScreen(camera, Rect.FromCenter(Vector2.Zero, new Vector2(style.SurfaceWidth, style.SurfaceHeight)));
        return HudOverTable.Problems(match.Runtime.LastDrawList, camera.ScreenSize, TableOnScreen(match), cloth);
    }

    private static Rect TableOnScreen(LocalMatch match)
    {
        var style = ArtStyle.Default;
        return HudOverTable.OnScreen(match.Runtime.FindFirst<Camera>()!, Rect.FromCenter(Vector2.Zero, new Vector2(style.TableWidth, style.TableHeight)));
    }
}
