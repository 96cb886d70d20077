namespace Pool.Engine.Storage;

/// <summary>The common shape of the stores: single writes are batches of one, reads come from the cache.</summary>
public abstract class SettingsStoreBase : ISettingsStore
{
    private protected SettingsCache Cache { get; } = new();

    public event Action<string>? WriteFailed;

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
        if (batch.Changes.Count == 0) return true;
        if (!Commit(batch.Changes, out var error))
        {
            WriteFailed?.Invoke(error);
            return false;
        }
        Cache.Apply(batch.Changes);
        return true;
    }

    /// <summary>Stores the changes durably as one unit; on failure nothing of them is stored.</summary>
    private protected abstract bool Commit(IReadOnlyList<(string Key, SettingValue? Value)> changes, out string error);
}
