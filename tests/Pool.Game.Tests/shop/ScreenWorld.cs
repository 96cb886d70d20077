using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Storage;
using Pool.Engine.UI;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shell;
using Pool.Game.Tests.Profile;

namespace Pool.Game.Tests.Shop;

/// <summary>
/// The game's real profile screens in a headless runtime, with the profile service over the small
/// test catalogues, the popup service, and a main menu to leave for. Presses go through the UI as a
/// player's would.
/// </summary>
internal sealed class ScreenWorld
{
    public const string MainMenu = "MainMenu";

    private readonly ProfileWorld profile;

    public ScreenWorld(ISettingsStore? store = null)
    {
        profile = new ProfileWorld(store);
        var popups = new SceneObject("PopupManager");
        popups.AddComponent(new PopupManager { PopupTemplate = PopupTemplate.Create() });
        Runtime.Add(popups);
        Runtime.Instantiate(SceneManagerTemplate.Create());
        Runtime.Instantiate(AudioManagerTemplate.Create(profile.Host.Platform.Audio));
        GameScenes.RegisterAll(Runtime);
        Lobby.LanRig.LobbyOnAPortOfItsOwn(Runtime);
        Runtime.Scenes.Register(MainMenu, static _ => { });
    }

    public Runtime Runtime => profile.Runtime;

    public Engine.Hosting.HeadlessHost Host => profile.Host;

    public ISettingsStore Store => profile.Store;

    public PlayerInfo Info => profile.Info;

    public PopupHandler? Popup => Runtime.Services.Get<PopupManager>()?.PopupHandler;

    public string Scene => Runtime.ActiveSceneName;

    /// <summary>How often the button sound has played since the world was made.</summary>
    public int ButtonSounds
    {
        get
        {
            var name = Runtime.Services.Get<AudioManager>()!.BtnSound!.Name;
            return profile.Host.Platform.SilentAudio.Played.Count(played => played == name);
        }
    }

    /// <summary>Plays frames until the given scene is on screen with its fade finished; false if it never comes.</summary>
    public bool ArriveAt(string scene) => StepUntil(() => Runtime.ActiveSceneName == scene && Runtime.Time.Scale == 1f);

    public void Open(string scene)
    {
        Assert.True(Runtime.LoadSceneNow(scene));
        Step();
    }

    public T Find<T>() where T : class => Runtime.FindFirst<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public void Step(int frames = 1) => profile.Host.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => profile.Host.StepUntil(condition, maxFrames);

    /// <summary>Presses and releases the middle of a control.</summary>
    public void Press(Component control)
    {
        Step();
        Assert.True(control.SceneObject.ActiveInHierarchy, $"'{control.SceneObject.Name}' is not on screen.");
        profile.Host.Tap(CentreOf(control));
    }

    public void Drag(Component control, Vector2 by, int frames = 10)
    {
        Step();
        var from = CentreOf(control);
        profile.Host.Drag(from, from + by, frames);
    }

    public void Type(string text)
    {
        profile.Host.Platform.Type(text);
        Step();
    }

    public void TapKey(Engine.Input.Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            profile.Host.Platform.TapKey(key);
            Step();
        }
    }

    private static Vector2 CentreOf(Component control) => LayoutBox.On(control.SceneObject).CanvasRect.Center;
}
