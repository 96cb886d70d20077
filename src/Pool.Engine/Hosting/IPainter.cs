namespace Pool.Engine.Hosting;

/// <summary>
/// Draws procedural pictures (balls, felt, icons, avatars) into pixels, so the game's art code can
/// paint without knowing the platform's drawing library.
/// </summary>
public interface IPainter
{
    /// <summary>A transparent picture of the given size in pixels.</summary>
    IPicture NewPicture(int width, int height);
}
