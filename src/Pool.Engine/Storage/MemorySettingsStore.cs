namespace Pool.Engine.Storage;

/// <summary>A store that lives only as long as the process: for tests, and for runs whose profile cannot be opened.</summary>
public sealed class MemorySettingsStore : SettingsStoreBase
{
    /// <summary>When set, every commit is refused for this reason (tests of a full disk, a read-only profile, ...).</summary>
    public StoreProblem? FailWrites { get; set; }

    public MemorySettingsStore() : this(StoreCondition.Ready(""))
    {
    }

    /// <summary>A store that says it was opened in <paramref name="condition"/> (the fallback for an unusable profile, and tests of it).</summary>
    public MemorySettingsStore(StoreCondition condition) => Condition = condition;

    public override StoreCondition Condition { get; }

    private protected override (StoreProblem Problem, string Detail)? Commit(IReadOnlyList<(string Key, SettingValue? Value)> changes) =>
        FailWrites is { } problem ? (problem, problem.ToString()) : null;
}
