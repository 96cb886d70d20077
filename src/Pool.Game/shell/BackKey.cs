using Pool.Engine.Core;
using Pool.Engine.Input;
using Pool.Engine.UI;

namespace Pool.Game.Shell;

/// <summary>
/// Esc is "back" on a screen: it closes the screen's open panel first (the one on top, the first of
/// <see cref="Panels"/>), and otherwise does the screen's <see cref="Back"/>: back to the menu, or,
/// on the main menu, the question whether to quit. It leaves Esc to a popup that is up (the popup
/// answers it) and to a text field that has the keyboard (Esc leaves the field), does nothing while a
/// scene change runs, and takes a fresh press only, so a key held down from the screen before does
/// nothing here.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>Panels of the screen that back closes before anything else, the topmost first.</summary>
    public List<SceneObject> Panels { get; set; } = [];

    /// <summary>What back does when no panel is open.</summary>
    public Action? Back { get; set; }

    protected override void OnFrame()
    {
        if (!Input.WasKeyPressedAnew(Key.Escape) || Services.Get<PopupManager>()?.Popup != null) return;
        if (Services.Get<PoolSceneManager>() is { IsChanging: true }) return;
        if (UiSystem.For(Runtime).Focused != null || !Input.TakeKeyPress(Key.Escape)) return;
        foreach (var panel in Panels)
        {
            if (!panel.ActiveSelf) continue;
            Services.Get<AudioManager>()?.PlayBtnSound();
            panel.SetActive(false);
            return;
        }
        Back?.Invoke();
    }
}
