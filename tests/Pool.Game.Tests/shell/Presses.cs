using Pool.Engine.Hosting;
using Pool.Engine.UI;

namespace Pool.Game.Tests.Shell;

internal static class Presses
{
    /// <summary>Presses and releases the middle of a button as a player would, once the screen is laid out.</summary>
    public static void Press(this HeadlessHost host, Button button)
    {
        host.Step();
        host.Tap(button.SceneObject.GetComponent<LayoutBox>()!.CanvasRect.Center);
    }
}
