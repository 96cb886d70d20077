/*
 * Checks the pause panel of a local match, from Escape to resuming or quitting. The constructor
 * registers a small Game_Local scene holding a canvas with the panel, launches the shell and
 * starts a bot match, so each test begins inside that scene. The panel works on LocalMatch, whose
 * pausing sets the runtime's time scale; the tests then compare its flag, the time scale and the
 * panel's state.
 */
using Pool.Engine.Core;
using Pool.Engine.Input;
using Pool.Engine.Storage;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Shell;

public class PauseTests
{
    /// <summary>Pauses as the local match does: by stopping game time.</summary>
    private sealed class LocalMatch(Runtime runtime) : IMatchPause
    {
        public bool IsGamePaused { get; private set; }

        public void PauseGame()
        {
            IsGamePaused = true;
            runtime.Time.Scale = 0f;
        }

        public void UnpauseGame()
        {
            IsGamePaused = false;
            runtime.Time.Scale = 1f;
        }
    }

    private readonly ShellWorld world;
    /// <summary>
    /// Null until the scene builder in the constructor has run; starting the bot match there fills
    /// both fields before a test body begins.
    /// </summary>
    private LocalMatch? match;
    private PauseUI? pause;

    public PauseTests()
    {
        var store = new MemorySettingsStore();
        store.SetString(Prefs.k_playerName, "Kemal");
        world = new ShellWorld(store);
        // Has to be registered before StartBotMatch, which loads the scene by this name.
        world.Runtime.Scenes.Register("Game_Local", rt =>
        {
            var canvas = UiParts.Canvas("Hud");
            match = new LocalMatch(rt);
            pause = PauseScreen.Build(canvas.SceneObject, match);
            rt.Add(canvas.SceneObject);
        });
        world.Launch();
        world.AssertLandsIn("Game_Local", true, null, () => world.Service<PoolSceneManager>().StartBotMatch());
    }

    private void Esc()
    {
        world.Host.Platform.TapKey(Key.Escape);
        world.Host.Step();
    }

    [Theory]
    [InlineData("Resume")]
    [InlineData("Close")]
    [InlineData(null)] // Esc on the open panel
    public void EscPauses_AndResumeCloseOrEscAgainGoOnWithTheMatch(string? button)
    {
        Esc();
        Assert.True(match!.IsGamePaused);
        Assert.Equal(0f, world.Runtime.Time.Scale);
        Assert.True(pause!.IsShown);
        // The panel slides in while game time stands still.
        world.Host.StepSeconds(PauseScreen.ShowLength);
        // Resume's parent is the panel that slides. It reaches position zero only if its animation
        // does not depend on the time scale, which is 0 here.
        Assert.Equal(System.Numerics.Vector2.Zero, world.Button("Resume").SceneObject.Parent!.GetComponent<Engine.UI.LayoutBox>()!.AnchoredPosition);

        if (button == null) Esc();
        else world.Host.Press(world.Button(button));

        Assert.False(match.IsGamePaused);
        Assert.Equal(1f, world.Runtime.Time.Scale);
        Assert.False(pause.IsShown);
        // IsShown turns false at the press, but the holder is deactivated only when the hide
        // animation ends; the extra 0.05 seconds leave room for the last frame.
        world.Host.StepSeconds(PauseScreen.HideLength + 0.05f);
        Assert.False(pause.Holder!.ActiveSelf);
        Esc();
        Assert.True(pause.IsShown);
    }

    [Fact]
    public void QuitLeavesTheMatchUnpausedInTheMainMenu()
    {
        Esc();
        world.Host.StepSeconds(PauseScreen.ShowLength);
        world.Host.Press(world.Button("Quit"));
        // Checked before the scene change settles, so the unpausing must come from the press and
        // not from loading the menu.
        Assert.False(match!.IsGamePaused);
        world.StepUntilSettled();

        Assert.Equal(MainMenuScene.Name, world.Runtime.ActiveSceneName);
        Assert.Equal(1f, world.Runtime.Time.Scale);
    }
}
