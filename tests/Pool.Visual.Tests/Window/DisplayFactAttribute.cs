using Pool.Platform.Desktop;

namespace Pool.Visual.Tests.Window;

/// <summary>A test that opens a window: skipped, saying why, on a machine without a display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display to open a window on: run the visual tests under xvfb-run (as .ci/run does).";

    public DisplayFactAttribute()
    {
        if (!DesktopPlatform.HasDisplay) Skip = NoDisplay;
    }
}

/// <summary>A table of window tests, skipped like <see cref="DisplayFactAttribute"/> without a display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DesktopPlatform.HasDisplay) Skip = DisplayFactAttribute.NoDisplay;
    }
}
