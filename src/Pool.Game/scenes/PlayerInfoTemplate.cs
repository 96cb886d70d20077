using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.Scenes;

/// <summary>The profile service's object as the start-up scene's loader creates it, with the game's catalogues.</summary>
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
        return obj;
    });
}
