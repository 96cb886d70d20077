using Pool.Engine.Core;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>The first scene: the backdrop, the loader with the services' templates and the start-up decision.</summary>
public static class BootScene
{
    public static void Build(Runtime runtime)
    {
        var backdrop = UiParts.Canvas("Backdrop");
        UiParts.Fill(backdrop.SceneObject, "Colour", ShellLook.Backdrop);
        runtime.Add(backdrop.SceneObject);

        var boot = new SceneObject("Boot");
        boot.AddComponent(CreateLoader(runtime));
        boot.AddComponent(new Startup
        {
            InitialCoinBalance = ProfileDefaults.InitialCoinBalance,
            DefaultAvatarId = ProfileDefaults.DefaultAvatarId,
            DefaultCueId = ProfileDefaults.DefaultCueId,
            DefaultTableId = ProfileDefaults.DefaultTableId,
        });
        runtime.Add(boot);
    }

    /// <summary>Adds a "Services" object with the loader, for any scene that can be the first one run.</summary>
    public static void AddLoader(Runtime runtime)
    {
        var services = new SceneObject("Services");
        services.AddComponent(CreateLoader(runtime));
        runtime.Add(services);
    }

    /// <summary>The loader of the game's services, for any scene that can be the first one run.</summary>
    public static Loader CreateLoader(Runtime runtime) => new()
    {
        SceneManagerTemplate = SceneManagerTemplate.Create(),
        NetworkManagerTemplate = ServiceTemplate.Of(static () => new CustomNetworkManager()),
        GameFinderTemplate = ServiceTemplate.Of(static () => new GameFinder()),
        AudioManagerTemplate = AudioManagerTemplate.Create(runtime.Platform.Audio),
        PlayerInfoTemplate = PlayerInfoTemplate.Create(),
        ArtManagerTemplate = ArtManagerTemplate.Create(),
        DisplayManagerTemplate = ServiceTemplate.Of(static () => new DisplayManager()),
        PopupManagerTemplate = ServiceTemplate.Of(static () => new PopupManager { PopupTemplate = PopupTemplate.Create() }),
        AppStoreManager = RatingPrompt.Create(runtime),
        AdsManager = ServiceTemplate.Of(static () => new AdsManager()),
    };
}
