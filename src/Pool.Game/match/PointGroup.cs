using Pool.Engine.Core;

namespace Pool.Game.Match;

/// <summary>An ordered list of points laid out as the child objects of the group's object.</summary>
public sealed class PointGroup : Component
{
    public List<Transform> nodes = [];

    protected override void OnStart()
    {
        nodes.Clear();
        foreach (var child in SceneObject.Children) nodes.Add(child.Transform);
    }
}
