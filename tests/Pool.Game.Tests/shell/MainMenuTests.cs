/*
 * Drives the main menu of a headless game and checks what its buttons, sound switch, profile
 * picture, language panel, back key and coin text do. Each test starts with Open, which launches a
 * world on the test's in-memory store and requires the main menu to be the active scene. Values
 * the launch has to pick up, such as the sound state or the avatar, go into the store before that
 * call. Presses go through the host, and the assertions read the live components, the active scene
 * name, the popup manager or the silent audio device.
 */
using Pool.Engine.Core;
using Pool.Game.Art;
using Pool.Game.Art.Sounds;
using Pool.Engine.Storage;
using Pool.Engine.UI;
using Pool.Game.L10n;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Shell;

public class MainMenuTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so nothing stored carries over between
    /// tests. Two Open calls within one test share this store, which is how a relaunch is imitated.
    /// </summary>
    private readonly MemorySettingsStore store = new();

    /// <summary>
    /// Without a stored name the launch goes to the profile editor instead of the menu, and the
    /// scene check in Open would fail.
    /// </summary>
    public MainMenuTests() => store.SetString(Prefs.k_playerName, "Ayşe");

    private ShellWorld Open(params string[] missing)
    {
        var world = new ShellWorld(store, missing: missing).Launch();
        Assert.Equal(MainMenuScene.Name, world.Runtime.ActiveSceneName);
        return world;
    }

    private static MainMenuUI Menu(ShellWorld world) => world.Runtime.FindFirst<MainMenuUI>()!;

    [Fact]
    public void TheSoundSwitch_ShowsTheStoredStateAndSilencesTheNextMatchAndTheNextLaunch()
    {
        // Stored before the launch, because the menu must already start in this state: 0 is off,
        // which means the off sprite and a master volume of 0.
        store.SetInt(Prefs.k_soundState, 0);
        var world = Open();
        var menu = Menu(world);
        Assert.Same(menu.SoundOffSprite, menu.SoundBtnImg!.Sprite);
        Assert.Equal(0f, world.Host.Platform.SilentAudio.MasterVolume);

        // Two presses go from off to on and back to off, so the match and the relaunch below are
        // both expected to be silent.
        world.Host.Press(world.Button("Sound"));
        Assert.Same(menu.SoundOnSprite, menu.SoundBtnImg.Sprite);
        Assert.Equal(1f, world.Host.Platform.SilentAudio.MasterVolume);
        world.Host.Press(world.Button("Sound"));
        Assert.Same(menu.SoundOffSprite, menu.SoundBtnImg.Sprite);

        world.Host.Press(world.Button("Bot"));
        world.StepUntilSettled();
        Assert.Equal("Game_Local", world.Runtime.ActiveSceneName);
        Assert.Equal(0f, world.Host.Platform.SilentAudio.MasterVolume);

        // A second world on the same store plays the part of the next launch.
        var relaunched = Open();
        Assert.Equal(0f, relaunched.Host.Platform.SilentAudio.MasterVolume);
        Assert.Same(Menu(relaunched).SoundOffSprite, Menu(relaunched).SoundBtnImg!.Sprite);
    }

    /// <summary>
    /// Bot and PassNPlay lead to the same scene and differ only in isAgainstAI, so the scene name
    /// alone could not tell a mix-up of the two.
    /// </summary>
    public static TheoryData<string, string, bool?, bool?> Buttons => new()
    {
        // button, scene, isAgainstAI and isOnline afterwards (null: not set by it)
        { "Online", "Game_Net", null, true },
        { "Lan", "Lobby_LAN", null, false },
        { "Bot", "Game_Local", true, null },
        { "PassNPlay", "Game_Local", false, null },
        { "Shop", "Shop", null, null },
        { "Matches", "Matches", null, null },
        { "Profile", "EditProfile", null, null },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void EachButtonClicksThenLeadsToItsScreen(string button, string scene, bool? againstAI, bool? online)
    {
        var world = Open();
        var played = world.Host.Platform.SilentAudio.Played;
        // Cleared after the launch, so that a sound from start-up cannot pass for the click; the
        // first entry from here on has to be the button's.
        played.Clear();
        world.AssertLandsIn(scene, againstAI, online, () =>
        {
            world.Host.Press(world.Button(button));
            // The empty string turns a silent press into a failed assertion instead of a null
            // argument.
            Assert.StartsWith(SoundCatalogue.NameOf(SoundId.Button), played.FirstOrDefault() ?? "", StringComparison.Ordinal);
        });
    }

    [Fact]
    public void WaysToScreensThisBuildLacks_AreDisabled_AndTheMoreGamesCardIsLeftOutWithoutAPage()
    {
        // Leaves out the scenes behind Online and Lan. Game_Local stays, so the Bot button shows
        // that the others are disabled for their missing scene and not across the board.
        var world = Open("Lobby_LAN", "Game_Net");
        world.Host.Step();

        Assert.False(world.Button("Online").Interactable);
        Assert.False(world.Button("Lan").Interactable);
        Assert.True(world.Button("Bot").Interactable);
        Assert.False(world.Button("MoreGames").SceneObject.ActiveInHierarchy);
        // Pressing the disabled button must lead nowhere; 60 frames give a wrongly started scene
        // change time to show.
        world.Host.Press(world.Button("Lan"));
        world.Host.Step(60);
        Assert.Equal(MainMenuScene.Name, world.Runtime.ActiveSceneName);
    }

    /// <summary>
    /// The number is an index into the menu's Avatars: avatar_star is entry 2, while the default id
    /// and an unknown id both end at entry 0.
    /// </summary>
    [Theory]
    [InlineData(AvatarCatalogue.DefaultAvatarId, 0)]
    [InlineData("avatar_star", 2)]
    [InlineData("no such avatar", 0)]
    public void TheProfilePictureIsTheStoredAvatar_OrTheDefaultForAnUnknownOne(string avatarId, int shown)
    {
        store.SetString(Prefs.k_playerAvatarId, avatarId);
        var world = Open();
        var menu = Menu(world);
        // The painted picture from the first screen on, not the sketch a menu falls back on without one.
        Assert.Equal(ArtKeys.Avatar(menu.Avatars[shown].AvatarId), menu.ProfileImg!.Sprite?.Name);
        Assert.Equal(Color.White, menu.ProfileImg.Color);
        // No children under the sketch means that the fallback drawing was not built.
        Assert.Empty(menu.ProfileSketch!.SceneObject.Children);
        Assert.Equal("Ayşe", menu.ProfileNameTxt!.Text);
        Assert.Equal(0f, menu.OptionsScrollRect!.Position);
    }

    [Fact]
    public void ChoosingKoreanInTheLanguagePanel_CaptionsTheMenuOnTheNextFrame()
    {
        var world = Open();
        // The label is fetched before the choice and read again after it, so the existing caption
        // has to change; a new label beside it would not satisfy the test.
        var online = world.Button("Online").SceneObject.GetComponentInChildren<Label>()!;
        Assert.Equal("Online", online.Text);

        world.Host.Press(world.Button("Language"));
        var panel = world.Runtime.FindFirst<DilSecimi>()!.settingpanel!;
        Assert.True(panel.ActiveSelf);
        world.Host.Press(world.Button("Kore"));

        Assert.Equal("온라인으로", online.Text);
        Assert.Equal(Languages.Kore, store.GetString(Prefs.k_language, ""));
        // Keeps the codes whose button has the primary colour. Exactly one may remain, so the
        // highlight must also leave the language chosen before.
        Assert.Equal([Languages.Kore], Languages.Codes.Where(code => world.Button(code).SceneObject.GetComponent<Image>()!.Color == ShellLook.Primary));
        // Choosing a language leaves the panel open; it takes the Close button to shut it.
        Assert.True(panel.ActiveSelf);
        world.Host.Press(world.Button("Close"));
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Back_ClosesThePanelOnTop_AnswersAPopup_AndAsksBeforeItLeavesTheGame()
    {
        var world = Open();
        var languagePanel = world.Runtime.FindFirst<DilSecimi>()!.settingpanel!;
        var settings = world.Runtime.FindFirst<SettingsUI>()!;
        var popups = world.Service<PopupManager>();
        // The key is only queued by the tap, and the frame played after it lets the game react
        // before the next assertion.
        void Back()
        {
            world.Host.Platform.TapKey(Engine.Input.Key.Escape);
            world.Host.Step();
        }
        // Hiding plays an animation first, so the manager still holds the popup for a while; the
        // test steps until it is gone and fails if the limit of 120 is reached.
        void WaitForPopupToGo() => Assert.True(world.Host.StepUntil(() => popups.Popup == null, 120), "the popup stayed");

        // The settings lead to the language panel: back closes the language, then the settings.
        world.Host.Press(world.Button("Settings"));
        world.Host.Press(world.Button("SettingsLanguage"));
        Assert.True(settings.IsShown, "settings");
        Assert.True(languagePanel.ActiveSelf, "language");
        Back();
        Assert.False(languagePanel.ActiveSelf);
        Assert.True(settings.IsShown);
        Back();
        Assert.False(settings.IsShown);
        Assert.Null(popups.Popup);

        // A popup that is up answers back with its one button, and only it does.
        var acknowledged = 0;
        // Only the positive action is given, so that is the one answer Back can choose. The action
        // hides the popup itself, because a press alone leaves it up.
        popups.ShowPopup("H", "M", "OK", "", () => { acknowledged++; popups.HidePopup(); }, null, null);
        Back();
        Assert.Equal(1, acknowledged);
        WaitForPopupToGo();
        Assert.False(world.Runtime.IsQuitRequested);

        // With nothing open, back asks; back again (or Cancel) stays, Quit leaves.
        Back();
        Assert.Equal(Texts.QuitHeading.English, popups.PopupHandler!.HeadingTxt!.Text);
        Assert.False(world.Runtime.IsQuitRequested);
        Back();
        WaitForPopupToGo();
        Assert.False(world.Runtime.IsQuitRequested);
        world.Host.Press(world.Button("Quit"));
        world.Host.Press(popups.PopupHandler!.NegativeBtn!);
        WaitForPopupToGo();
        Assert.False(world.Runtime.IsQuitRequested);
        world.Host.Press(world.Button("Quit"));
        world.Host.Press(popups.PopupHandler!.PositiveBtn!);
        Assert.True(world.Runtime.IsQuitRequested);
    }

    [Fact]
    public void CoinsFollowTheWallet()
    {
        var world = Open();
        var menu = Menu(world);
        // No frame is played between this line and the check, so the text has to follow within the
        // assignment itself.
        world.Profile.CoinBalance = 12_500f;
        Assert.Equal(Formatter.FormatCash(12_500f), menu.CoinsTxt!.Text);
    }
}
