using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Input;
using Pool.Engine.UI;
using Pool.Engine.UI.Animation;

namespace Pool.Game.Shell;

/// <summary>
/// The view of the one modal message: heading, message, two labelled buttons and a close cross.
/// It never closes itself; whoever showed it decides in the button actions whether to hide it or to
/// leave the scene. Its end-of-hide event removes its object, so every popup after a hidden one is
/// built fresh from the template. Esc presses the button that dismisses it: the close cross, else
/// the negative button, else a positive button that is the only one.
/// </summary>
public sealed class PopupHandler : Component
{
    private Vector2 positiveBtnHome;
    private Vector2 negativeBtnHome;
    private bool hiding;

    public Label? HeadingTxt { get; set; }

    public Label? MsgTxt { get; set; }

    public Button? PositiveBtn { get; set; }

    public Label? PositiveBtnTxt { get; set; }

    public Button? NegativeBtn { get; set; }

    public Label? NegativeBtnTxt { get; set; }

    public Button? CloseBtn { get; set; }

    public AnimClip? ShowClip { get; set; }

    public AnimClip? HideClip { get; set; }

    /// <summary>The address the rate control opens: the game's own page in the store.</summary>
    public string RatePageLink { get; set; } = "";

    public AnimPlayer? Anim { get; private set; }

    protected override void OnCreated()
    {
        Anim = PanelAnimation.Bind(this, ShowClip, HideClip, HideAnim_OnEnded, PlaySwooshSound);
        positiveBtnHome = HomeOf(PositiveBtn);
        negativeBtnHome = HomeOf(NegativeBtn);
    }

    public void SetPositiveBtnAction(Action action) => PositiveBtn?.Clicked.Replace(action);

    public void SetNegativeBtnAction(Action action) => NegativeBtn?.Clicked.Replace(action);

    public void SetCloseBtnAction(Action action) => CloseBtn?.Clicked.Replace(action);

    public void HidePositiveBtn()
    {
        PositiveBtn?.SceneObject.SetActive(false);
        CentreHorizontally(NegativeBtn);
    }

    public void HideNegativeBtn()
    {
        NegativeBtn?.SceneObject.SetActive(false);
        CentreHorizontally(PositiveBtn);
    }

    public void HideCloseBtn() => CloseBtn?.SceneObject.SetActive(false);

    /// <summary>
    /// Puts the three buttons back as the template laid them out. A popup reused while still alive
    /// thus shows exactly the buttons its new caller gave actions to, none left hidden or centred by
    /// the caller before.
    /// </summary>
    public void RestoreButtons()
    {
        Restore(PositiveBtn, positiveBtnHome);
        Restore(NegativeBtn, negativeBtnHome);
        CloseBtn?.SceneObject.SetActive(true);
    }

    public void ShowPopup()
    {
        hiding = false;
        SceneObject.SetActive(true);
        PanelAnimation.Play(Anim, ShowClip);
    }

    /// <summary>Plays the hide clip; without one there is nothing to wait for and the popup goes at once.</summary>
    public void HidePopup()
    {
        hiding = true;
        if (!PanelAnimation.Play(Anim, HideClip)) HideAnim_OnEnded();
    }

    public void HideAnim_OnEnded() => SceneObject.Destroy();

    protected override void OnFrame()
    {
        if (hiding || !Input.WasKeyPressedAnew(Key.Escape) || DismissButton() is not { } button) return;
        if (Input.TakeKeyPress(Key.Escape)) button.Click();
    }

    private Button? DismissButton()
    {
        static bool Shown(Button? b) => b is { SceneObject.ActiveSelf: true };
        if (Shown(CloseBtn)) return CloseBtn;
        if (Shown(NegativeBtn)) return NegativeBtn;
        return Shown(PositiveBtn) ? PositiveBtn : null;
    }

    public void PlaySwooshSound() => Services.Get<AudioManager>()?.PlaySwooshSound();

    /// <summary>Opens the game's page in the store; meant for a control of the template.</summary>
    public void Rate() => Runtime.Platform.Device.OpenUrl(RatePageLink);

    private static Vector2 HomeOf(Button? button) =>
        button?.SceneObject.GetComponent<LayoutBox>()?.AnchoredPosition ?? Vector2.Zero;

    private static void CentreHorizontally(Button? button)
    {
        if (button?.SceneObject.GetComponent<LayoutBox>() is { } box)
            box.AnchoredPosition = box.AnchoredPosition with { X = 0f };
    }

    private static void Restore(Button? button, Vector2 home)
    {
        if (button == null) return;
        button.SceneObject.SetActive(true);
        if (button.SceneObject.GetComponent<LayoutBox>() is { } box) box.AnchoredPosition = home;
    }
}
