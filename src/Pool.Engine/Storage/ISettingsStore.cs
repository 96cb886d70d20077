namespace Pool.Engine.Storage;

/// <summary>
/// Persistent key-value settings of 32-bit integers, single-precision floats and texts. Reads
/// return the caller's fallback when the key is absent or holds another kind of value. A write is
/// durable before it returns; a batch is written as a whole or not at all.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int fallback = 0);

    float GetFloat(string key, float fallback = 0f);

    string GetString(string key, string fallback = "");

    bool HasKey(string key);

    /// <summary>Writes one value. False (with <see cref="WriteFailed"/> raised) when it could not be stored; the old value stays.</summary>
    bool SetInt(string key, int value);

    bool SetFloat(string key, float value);

    bool SetString(string key, string value);

    bool Delete(string key);

    /// <summary>Writes several values atomically: after a crash either all of them are stored or none.</summary>
    bool Write(Action<ISettingsBatch> changes);

    /// <summary>Raised when a write could not be stored, with why and which keys it held; the old values stay.</summary>
    event Action<WriteFailure>? WriteFailed;

    /// <summary>How the store was opened: ready, recovered from a damaged file, read-only, or kept in memory only.</summary>
    StoreCondition Condition { get; }
}

/// <summary>The writes of one atomic batch.</summary>
public interface ISettingsBatch
{
    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void Delete(string key);
}
