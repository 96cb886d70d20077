namespace Pool.Engine.Hosting;

/// <summary>How the game's window is shown: in a window or over the whole screen, and whether frames wait for the display's refresh.</summary>
public interface IDisplay
{
    bool FullScreen { get; set; }

    bool VSync { get; set; }
}
