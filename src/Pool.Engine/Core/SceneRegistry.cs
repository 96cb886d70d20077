namespace Pool.Engine.Core;

/// <summary>Scene builders by name. A builder adds the scene's root objects to the runtime it is given.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Runtime> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = builder;
    }

    /// <summary>Forgets a scene (a build or a test without that screen); false when it was not there.</summary>
    public bool Remove(string name) => builders.Remove(name);

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal bool TryGet(string name, out Action<Runtime> builder) => builders.TryGetValue(name, out builder!);
}
