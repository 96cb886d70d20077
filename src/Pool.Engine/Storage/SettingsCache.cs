namespace Pool.Engine.Storage;

/// <summary>
/// The typed read side shared by the stores: values by key with the kind checks, and the pending
/// writes of a batch, which a store commits as a whole.
/// </summary>
internal sealed class SettingsCache
{
    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);

    public void Load(string key, SettingValue value) => values[key] = value;

    public int GetInt(string key, int fallback) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? (int)v.Integer : fallback;

    public float GetFloat(string key, float fallback) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? (float)v.Real : fallback;

    public string GetString(string key, string fallback) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Text ? v.Text ?? fallback : fallback;

    public bool Has(string key) => values.ContainsKey(key);

    /// <summary>Whether the key already holds exactly this value (null: is absent).</summary>
    public bool Holds(string key, SettingValue? value) =>
        values.TryGetValue(key, out var stored) ? value is { } v && v.Equals(stored) : value == null;

    public void Apply(IReadOnlyList<(string Key, SettingValue? Value)> changes)
    {
        foreach (var (key, value) in changes)
        {
            if (value is { } v) values[key] = v;
            else values.Remove(key);
        }
    }
}

/// <summary>Collects the writes of one batch; null values are deletions.</summary>
internal sealed class PendingBatch : ISettingsBatch
{
    public List<(string Key, SettingValue? Value)> Changes { get; } = [];

    public void SetInt(string key, int value) => Changes.Add((Checked(key), SettingValue.Of(value)));

    public void SetFloat(string key, float value) => Changes.Add((Checked(key), SettingValue.Of(value)));

    public void SetString(string key, string value) => Changes.Add((Checked(key), SettingValue.Of(value ?? "")));

    public void Delete(string key) => Changes.Add((Checked(key), null));

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
