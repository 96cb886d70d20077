using Pool.Engine.Core;
using Pool.Engine.Input;

namespace Pool.Game.Shell;

/// <summary>
/// Leaves the game on the back key: on the main menu, where there is nowhere further back to go. It
/// takes a fresh press, so a key still held from the screen before does not close the game.
/// </summary>
public sealed class BackKeyQuitter : Component
{
    protected override void OnFrame()
    {
        if (Input.WasKeyPressed(Key.Escape)) Runtime.Quit();
    }
}
