/*
 * Checks how AppOptions.Parse turns command-line words into window and screenshot settings.
 * Accepted input gives an options object and a null error; refused input gives null and a message
 * that is not blank.
 */
namespace Pool.App.Tests.Window;

public sealed class WindowOptionsTests
{
    [Theory]
    [InlineData(new[] { "--size", "1920x1080" }, 1920, 1080)]
    [InlineData(new[] { "--size", "800X600" }, 800, 600)]
    [InlineData(new string[0], 1280, 720)]
    public void A_window_size_is_read_as_width_by_height(string[] args, int width, int height)
    {
        var options = AppOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal((width, height), (options!.Width, options.Height));
    }

    /// <summary>
    /// The rows cover missing and malformed values, but also well-formed sizes such as 100x50 and
    /// 99999x720, so limits apply as well as syntax. The last row refuses a pair of options that
    /// conflict.
    /// </summary>
    [Theory]
    [InlineData("--size")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "1280x")]
    [InlineData("--size", "-5x720")]
    [InlineData("--size", "100x50")]
    [InlineData("--size", "99999x720")]
    [InlineData("--size", "12a0x720")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "shot.png", "--headless")]
    public void Bad_window_options_are_refused_with_a_message(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData(new[] { "--screenshot", "a.png" }, 1L)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "30" }, 30L)]
    [InlineData(new[] { "--frames", "30", "--screenshot", "a.png" }, 30L)]
    public void A_screenshot_is_taken_after_the_frames_asked_for_or_the_first(string[] args, long frames)
    {
        // Without --frames the count is 1, and the order of the two options makes no difference.
        var options = AppOptions.Parse(args, out _)!;
        Assert.Equal("a.png", options.Screenshot);
        Assert.Equal(frames, options.Frames);
    }
}
