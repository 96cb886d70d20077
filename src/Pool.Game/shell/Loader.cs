using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// Brings up the services that live for the whole run, each from its template and only when none
/// lives yet, in a fixed order: navigation first (everything may change scene), then networking,
/// match finding, audio, the profile, the painted pictures (which take the profile's catalogues),
/// the window's display settings, popups, the rating prompt and advertising. A scene holding a loader can thus be loaded again
/// without making a second copy of anything.
/// </summary>
public sealed class Loader : Component
{
    public Template? SceneManagerTemplate { get; set; }

    public Template? NetworkManagerTemplate { get; set; }

    public Template? GameFinderTemplate { get; set; }

    public Template? AudioManagerTemplate { get; set; }

    public Template? PlayerInfoTemplate { get; set; }

    public Template? ArtManagerTemplate { get; set; }

    public Template? DisplayManagerTemplate { get; set; }

    public Template? PopupManagerTemplate { get; set; }

    public Template? AppStoreManager { get; set; }

    public Template? AdsManager { get; set; }

    protected override void OnCreated()
    {
        Ensure(SceneManagerTemplate, Services.Get<PoolSceneManager>());
        // Any live session manager of the layer counts: the game only adds its own when there is none.
        Ensure(NetworkManagerTemplate, Services.Get<SessionManager>());
        Ensure(GameFinderTemplate, Services.Get<GameFinder>());
        Ensure(AudioManagerTemplate, Services.Get<AudioManager>());
        Ensure(PlayerInfoTemplate, Services.Get<PlayerInfo>());
        Ensure(ArtManagerTemplate, Services.Get<ArtManager>());
        Ensure(DisplayManagerTemplate, Services.Get<DisplayManager>());
        Ensure(PopupManagerTemplate, Services.Get<PopupManager>());
        Ensure(AppStoreManager, Services.Get<AppStoreManager>());
        Ensure(AdsManager, Services.Get<AdsManager>());
    }

    private void Ensure(Template? template, Component? live)
    {
        if (template != null && (live == null || live.SceneObject.IsDestroyed)) Runtime.Instantiate(template);
    }
}
