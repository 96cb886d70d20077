using Pool.Engine.Core;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The profile service's object as the start-up scene's loader creates it, with the game's
/// catalogues and the notices that tell the player what the profile file could not do.
/// </summary>
public static class PlayerInfoTemplate
{
    public static Template Create() => new("PlayerInfo", static () =>
    {
        var obj = new SceneObject("PlayerInfo");
        obj.AddComponent(new PlayerInfo
        {
            AvatarsList = AvatarCatalogue.Create(),
            CuesList = CueCatalogue.Create(),
            TablesList = TableCatalogue.Create(),
        });
        obj.AddComponent(new ProfileNotices());
        return obj;
    });
}
