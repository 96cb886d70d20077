using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.Scenes;

/// <summary>The profile service as the profile screens find it.</summary>
public static class ProfileService
{
    /// <summary>
    /// The live profile service, created first when a screen that needs it is opened on its own
    /// (straight from the command line). The screens take its catalogues, so they show the very
    /// records, pictures included, that the rest of the game uses.
    /// </summary>
    public static PlayerInfo Ensure(Runtime runtime)
    {
        if (runtime.Services.Get<PlayerInfo>() is { SceneObject.IsDestroyed: false } live) return live;
        return runtime.Instantiate(PlayerInfoTemplate.Create()).GetComponent<PlayerInfo>()!;
    }
}
