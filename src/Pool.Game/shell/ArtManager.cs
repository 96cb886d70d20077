using Pool.Game.Art;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// Owns the run's painted pictures from the first screen on, so the profile editor and the shop
/// show the real cues, tables and avatars before any match has been played, and every later
/// screen reuses what they painted. The library is made right after the profile it takes its
/// catalogues from; since nothing is painted until a screen asks, this costs the start-up nothing.
/// </summary>
public sealed class ArtManager : SingletonService<ArtManager>
{
    /// <summary>The pictures; none without a profile to take the catalogues from.</summary>
    public ArtLibrary? Library { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsInstance && Runtime.Services.Get<PlayerInfo>() is { SceneObject.IsDestroyed: false } info) Library = ArtLibrary.ForRuntime(Runtime, info);
    }

    /// <summary>Hands the pictures' textures back while the platform is still there to take them.</summary>
    protected override void OnDestroyed()
    {
        if (Library != null)
        {
            Runtime.Services.Remove(Library);
            Library.Dispose();
            Library = null;
        }
        base.OnDestroyed();
    }
}
