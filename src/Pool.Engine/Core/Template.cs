namespace Pool.Engine.Core;

/// <summary>
/// A named recipe for an object tree. Each <see cref="Build"/> makes a fresh, detached copy with its
/// components configured; <see cref="Runtime.Instantiate"/> attaches it.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Build()
    {
        var obj = build();
        if (obj.Runtime != null) throw new InvalidOperationException($"Template '{Name}' returned an attached object.");
        return obj;
    }

    public override string ToString() => Name;
}
