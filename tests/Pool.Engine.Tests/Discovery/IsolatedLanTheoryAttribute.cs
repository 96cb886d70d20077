namespace Pool.Engine.Tests.Discovery;

/// <summary>A theory that runs only where <see cref="IsolatedLan"/> can be built, and is skipped elsewhere.</summary>
public sealed class IsolatedLanTheoryAttribute : TheoryAttribute
{
    public IsolatedLanTheoryAttribute()
    {
        if (!IsolatedLan.CanCreate) Skip = "Needs root and the ip and bridge commands to make network namespaces.";
    }
}
