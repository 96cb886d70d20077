using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Players;

/// <summary>The spin menu: a panel around the large knob; releasing on the panel closes it.</summary>
public sealed class SpinMenu : InteractableControl, IPointerPress
{
    public delegate void ReleaseDelegate();

    /// <summary>The panel shown as the menu.</summary>
    public SceneObject? holder;

    public SpinKnob? spinKnob;

    public ReleaseDelegate? Released { get; set; }

    public bool IsShowing => holder?.ActiveSelf == true;

    public void OnPointerDown(in PointerEvent e) { }

    public void OnPointerUp(in PointerEvent e)
    {
        if (isInteractable && !e.Canceled) Released?.Invoke();
    }

    public void ShowMenu() => holder?.SetActive(true);

    public void HideMenu() => holder?.SetActive(false);
}
