using Pool.Engine.Storage;

namespace Pool.Game.Tests.Profile;

/// <summary>A store that lets a set number of writes through to the real one and then dies, as a killed process would.</summary>
internal sealed class CrashingStore(ISettingsStore inner) : ISettingsStore
{
    public sealed class Crash : Exception;

    /// <summary>Writes still allowed; null for no crash at all.</summary>
    public int? WritesBeforeCrash { get; set; }

    public StoreCondition Condition => inner.Condition;

    public event Action<WriteFailure>? WriteFailed
    {
        add => inner.WriteFailed += value;
        remove => inner.WriteFailed -= value;
    }

    public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);

    public float GetFloat(string key, float fallback = 0f) => inner.GetFloat(key, fallback);

    public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);

    public bool HasKey(string key) => inner.HasKey(key);

    public bool SetInt(string key, int value) => Write(b => b.SetInt(key, value));

    public bool SetFloat(string key, float value) => Write(b => b.SetFloat(key, value));

    public bool SetString(string key, string value) => Write(b => b.SetString(key, value));

    public bool Delete(string key) => Write(b => b.Delete(key));

    public bool Write(Action<ISettingsBatch> changes)
    {
        if (WritesBeforeCrash is { } left)
        {
            if (left == 0) throw new Crash();
            WritesBeforeCrash = left - 1;
        }
        return inner.Write(changes);
    }
}
