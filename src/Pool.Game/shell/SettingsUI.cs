using System.Globalization;
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.L10n;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// The settings panel of the main menu: the master and effects volumes, the full screen, the wait
/// for the display's refresh, and the way to the language panel. Every setting is stored as it is
/// made (a volume when its slider is let go; it is heard while it moves) and the panel shows what
/// is stored, or what the window does, each time it opens.
/// </summary>
public sealed class SettingsUI : Component
{
    public SceneObject? Holder { get; set; }

    public VolumeSlider? MasterSlider { get; set; }

    public Label? MasterValueTxt { get; set; }

    public VolumeSlider? EffectsSlider { get; set; }

    public Label? EffectsValueTxt { get; set; }

    public Button? FullScreenBtn { get; set; }

    public Label? FullScreenTxt { get; set; }

    public Button? VSyncBtn { get; set; }

    public Label? VSyncTxt { get; set; }

    public Button? LanguageBtn { get; set; }

    public Button? CloseBtn { get; set; }

    /// <summary>Opens the language panel over this one.</summary>
    public DilSecimi? Languages { get; set; }

    public bool IsShown => Holder is { ActiveSelf: true };

    private Prefs Prefs => Prefs.Of(Runtime);

    protected override void OnCreated() => Holder?.SetActive(false);

    protected override void OnEnabled()
    {
        MasterSlider?.Changed.Add(MasterSlider_OnChanged);
        MasterSlider?.Committed.Add(MasterSlider_OnCommitted);
        EffectsSlider?.Changed.Add(EffectsSlider_OnChanged);
        EffectsSlider?.Committed.Add(EffectsSlider_OnCommitted);
        FullScreenBtn?.Clicked.Add(FullScreenBtn_OnClick);
        VSyncBtn?.Clicked.Add(VSyncBtn_OnClick);
        LanguageBtn?.Clicked.Add(LanguageBtn_OnClick);
        CloseBtn?.Clicked.Add(CloseBtn_OnClick);
    }

    protected override void OnDisabled()
    {
        MasterSlider?.Changed.Remove(MasterSlider_OnChanged);
        MasterSlider?.Committed.Remove(MasterSlider_OnCommitted);
        EffectsSlider?.Changed.Remove(EffectsSlider_OnChanged);
        EffectsSlider?.Committed.Remove(EffectsSlider_OnCommitted);
        FullScreenBtn?.Clicked.Remove(FullScreenBtn_OnClick);
        VSyncBtn?.Clicked.Remove(VSyncBtn_OnClick);
        LanguageBtn?.Clicked.Remove(LanguageBtn_OnClick);
        CloseBtn?.Clicked.Remove(CloseBtn_OnClick);
    }

    /// <summary>F11 can switch the full screen while the panel is open, and the language can change under it.</summary>
    protected override void OnFrame()
    {
        if (IsShown) ShowToggles();
    }

    public void ShowSettings()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        Holder?.SetActive(true);
        MasterSlider?.SetValue(Prefs.MasterVolume);
        EffectsSlider?.SetValue(Prefs.EffectsVolume);
        ShowVolume(MasterValueTxt, Prefs.MasterVolume);
        ShowVolume(EffectsValueTxt, Prefs.EffectsVolume);
        ShowToggles();
    }

    public void CloseBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        Holder?.SetActive(false);
    }

    public void MasterSlider_OnChanged(float volume)
    {
        Services.Get<AudioManager>()?.PreviewMasterVolume(volume);
        ShowVolume(MasterValueTxt, volume);
    }

    /// <summary>Stored once the slider is let go; the click says how loud the game now is.</summary>
    public void MasterSlider_OnCommitted(float volume)
    {
        Services.Get<AudioManager>()?.SetMasterVolume(volume);
        Services.Get<AudioManager>()?.PlayBtnSound();
        ShowVolume(MasterValueTxt, Prefs.MasterVolume);
        MasterSlider?.SetValue(Prefs.MasterVolume);
    }

    public void EffectsSlider_OnChanged(float volume) => ShowVolume(EffectsValueTxt, volume);

    public void EffectsSlider_OnCommitted(float volume)
    {
        Services.Get<AudioManager>()?.SetEffectsVolume(volume);
        ShowVolume(EffectsValueTxt, Prefs.EffectsVolume);
        EffectsSlider?.SetValue(Prefs.EffectsVolume);
    }

    public void FullScreenBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (Services.Get<DisplayManager>() is { } display) display.SetFullScreen(!display.IsFullScreen);
        ShowToggles();
    }

    public void VSyncBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (Services.Get<DisplayManager>() is { } display) display.SetVSync(!display.IsVSyncOn);
        ShowToggles();
    }

    public void LanguageBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        Languages?.setting();
    }

    private void ShowToggles()
    {
        var display = Services.Get<DisplayManager>();
        ShowToggle(FullScreenTxt, display?.IsFullScreen ?? Prefs.IsFullScreen);
        ShowToggle(VSyncTxt, display?.IsVSyncOn ?? Prefs.IsVSyncOn);
    }

    private void ShowToggle(Label? label, bool on)
    {
        if (label != null) label.Text = (on ? Texts.On : Texts.Off).In(Runtime);
    }

    private static void ShowVolume(Label? label, float volume)
    {
        if (label != null) label.Text = MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
