namespace Pool.Engine.Hosting;

/// <summary>The display of a run without a window: it keeps what it was told, so tests can read it back.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public bool FullScreen { get; set; }

    public bool VSync { get; set; } = true;
}
