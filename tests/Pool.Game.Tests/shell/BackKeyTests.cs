/*
 * Sends Esc to the running game shell and checks where it leads: out of a screen, out of a text
 * field, into the pause panel or onto a popup's button. Most tests launch a world, bring a scene
 * up through the scene manager, tap the key for one frame and let the scene change settle. Several
 * press it at awkward moments, such as during a scene change or while the key is still down, where
 * one press must not act twice or act on a hidden screen.
 */
using Pool.Engine.Input;
using Pool.Engine.Storage;
using Pool.Engine.UI;
using Pool.Game.Net;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shell;
using Pool.Game.Shop;
using Pool.Game.Tests.Lobby;

namespace Pool.Game.Tests.Shell;

/// <summary>Esc as "back", on every screen that has a way back, and on the popups over them.</summary>
public class BackKeyTests
{
    private readonly MemorySettingsStore store = new();

    /// <summary>
    /// Stored before any world is launched on this store. The profile editor test expects this name
    /// to survive what it types.
    /// </summary>
    public BackKeyTests() => store.SetString(Prefs.k_playerName, "Mia");

    /// <summary>
    /// The tap takes effect only in the step after it, so the two belong together.
    /// </summary>
    private static void Esc(ShellWorld world)
    {
        world.Host.Platform.TapKey(Key.Escape);
        world.Host.Step();
    }

    /// <summary>
    /// Goes through the scene manager, as play does, and returns once the scene has been reached.
    /// </summary>
    private ShellWorld OpenOn(string scene)
    {
        var world = new ShellWorld(store).Launch();
        world.AssertLandsIn(scene, null, null, () => world.Service<PoolSceneManager>().LoadScene(scene, null));
        return world;
    }

    [Theory]
    [InlineData("Shop")]
    [InlineData("EditProfile")]
    [InlineData("Lobby_LAN")]
    public void Esc_leaves_a_screen_for_the_main_menu_as_its_back_button_does(string scene)
    {
        var world = OpenOn(scene);
        world.AssertLandsIn("MainMenu", null, null, () => Esc(world));
        // Esc on the main menu opens a popup of its own, so none may be there after the press that
        // left the screen.
        Assert.Null(world.Runtime.Services.Get<PopupManager>()!.Popup);
    }

    [Fact]
    public void In_the_profile_editor_Esc_first_leaves_the_name_field_then_cancels_and_keeps_nothing_typed()
    {
        var world = OpenOn("EditProfile");
        var field = world.Runtime.FindFirst<EditProfileUI>()!.NameField!;
        // Focus comes from a real tap at the centre of the field, without which the typed text
        // would not reach it.
        world.Host.Tap(field.SceneObject.GetComponent<LayoutBox>()!.CanvasRect.Center);
        Assert.True(field.IsFocused);
        world.Host.Platform.Type("Zed");
        world.Host.Step();

        // The first Esc only takes the focus away. Settling before the scene check gives a wrongly
        // started change time to show itself.
        Esc(world);
        Assert.False(field.IsFocused);
        world.StepUntilSettled();
        Assert.Equal("EditProfile", world.Runtime.ActiveSceneName);

        world.AssertLandsIn("MainMenu", null, null, () => Esc(world));
        Assert.Equal("Mia", world.Profile.PlayerName);
    }

    [Fact]
    public void An_Esc_still_held_from_the_screen_before_does_not_go_back_again()
    {
        var world = OpenOn("Shop");
        world.Host.Platform.HoldKey(Key.Escape, true);
        // The key stays down through the whole change and for ten more frames on the menu, and
        // none of them may count as a new press.
        world.AssertLandsIn("MainMenu", null, null, () => world.Host.Step());
        world.Host.Step(10);
        Assert.Null(world.Runtime.Services.Get<PopupManager>()!.Popup);
        world.Host.Platform.HoldKey(Key.Escape, false);
        // This frame lets the release be noticed, so that the next tap is a fresh press, which
        // does open the menu's popup.
        world.Host.Step();
        Esc(world);
        Assert.NotNull(world.Runtime.Services.Get<PopupManager>()!.Popup);
    }

    [Fact]
    public void Esc_cancels_the_online_search_and_does_not_pause()
    {
        var service = new FakeMatchService();
        var device = new OnlineDevice(service);
        var world = device.World;
        world.AssertLandsIn("Game_Net", null, true, () => world.Service<PoolSceneManager>().StartOnlineMatch());
        // The search has to be running before Esc, or the final check that hosting stopped would
        // prove nothing.
        device.StepUntil(() => device.Session!.IsHostActive);
        var preGame = world.Runtime.FindFirst<PreGameUI>()!;
        Assert.True(preGame.SceneObject.ActiveInHierarchy);

        Esc(world);
        Assert.False(world.Runtime.FindFirst<PauseUI>()!.IsShown);
        world.StepUntilSettled();
        Assert.Equal("MainMenu", world.Runtime.ActiveSceneName);
        Assert.False(device.Session!.IsHostActive);
    }

    /// <summary>Steps until the change has put <paramref name="scene"/> on screen, its cover still up.</summary>
    private static void StepUntilUnderTheCover(ShellWorld world, string scene) =>
        Assert.True(world.Host.StepUntil(() => world.Runtime.ActiveSceneName == scene && world.Service<PoolSceneManager>().IsChanging, 120),
            $"The change never showed {scene} under its cover.");

    [Fact]
    public void Esc_while_the_way_into_a_match_is_still_covered_waits_so_the_match_never_runs_under_the_pause_panel()
    {
        var world = new ShellWorld(store).Launch();
        // Started without waiting for the arrival, because the key must fall while the scene is
        // active but the change is still going on.
        world.Service<PoolSceneManager>().StartBotMatch();
        StepUntilUnderTheCover(world, "Game_Local");
        Esc(world);
        world.StepUntilSettled();

        // Shown and stopped go together: either both, or the match plays on without the panel.
        var drawn = Drawn.TextsAfter(world.Host, frames: 30);
        Assert.DoesNotContain("Paused", drawn);
        Assert.Equal(1f, world.Runtime.Time.Scale);

        // With the cover gone the same key pauses: the panel is drawn and the time scale drops
        // from 1 to 0.
        Esc(world);
        Assert.Contains("Paused", Drawn.TextsAfter(world.Host, frames: 30));
        Assert.Equal(0f, world.Runtime.Time.Scale);
    }

    [Fact]
    public void Esc_while_the_way_into_an_online_search_is_still_covered_leaves_no_search_running_behind_the_menu()
    {
        var service = new FakeMatchService();
        var device = new OnlineDevice(service);
        var world = device.World;
        world.Service<PoolSceneManager>().StartOnlineMatch();
        StepUntilUnderTheCover(world, "Game_Net");
        Esc(world);
        world.StepUntilSettled();

        // The player is where the search runs, and Esc there now cancels it as the back button does.
        Assert.Equal("Game_Net", world.Runtime.ActiveSceneName);
        // Waits for the search to be under way, so the second Esc has something to cancel.
        device.StepUntil(() => device.Session!.IsHostActive);
        Esc(world);
        world.StepUntilSettled();
        Assert.Equal("MainMenu", world.Runtime.ActiveSceneName);
        Assert.False(device.Session!.IsHostActive);
    }

    /// <summary>A match that only counts its pauses.</summary>
    private sealed class CountingMatch : IMatchPause
    {
        public int Pauses { get; private set; }

        public void PauseGame() => Pauses++;

        public void UnpauseGame() { }
    }

    /// <summary>
    /// Runs with both build orders, since the result must not depend on which of the two screens
    /// was created first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screen_over_the_match_with_its_own_back_takes_Esc_from_the_pause_whichever_is_built_first(bool pauseFirst)
    {
        var world = new ShellWorld(store).Launch();
        var match = new CountingMatch();
        PauseUI? pause = null;
        PreGameUI? preGame = null;
        // The builder assigns the outer variables, so after the second load they point to the new
        // screens and not to those of the first.
        world.Runtime.Scenes.Register("Match", runtime =>
        {
            var hud = UiParts.Canvas("Hud").SceneObject;
            if (pauseFirst) pause = PauseScreen.Build(hud, match);
            preGame = PreGameScreen.Build(hud, null, null, null);
            if (!pauseFirst) pause = PauseScreen.Build(hud, match);
            runtime.Add(hud);
        });
        world.AssertLandsIn("Match", null, null, () => world.Service<PoolSceneManager>().LoadScene("Match", null));

        Esc(world);
        // No pause may reach the match, because the screen above it used the key to leave for the
        // main menu.
        Assert.Equal(0, match.Pauses);
        Assert.False(pause!.IsShown);
        world.StepUntilSettled();
        Assert.Equal("MainMenu", world.Runtime.ActiveSceneName);

        // Once the screen gives way to the match, Esc pauses.
        world.AssertLandsIn("Match", null, null, () => world.Service<PoolSceneManager>().LoadScene("Match", null));
        // Hidden one frame ahead of the key, so that the pause is the only one left to take Esc.
        preGame!.HideUI();
        world.Host.Step();
        Esc(world);
        Assert.Equal(1, match.Pauses);
        Assert.True(pause!.IsShown);
    }

    // Which button Esc presses on a popup: the close cross, else the negative, else a lone positive.
    [Theory]
    [InlineData(true, true, true, "close")]
    [InlineData(true, true, false, "negative")]
    [InlineData(true, false, false, "positive")]
    [InlineData(false, false, false, null)]
    public void Esc_on_a_popup_presses_the_button_that_dismisses_it(bool positive, bool negative, bool close, string? pressed)
    {
        // A false flag passes null as that button's action. With a positive and a negative action
        // but no close, Esc must run just "negative".
        var world = new PopupWorld();
        var ran = new List<string>();
        Action? Record(bool given, string name) => given ? () => ran.Add(name) : null;
        world.Popups.ShowPopup("H", "M", "Yes", "No", Record(positive, "positive"), Record(negative, "negative"), Record(close, "close"));
        world.Host.Step();
        world.Host.Platform.TapKey(Key.Escape);
        world.Host.Step();
        // Comparing the whole list also catches an action that ran twice, and with no actions
        // given it must stay empty.
        Assert.Equal(pressed == null ? [] : [pressed], ran);
    }
}
