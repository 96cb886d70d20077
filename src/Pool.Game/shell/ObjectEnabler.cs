using Pool.Engine.Core;

namespace Pool.Game.Shell;

/// <summary>Switches objects on before its first frame: parts a screen is built with while hidden.</summary>
public sealed class ObjectEnabler : Component
{
    public List<SceneObject> Objects { get; set; } = [];

    protected override void OnStart()
    {
        foreach (var obj in Objects) obj.SetActive(true);
    }
}
