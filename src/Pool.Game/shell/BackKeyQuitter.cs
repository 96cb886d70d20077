using Pool.Engine.Core;
using Pool.Engine.Input;

namespace Pool.Game.Shell;

/// <summary>
/// Leaves the game on the back key: on the main menu, where there is nowhere further back to go.
/// Back closes an open panel of the screen first, and does nothing while a popup waits for an
/// answer. It takes a fresh press, so a key still held from the screen before does not close the game.
/// </summary>
public sealed class BackKeyQuitter : Component
{
    /// <summary>Panels of the screen that back closes before it closes the game.</summary>
    public List<SceneObject> Panels { get; set; } = [];

    protected override void OnFrame()
    {
        if (!Input.WasKeyPressed(Key.Escape)) return;
        foreach (var panel in Panels)
        {
            if (!panel.ActiveSelf) continue;
            panel.SetActive(false);
            return;
        }
        if (Services.Get<PopupManager>()?.Popup == null) Runtime.Quit();
    }
}
