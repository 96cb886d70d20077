namespace Pool.Engine.Storage;

/// <summary>A store that lives only as long as the process: for tests and for runs without a profile.</summary>
public sealed class MemorySettingsStore : SettingsStoreBase
{
    /// <summary>When set, every commit fails with this message (tests of a full disk).</summary>
    public string? FailWrites { get; set; }

    private protected override bool Commit(IReadOnlyList<(string Key, SettingValue? Value)> changes, out string error)
    {
        error = FailWrites ?? "";
        return FailWrites == null;
    }
}
