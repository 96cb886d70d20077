/*
 * Walks one new player through the real scenes by pressing their buttons, from making a profile to
 * quitting a paused match. Settings live in a memory store the test holds, so name and coins can
 * be read straight from it before and after the match. Each press is followed by stepping, since
 * the next button exists only once its scene or dialog is up.
 */
using Pool.Engine.Storage;
using Pool.Game.Match;
using Pool.Game.Profile;
using Pool.Game.Tests.Shell;

namespace Pool.Game.Tests.Local;

/// <summary>A new player's first minutes, through the real scenes: profile, menu, a match, pause, back to the menu.</summary>
public class FirstSessionTests
{
    [Fact]
    public void ANewPlayer_MakesAProfile_StartsPassAndPlay_PausesAndQuitsToTheMenu_WithTheWalletIntact()
    {
        var store = new MemorySettingsStore();
        var world = new ShellWorld(store).Launch();
        Assert.Equal("EditProfile", world.Runtime.ActiveSceneName);

        world.Host.Press(world.Button("OkBtn"));
        world.StepUntilSettled();
        Assert.Equal("MainMenu", world.Runtime.ActiveSceneName);
        var name = store.GetString(Prefs.k_playerName);
        Assert.StartsWith("PLAYER ", name);
        // Read before the match as the value to compare with at the end, when quitting must have
        // cost nothing.
        var coins = store.GetFloat(Prefs.k_coinBalance);

        world.Host.Press(world.Button("PassNPlay"));
        world.StepUntilSettled();
        Assert.Equal("Game_Local", world.Runtime.ActiveSceneName);
        var match = world.Runtime.FindFirst<PoolManager_Local>();
        Assert.NotNull(match);
        // The names are asked for before the first turn is given, so Play can be pressed only
        // after this wait.
        Assert.True(world.Host.StepUntil(() => match.passAndPlay!.IsAskingNames, 600), "Pass and play never asked for the names.");
        world.Host.Press(world.Button("Play"));
        Assert.True(world.Host.StepUntil(() => match.CurrentTurn != null, 600), "The first turn was never given.");
        Assert.True(match.CurrentTurn!.IsBreak);
        Assert.True(world.Host.Platform.HeadlessDevice.NeverSleep);

        world.Host.Press(world.Button("Pause"));
        world.Host.Step();
        Assert.True(match.IsGamePaused);
        Assert.Equal(0f, world.Runtime.Time.Scale);

        world.Host.Press(world.Button("Quit"));
        world.StepUntilSettled();
        Assert.Equal("MainMenu", world.Runtime.ActiveSceneName);
        // Pausing set the scale to 0, and quitting must undo that, or scaled time would stand
        // still in the menu.
        Assert.Equal(1f, world.Runtime.Time.Scale);
        Assert.False(world.Host.Platform.HeadlessDevice.NeverSleep);
        Assert.Equal(name, store.GetString(Prefs.k_playerName));
        Assert.Equal(coins, store.GetFloat(Prefs.k_coinBalance));
    }
}
