using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Game.Shell;

/// <summary>Keeps its object at a fixed offset from another (a name tag over a moving piece).</summary>
public sealed class ObjectFollower : Component
{
    public Transform? Target { get; set; }

    public Vector3 Offset { get; set; }

    protected override void OnEnabled() => SetPosition();

    protected override void OnFrame() => SetPosition();

    public void SetPosition()
    {
        if (Target != null) Transform.Position = Target.Position + Offset;
    }
}
