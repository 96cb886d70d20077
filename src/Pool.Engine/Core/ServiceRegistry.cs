namespace Pool.Engine.Core;

/// <summary>
/// Per-runtime home of single-instance services, so that two runtimes in one process (a host and a
/// client in a network test) each keep their own.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type T, made and registered on first use: for per-runtime state such as registries and switches.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (Get<T>() is { } live) return live;
        var made = new T();
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>Registers <paramref name="service"/> unless one of that type is already there; returns whether it was.</summary>
    public bool TryAdd<T>(T service) where T : class => services.TryAdd(typeof(T), service);

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Removes the service of type T only if it is <paramref name="service"/>.</summary>
    public void Remove<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s) && ReferenceEquals(s, service)) services.Remove(typeof(T));
    }
}
