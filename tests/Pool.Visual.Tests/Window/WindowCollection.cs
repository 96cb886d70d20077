namespace Pool.Visual.Tests.Window;

/// <summary>Tests that open the window inside the test process; there is one window per process, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<SharedWindow>
{
    public const string Name = "Window in this process";
}
