using Pool.Engine.Core;

namespace Pool.Game.Scenes;

/// <summary>Registers every scene of the game with a runtime.</summary>
public static class GameScenes
{
    /// <summary>The first scene: it starts the services and decides where the player goes.</summary>
    public const string Boot = "Boot";

    private static readonly (string Name, Action<Runtime> Build)[] scenes =
    [
        (Boot, BootScene.Build),
        (MainMenuScene.Name, MainMenuScene.Build),
        (ShopScene.Name, ShopScene.Build),
        (EditProfileScene.Name, EditProfileScene.Build),
        (LobbyLanScene.Name, LobbyLanScene.Build),
        (LocalMatchScene.Name, LocalMatchScene.Build),
        (NetMatchScene.Name, NetMatchScene.Build),
        (MatchReplayScene.Name, MatchReplayScene.Build),
        (MatchesScene.Name, MatchesScene.Build),
    ];

    /// <summary>The scenes a run can start in (<c>--scene</c>), the first one aside.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. scenes.Skip(1).Select(s => s.Name)];

    public static void RegisterAll(Runtime runtime)
    {
        foreach (var (name, build) in scenes) runtime.Scenes.Register(name, build);
    }
}
