using Pool.Engine.Core;
using Pool.Engine.Input;
using Pool.Engine.Net;
using Pool.Engine.UI.Animation;

namespace Pool.Game.Shell;

/// <summary>
/// The pause panel of a match: resume (also its close cross) and quit to the main menu. On the
/// keyboard Esc pauses as the pause button does, and Esc on the open panel resumes. Esc is left to
/// a popup that is up, and to a screen over the match with its own back (the search before a
/// networked match, its result).
/// </summary>
public sealed class PauseUI : Component
{
    private bool hiding;

    public SceneObject? Holder { get; set; }

    public AnimClip? ShowClip { get; set; }

    public AnimClip? HideClip { get; set; }

    public IMatchPause? PoolManager { get; set; }

    public AnimPlayer? Anim { get; private set; }

    /// <summary>Open and not on its way out.</summary>
    public bool IsShown => Holder is { ActiveSelf: true } && !hiding;

    protected override void OnCreated()
    {
        Anim = PanelAnimation.Bind(this, ShowClip, HideClip, HideAnim_OnEnded, PlaySwooshSound);
        Holder?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!Input.WasKeyPressedAnew(Key.Escape) || Services.Get<PopupManager>()?.Popup != null) return;
        // A pause under the cover of a change would show the panel while the change's end sets time running.
        if (Services.Get<PoolSceneManager>() is { IsChanging: true }) return;
        if (Runtime.FindFirst<BackKey>() is { IsLive: true } || !Input.TakeKeyPress(Key.Escape)) return;
        if (IsShown)
        {
            ResumeBtn_OnClick();
        }
        else if (Holder is { ActiveSelf: false })
        {
            PoolManager?.PauseGame();
            ShowPauseUI();
        }
    }

    public void ShowPauseUI()
    {
        hiding = false;
        Holder?.SetActive(true);
        PanelAnimation.Play(Anim, ShowClip);
    }

    public void ResumeBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        PoolManager?.UnpauseGame();
        HidePauseUI();
    }

    public void CloseBtn_OnClick() => ResumeBtn_OnClick();

    public void QuitBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        PoolManager?.UnpauseGame();
        (Services.Get<SessionManager>() as CustomNetworkManager)?.CleanAndStopHost();
        if (Services.Get<PoolSceneManager>() is { } scenes) scenes.LoadScene(scenes.MainMenuSceneName, null);
    }

    /// <summary>Plays the hide clip; without one the panel goes at once.</summary>
    public void HidePauseUI()
    {
        hiding = true;
        if (!PanelAnimation.Play(Anim, HideClip)) HideAnim_OnEnded();
    }

    public void HideAnim_OnEnded()
    {
        hiding = false;
        Holder?.SetActive(false);
    }

    public void PlaySwooshSound() => Services.Get<AudioManager>()?.PlaySwooshSound();
}
