using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Shell;

/// <summary>
/// One launch of the game, headless, on a given settings store: the game's scenes, with empty
/// stand-ins for the screens other parts of the game build, started from the first scene.
/// </summary>
internal sealed class ShellWorld
{
    private static readonly string[] sceneNames = ["MainMenu", "EditProfile", "Shop", "Lobby_LAN", "Game_Local", "Game_Net"];

    /// <summary>A launch on <paramref name="store"/>; the screens named in <paramref name="missing"/> are left out, as in a build without them.</summary>
    public ShellWorld(ISettingsStore? store = null, PlatformKind platform = PlatformKind.Other, params string[] missing)
    {
        Host.Platform.HeadlessDevice.Kind = platform;
        Runtime.Settings = store ?? new MemorySettingsStore();
        GameScenes.RegisterAll(Runtime);
        Lobby.LanRig.LobbyOnAPortOfItsOwn(Runtime);
        foreach (var name in missing) Runtime.Scenes.Remove(name);
        foreach (var name in sceneNames)
            if (!Runtime.Scenes.Contains(name) && !missing.Contains(name)) Runtime.Scenes.Register(name, static _ => { });
    }

    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public ISettingsStore Store => Runtime.Settings;

    /// <summary>The live profile service of this world.</summary>
    public Game.Profile.PlayerInfo Profile => Service<Game.Profile.PlayerInfo>();

    /// <summary>This world's live service of type T.</summary>
    public T Service<T>() where T : class => Runtime.Services.Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} runs in this world.");

    /// <summary>The match switches of this world's runtime.</summary>
    public Game.Shell.MatchModes Modes => Game.Shell.MatchModes.Of(Runtime);

    /// <summary>This world's art library, once a screen has made it.</summary>
    public Game.Art.ArtLibrary Art => Runtime.Services.Get<Game.Art.ArtLibrary>()!;

    /// <summary>Loads the first scene and runs until the start-up's scene change has finished.</summary>
    public ShellWorld Launch()
    {
        Runtime.LoadSceneNow(GameScenes.Boot);
        Assert.True(Host.StepUntil(() => Runtime.ActiveSceneName != GameScenes.Boot && IsSettled, 600), "Start-up never left the first scene.");
        return this;
    }

    /// <summary>From the first screen a launch lands on (the profile editor or the main menu) into the shop, at one of its tabs.</summary>
    public void OpenShopTab(string tab)
    {
        if (Runtime.ActiveSceneName == "EditProfile")
        {
            Host.Press(Button("OkBtn"));
            StepUntilSettled();
        }
        Host.Press(Button("Shop"));
        StepUntilSettled();
        Host.Press(Button(tab));
        Host.Step();
    }

    /// <summary>No scene change is running: game time runs and the cover is down.</summary>
    public bool IsSettled => Runtime.Time.Scale == 1f && Runtime.Services.Get<Game.Shell.PoolSceneManager>()?.Fader?.ActiveSelf == false;

    /// <summary>The first button below the active scene's object of that name.</summary>
    public Engine.UI.Button Button(string name)
    {
        foreach (var root in Runtime.Roots)
            if (FindNamed(root, name)?.GetComponent<Engine.UI.Button>() is { } button) return button;
        throw new InvalidOperationException($"No button '{name}' in scene {Runtime.ActiveSceneName}.");
    }

    private static SceneObject? FindNamed(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.Children)
            if (FindNamed(child, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Runs <paramref name="go"/> and checks where the player lands and the match switches it set
    /// (null: the switch is not its business). The switches start opposite to what is expected, so
    /// one left alone shows.
    /// </summary>
    public void AssertLandsIn(string scene, bool? againstAI, bool? online, Action go)
    {
        Modes.isAgainstAI = againstAI != true;
        Modes.isOnline = online != true;
        go();
        StepUntilSettled();
        Assert.Equal(scene, Runtime.ActiveSceneName);
        if (againstAI is { } ai) Assert.Equal(ai, Modes.isAgainstAI);
        if (online is { } on) Assert.Equal(on, Modes.isOnline);
    }

    public void StepUntilSettled() => Assert.True(Host.StepUntil(() => IsSettled, 600), "The scene change never finished.");
}
