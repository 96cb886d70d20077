using Pool.Engine.Core;

namespace Pool.Game.Shell;

/// <summary>
/// The one way to show a modal message. The popup it makes belongs to the current scene, so a
/// scene change takes it away; the next request simply builds a new one.
/// </summary>
public sealed class PopupManager : SingletonService<PopupManager>
{
    public Template? PopupTemplate { get; set; }

    /// <summary>The popup alive now, or null.</summary>
    public SceneObject? Popup => popup is { IsDestroyed: false } ? popup : null;

    public PopupHandler? PopupHandler => Popup != null ? popupHandler : null;

    private SceneObject? popup;
    private PopupHandler? popupHandler;

    /// <summary>
    /// Shows the popup with the caller's texts. A button whose action is null is hidden; when one of
    /// the two main buttons is hidden the other moves to the middle. A popup still alive (open or
    /// fading out) is reused with the new texts and actions.
    /// </summary>
    public void ShowPopup(string heading, string msg, string positiveBtnTxt, string negativeBtnTxt,
        Action? positiveBtnAction, Action? negativeBtnAction, Action? closeBtnAction)
    {
        if (Popup == null)
        {
            popupHandler = null;
            if (PopupTemplate == null) return;
            popup = Runtime.Instantiate(PopupTemplate);
            popupHandler = popup.GetComponent<PopupHandler>();
        }
        else
        {
            popupHandler?.RestoreButtons();
        }
        if (popupHandler is not { } handler) return;

        SetText(handler.HeadingTxt, heading);
        SetText(handler.MsgTxt, msg);
        SetText(handler.PositiveBtnTxt, positiveBtnTxt);
        SetText(handler.NegativeBtnTxt, negativeBtnTxt);

        if (positiveBtnAction != null) handler.SetPositiveBtnAction(positiveBtnAction);
        else handler.HidePositiveBtn();
        if (negativeBtnAction != null) handler.SetNegativeBtnAction(negativeBtnAction);
        else handler.HideNegativeBtn();
        if (closeBtnAction != null) handler.SetCloseBtnAction(closeBtnAction);
        else handler.HideCloseBtn();

        handler.ShowPopup();
    }

    /// <summary>Starts the hide animation of the live popup; nothing when there is none.</summary>
    public void HidePopup() => PopupHandler?.HidePopup();

    private static void SetText(Engine.UI.Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
