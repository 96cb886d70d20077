using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Game.Shell;

/// <summary>Keeps its object on another object (a marker on the cue ball), shifted by <see cref="offset"/>.</summary>
public sealed class ObjectFollower : Component
{
    public Transform? target;
    public Vector3 offset;

    protected override void OnEnabled() => SetPosition();

    protected override void OnFrame() => SetPosition();

    private void SetPosition()
    {
        if (target != null) Transform.Position = target.Position + offset;
    }
}
