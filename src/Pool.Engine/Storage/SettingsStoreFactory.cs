using Microsoft.Data.Sqlite;

namespace Pool.Engine.Storage;

/// <summary>Opens the settings file, falling back to a store in memory when the file cannot be used at all.</summary>
public static class SettingsStoreFactory
{
    /// <summary>
    /// The SQLite store at <paramref name="path"/>; if even a fresh file cannot be made there (no
    /// permission, read-only disk), an in-memory store and a message that settings will not be kept.
    /// </summary>
    public static ISettingsStore Open(string path, out string? notice)
    {
        try
        {
            var store = SqliteSettingsStore.Open(path);
            notice = store.RecoveryNotice;
            return store;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            notice = $"Settings cannot be saved at {path} ({e.Message.Trim()}); this session's changes will not be kept.";
            return new MemorySettingsStore();
        }
    }
}
