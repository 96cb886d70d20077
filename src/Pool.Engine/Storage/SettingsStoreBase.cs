namespace Pool.Engine.Storage;

/// <summary>The common shape of the stores: single writes are batches of one, reads come from the cache.</summary>
public abstract class SettingsStoreBase : ISettingsStore
{
    private protected SettingsCache Cache { get; } = new();

    public event Action<WriteFailure>? WriteFailed;

    public abstract StoreCondition Condition { get; }

    public int GetInt(string key, int fallback = 0) => Cache.GetInt(key, fallback);

    public float GetFloat(string key, float fallback = 0f) => Cache.GetFloat(key, fallback);

    public string GetString(string key, string fallback = "") => Cache.GetString(key, fallback);

    public bool HasKey(string key) => Cache.Has(key);

    public bool SetInt(string key, int value) => Write(b => b.SetInt(key, value));

    public bool SetFloat(string key, float value) => Write(b => b.SetFloat(key, value));

    public bool SetString(string key, string value) => Write(b => b.SetString(key, value));

    public bool Delete(string key) => Write(b => b.Delete(key));

    public bool Write(Action<ISettingsBatch> changes)
    {
        var batch = new PendingBatch();
        changes(batch);
        // A batch that changes nothing is already stored: no sync, and nothing for a read-only profile to refuse.
        if (batch.Changes.TrueForAll(c => Cache.Holds(c.Key, c.Value))) return true;
        if (Commit(batch.Changes) is { } refused)
        {
            WriteFailed?.Invoke(new WriteFailure(refused.Problem, batch.Changes.Select(c => c.Key).Distinct(StringComparer.Ordinal).ToArray(), refused.Detail));
            return false;
        }
        Cache.Apply(batch.Changes);
        return true;
    }

    /// <summary>Stores the changes durably as one unit, or nothing of them and says why.</summary>
    private protected abstract (StoreProblem Problem, string Detail)? Commit(IReadOnlyList<(string Key, SettingValue? Value)> changes);
}
