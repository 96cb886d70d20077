namespace Pool.Engine.Storage;

/// <summary>The settings file can be neither used nor safely read; nothing of the player's was changed or removed.</summary>
public sealed class SettingsUnavailableException(StoreProblem problem, string message, string? keptAt = null) : IOException(message)
{
    public StoreProblem Problem { get; } = problem;

    /// <summary>A damaged file that was kept aside before the fresh one could not be made, if any.</summary>
    public string? KeptAt { get; } = keptAt;
}
