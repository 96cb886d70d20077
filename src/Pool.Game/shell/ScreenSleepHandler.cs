using Pool.Engine.Core;

namespace Pool.Game.Shell;

/// <summary>Keeps the screen awake while its object is on (a match in progress must not dim mid-shot).</summary>
public sealed class ScreenSleepHandler : Component
{
    protected override void OnEnabled() => Runtime.Platform.Device.SetScreenSleep(true);

    protected override void OnDisabled() => SceneObject.Runtime?.Platform.Device.SetScreenSleep(false);
}
