using Pool.Engine.Core;

namespace Pool.Game.Scenes;

/// <summary>Registers every scene of the game with a runtime.</summary>
public static class GameScenes
{
    /// <summary>The first scene: it starts the services and decides where the player goes.</summary>
    public const string Boot = "Boot";

    public static void RegisterAll(Runtime runtime)
    {
        runtime.Scenes.Register(Boot, BootScene.Build);
        runtime.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        runtime.Scenes.Register(ShopScene.Name, ShopScene.Build);
        runtime.Scenes.Register(EditProfileScene.Name, EditProfileScene.Build);
        runtime.Scenes.Register(LobbyLanScene.Name, LobbyLanScene.Build);
        runtime.Scenes.Register(LocalMatchScene.Name, LocalMatchScene.Build);
        runtime.Scenes.Register(NetMatchScene.Name, NetMatchScene.Build);
        runtime.Scenes.Register(MatchReplayScene.Name, MatchReplayScene.Build);
        runtime.Scenes.Register(MatchesScene.Name, MatchesScene.Build);
    }
}
