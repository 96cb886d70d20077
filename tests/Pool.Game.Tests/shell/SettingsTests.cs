/*
 * Presses and drags the controls of a headless launch, then compares the settings store, the
 * silent audio device or display, and the panel's labels, so a change that misses one of them
 * shows. Each test has one in-memory store, and opening a second world on it acts as a relaunch.
 * Values that matter at start-up go into the store before Open. Panel needs a world that is in the
 * main menu, because it presses a button there.
 */
using System.Numerics;
using Pool.Engine.Input;
using Pool.Engine.Storage;
using Pool.Engine.UI;
using Pool.Game.Art.Sounds;
using Pool.Game.L10n;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Shell;

/// <summary>The main menu's settings panel: the two volumes, the full screen and the refresh wait, as stored and as heard and shown.</summary>
public class SettingsTests
{
    private readonly MemorySettingsStore store = new();

    /// <summary>
    /// With a player name stored, a launch lands in the main menu; on an empty store it would stop
    /// in the profile editor, and Open would fail.
    /// </summary>
    public SettingsTests() => store.SetString(Prefs.k_playerName, "Noor");

    private ShellWorld Open()
    {
        var world = new ShellWorld(store).Launch();
        Assert.Equal("MainMenu", world.Runtime.ActiveSceneName);
        return world;
    }

    private static SettingsUI Panel(ShellWorld world)
    {
        // Looked up before the press, so the component must be in the scene while its panel is
        // still closed.
        var panel = world.Runtime.FindFirst<SettingsUI>()!;
        world.Host.Press(world.Button("Settings"));
        Assert.True(panel.IsShown);
        return panel;
    }

    /// <summary>The window point at <paramref name="share"/> of a bar's length, on its middle line.</summary>
    private static Vector2 Along(VolumeSlider slider, float share)
    {
        // The canvas rectangle is used as window coordinates without conversion, so the two must
        // share one scale. A bar at X 100 with width 200 and a share of 0.4 gives X 180.
        var rect = slider.SceneObject.GetComponent<LayoutBox>()!.CanvasRect;
        return new Vector2(rect.X + rect.Width * share, rect.Center.Y);
    }

    [Fact]
    public void The_master_volume_is_heard_while_dragged_stored_when_let_go_kept_under_the_sound_switch_and_at_the_next_launch()
    {
        var world = Open();
        var panel = Panel(world);
        var device = world.Host.Platform.SilentAudio;

        // The press alone, without any movement, must already set the level. The step after each
        // pointer event lets the game handle it.
        world.Host.Platform.PointerDown(0, Along(panel.MasterSlider!, 0.2f));
        world.Host.Step();
        Assert.Equal(0.2f, device.MasterVolume, 2);
        Assert.False(store.HasKey(Prefs.k_masterVolume));
        world.Host.Platform.PointerMove(0, Along(panel.MasterSlider!, 0.4f));
        world.Host.Step();
        Assert.Equal(0.4f, device.MasterVolume, 2);
        Assert.Equal("40%", panel.MasterValueTxt!.Text);
        Assert.False(store.HasKey(Prefs.k_masterVolume));
        world.Host.Platform.PointerUp(0);
        world.Host.Step();
        // Letting go stores the level of the last move. The fallback of -1 is no valid volume, so
        // a missing key can't pass.
        Assert.Equal(0.4f, store.GetFloat(Prefs.k_masterVolume, -1f), 2);

        // A tap presses and lets go, so this level is stored at once; the master volume must stay
        // at 0.4.
        world.Host.Tap(Along(panel.EffectsSlider!, 0.3f));
        Assert.Equal(0.3f, store.GetFloat(Prefs.k_effectsVolume, -1f), 2);
        Assert.Equal("30%", panel.EffectsValueTxt!.Text);
        Assert.Equal(0.4f, device.MasterVolume, 2);

        world.Host.Press(world.Button("SettingsClose"));
        world.Host.Press(world.Button("Sound"));
        Assert.Equal(0f, device.MasterVolume);
        // Switching the sound back on must return to the 0.4 set on the slider, not to full
        // volume.
        world.Host.Press(world.Button("Sound"));
        Assert.Equal(0.4f, device.MasterVolume, 2);

        // A second world on the same store has its own audio device, so 0.4 can only have come
        // from the store.
        var relaunched = Open();
        Assert.Equal(0.4f, relaunched.Host.Platform.SilentAudio.MasterVolume, 2);
        var reopened = Panel(relaunched);
        Assert.Equal(0.4f, reopened.MasterSlider!.Value, 2);
        Assert.Equal(0.3f, reopened.EffectsSlider!.Value, 2);
    }

    [Fact]
    public void The_table_sounds_play_at_the_effects_volume_and_the_menu_clicks_at_full()
    {
        store.SetFloat(Prefs.k_effectsVolume, 0.5f);
        var world = Open();
        var heard = world.Host.Platform.SilentAudio.LastVolumes;
        // A key only has to begin with the sound's catalogue name. Single throws unless exactly
        // one key matches, so a sound that was not heard fails the test.
        float Last(SoundId id) => heard.Where(h => h.Key.StartsWith(SoundCatalogue.NameOf(id), StringComparison.Ordinal)).Select(h => h.Value).Single();

        world.AssertLandsIn("Game_Local", true, null, () => world.Host.Press(world.Button("Bot")));
        Assert.Equal(1f, Last(SoundId.Button));
        // The computer plays the break by itself, so the test only waits, for at most 3600 steps.
        Assert.True(world.Host.StepUntil(() => heard.Keys.Any(k => k.StartsWith(SoundCatalogue.NameOf(SoundId.BallClick), StringComparison.Ordinal)), 60 * 60),
            "the computer's break was never heard");
        Assert.Equal(0.5f, Last(SoundId.CueHit), 3);
        // A click may be quieter than the effects volume but not louder, hence a range and not an
        // exact level.
        Assert.InRange(Last(SoundId.BallClick), 0f, 0.5f);
    }

    [Fact]
    public void Full_screen_and_vertical_sync_are_set_at_start_stored_when_switched_and_follow_the_full_screen_key()
    {
        // The two settings hold opposite values before and after the switching, so mixing them up
        // would show.
        store.SetInt(Prefs.k_fullScreen, 1);
        store.SetInt(Prefs.k_vSync, 0);
        var world = Open();
        var display = world.Host.Platform.HeadlessDisplay;
        Assert.True(display.FullScreen);
        Assert.False(display.VSync);

        var panel = Panel(world);
        Assert.Equal(("On", "Off"), (panel.FullScreenTxt!.Text, panel.VSyncTxt!.Text));
        world.Host.Press(world.Button("FullScreenToggle"));
        world.Host.Press(world.Button("VSyncToggle"));
        Assert.False(display.FullScreen);
        Assert.True(display.VSync);
        Assert.Equal((0, 1), (store.GetInt(Prefs.k_fullScreen, -1), store.GetInt(Prefs.k_vSync, -1)));
        Assert.Equal(("Off", "On"), (panel.FullScreenTxt.Text, panel.VSyncTxt.Text));

        // F11 switches the window by itself; the setting and the panel follow.
        display.FullScreen = true;
        // The display was changed directly, not through the panel, so the game needs frames to
        // notice it, store it and show it.
        world.Host.Step(2);
        Assert.Equal(1, store.GetInt(Prefs.k_fullScreen, -1));
        Assert.Equal("On", panel.FullScreenTxt.Text);
    }

    [Fact]
    public void The_panel_leads_to_the_language_panel_and_speaks_the_language_chosen_there_on_the_next_frame()
    {
        var world = Open();
        var panel = Panel(world);
        // The label is fetched once and kept: the same object must change its text when the
        // language changes, without the panel being reopened.
        var heading = panel.Holder!.GetComponentsInChildren<Label>().First(l => l.SceneObject.Name == "Heading");
        Assert.Equal("Settings", heading.Text);
        world.Host.Press(world.Button("SettingsLanguage"));
        world.Host.Press(world.Button(Languages.Kore));
        // Escape must close the language panel only; the last check finds the settings panel still
        // shown.
        world.Host.Platform.TapKey(Key.Escape);
        world.Host.Step();
        Assert.Equal(Texts.Settings.In(Languages.ColumnOf(Languages.Kore)), heading.Text);
        // Written out here, so this check doesn't lean on the text table as the one above does.
        Assert.Equal("꺼짐", panel.FullScreenTxt!.Text);
        Assert.True(panel.IsShown);
    }

    /// <summary>
    /// NaN has no nearest level and reads as 1, full volume. Prefs is built straight on the store,
    /// so no launch is needed.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void A_volume_out_of_range_in_the_store_reads_as_the_nearest_level(float stored, float read)
    {
        store.SetFloat(Prefs.k_masterVolume, stored);
        store.SetFloat(Prefs.k_effectsVolume, stored);
        var prefs = new Prefs(store);
        Assert.Equal((read, read), (prefs.MasterVolume, prefs.EffectsVolume));
    }
}
