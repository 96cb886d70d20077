using Pool.Engine.Core;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>The profile service as the profile screens find it.</summary>
public static class ProfileService
{
    /// <summary>
    /// The live profile service, created first when a screen that needs it is opened on its own
    /// (straight from the command line), and the painted pictures with it. The screens take its
    /// catalogues, so they show the very records, pictures included, that the rest of the game uses.
    /// </summary>
    public static PlayerInfo Ensure(Runtime runtime)
    {
        var info = runtime.Services.Get<PlayerInfo>() is { SceneObject.IsDestroyed: false } live
            ? live
            : runtime.Instantiate(PlayerInfoTemplate.Create()).GetComponent<PlayerInfo>()!;
        if (runtime.Services.Get<ArtManager>() is not { SceneObject.IsDestroyed: false }) runtime.Instantiate(ArtManagerTemplate.Create());
        return info;
    }
}
