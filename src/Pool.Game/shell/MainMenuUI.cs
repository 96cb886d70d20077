using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Art;
using Pool.Game.L10n;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// The main menu: the player's picture, name and coins, the sound switch and the row of ways to
/// play. A way that leads nowhere in this build (a match scene not in the game, a more-games page
/// this platform has not got) is shown disabled or left out, never as a button that does nothing.
/// </summary>
public sealed class MainMenuUI : Component
{
    public Image? ProfileImg { get; set; }

    /// <summary>Draws the avatar from its colours and initial while it has no picture of its own, as the profile editor does.</summary>
    public AvatarSketch? ProfileSketch { get; set; }

    public Label? ProfileNameTxt { get; set; }

    public Label? CoinsTxt { get; set; }

    public Image? SoundBtnImg { get; set; }

    public Sprite? SoundOnSprite { get; set; }

    public Sprite? SoundOffSprite { get; set; }

    public ScrollView? OptionsScrollRect { get; set; }

    public AvatarsList? AvatarsList { get; set; }

    public IReadOnlyList<PlayerAvatar> Avatars { get; private set; } = [];

    /// <summary>The buttons of the ways to play, each with the scene it leads to.</summary>
    public List<(Button Button, Func<PoolSceneManager, string> Scene)> SceneButtons { get; } = [];

    public Button? MoreGamesBtn { get; set; }

    private Sprite? placeholder;

    protected override void OnCreated()
    {
        Avatars = AvatarsList?.Avatars ?? [];
        placeholder = ProfileImg?.Sprite;
    }

    protected override void OnStart()
    {
        UpdateProfileImg();
        UpdateSoundBtn();
        ScrollOptionsTo(0f);
        if (Services.Get<PoolSceneManager>() is { } scenes)
            foreach (var (button, scene) in SceneButtons) button.Interactable = scenes.HasScene(scene(scenes));
        if (MoreGamesBtn != null && Services.Get<AppStoreManager>()?.MoreGamesLink is not { Length: > 0 })
            MoreGamesBtn.SceneObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        if (Services.Get<PlayerInfo>() is { } info) info.CoinBalanceChanged += UpdateCoins;
        UpdateCoins();
    }

    protected override void OnDisabled()
    {
        if (Services.Get<PlayerInfo>() is { } info) info.CoinBalanceChanged -= UpdateCoins;
    }

    public void ProfileBtn_OnClick() => Go(static s => s.LoadScene(s.EditProfileSceneName, null));

    public void ShopBtn_OnClick() => Go(static s => s.LoadScene(s.ShopSceneName, null));

    public void MatchesBtn_OnClick() => Go(static s => s.LoadScene(s.MatchesSceneName, null));

    public void SoundBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        Services.Get<AudioManager>()?.ToggleSound();
        UpdateSoundBtn();
    }

    public void OnlineMatchBtn_OnClick() => Go(static s => s.StartOnlineMatch());

    public void LanMatchBtn_OnClick() => Go(static s => s.GoToLanLobby());

    public void BotMatchBtn_OnClick() => Go(static s => s.StartBotMatch());

    public void PassNPlayBtn_OnClick() => Go(static s => s.StartPassNPlayMatch());

    public void MoreGamesBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        Services.Get<AppStoreManager>()?.OpenMoreGames();
    }

    /// <summary>Asks first, then closes the game; on the desktop there is no system back button to do it.</summary>
    public void QuitBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (Services.Get<PopupManager>() is not { } popups)
        {
            Runtime.Quit();
            return;
        }
        void Stay()
        {
            Services.Get<AudioManager>()?.PlayBtnSound();
            popups.HidePopup();
        }
        popups.ShowPopup(Texts.QuitHeading.In(Runtime), Texts.QuitMessage.In(Runtime), Texts.Quit.In(Runtime), Texts.Cancel.In(Runtime),
            () =>
            {
                Services.Get<AudioManager>()?.PlayBtnSound();
                Runtime.Quit();
            }, Stay, Stay);
    }

    /// <summary>The stored avatar; an identifier not in the catalogue shows the first one, every player's default.</summary>
    public void UpdateProfileImg()
    {
        if (ProfileImg == null || Services.Get<PlayerInfo>() is not { } info) return;
        var index = AvatarsList?.GetAvatarIndex(info.PlayerAvatarId) ?? -1;
        var avatar = index >= 0 && index < Avatars.Count ? Avatars[index] : Avatars.Count > 0 ? Avatars[0] : null;
        if (avatar == null) return;
        // Until its picture is painted an avatar still shows as its own colour, in the screen's own shape.
        ProfileImg.Sprite = avatar.AvatarSprite ?? placeholder;
        ProfileImg.Color = avatar.AvatarSprite != null ? Color.White : avatar.BackgroundColor;
        ProfileSketch?.Show(avatar);
        if (ProfileNameTxt != null) ProfileNameTxt.Text = Formatter.FormatName(info.PlayerName);
    }

    public void UpdateSoundBtn()
    {
        if (SoundBtnImg != null) SoundBtnImg.Sprite = Prefs.Of(Runtime).IsSoundOn ? SoundOnSprite : SoundOffSprite;
    }

    /// <summary>0 shows the start of the row, 1 its end.</summary>
    public void ScrollOptionsTo(float value)
    {
        if (OptionsScrollRect != null) OptionsScrollRect.Position = value;
    }

    private void UpdateCoins()
    {
        if (CoinsTxt != null && Services.Get<PlayerInfo>() is { } info) CoinsTxt.Text = Formatter.FormatCash(info.CoinBalance);
    }

    private void Go(Action<PoolSceneManager> change)
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (Services.Get<PoolSceneManager>() is { } scenes) change(scenes);
    }
}
