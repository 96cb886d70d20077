using Microsoft.Data.Sqlite;

namespace Pool.Engine.Storage;

/// <summary>
/// The settings store on one SQLite file. Values are read into memory when the file is opened;
/// every write is a transaction committed with a full sync, so a crash or power cut never leaves a
/// half-written wallet. A file that cannot be read is moved aside and a fresh store is used.
/// </summary>
public sealed class SqliteSettingsStore : SettingsStoreBase, IDisposable
{
    private readonly SqliteConnection connection;

    private SqliteSettingsStore(SqliteConnection connection, string path, string? recoveryNotice)
    {
        this.connection = connection;
        Path = path;
        RecoveryNotice = recoveryNotice;
    }

    public string Path { get; }

    /// <summary>Set when the old file was unreadable and was moved aside; says where to.</summary>
    public string? RecoveryNotice { get; }

    public static SqliteSettingsStore Open(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        string? notice = null;
        SqliteConnection? connection = null;
        var cache = new List<(string, SettingValue)>();
        try
        {
            connection = OpenAndRead(path, cache);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            connection?.Dispose();
            SqliteConnection.ClearAllPools();
            var aside = MoveAside(path);
            notice = $"The settings file could not be read ({e.Message.Trim()}); it was moved to {aside} and fresh settings are used.";
            cache.Clear();
            connection = OpenAndRead(path, cache);
        }

        var store = new SqliteSettingsStore(connection, path, notice);
        foreach (var (key, value) in cache) store.Cache.Load(key, value);
        return store;
    }

    private static SqliteConnection OpenAndRead(string path, List<(string, SettingValue)> into)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=FULL;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check;";
            var verdict = check.ExecuteScalar() as string;
            if (verdict != "ok") throw new InvalidDataException($"integrity check said {verdict}");

            using var read = connection.CreateCommand();
            read.CommandText = "SELECT key, kind, value FROM settings;";
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                var key = reader.GetString(0);
                var value = (SettingKind)reader.GetInt32(1) switch
                {
                    SettingKind.Int when !reader.IsDBNull(2) => SettingValue.Of((int)Math.Clamp(reader.GetInt64(2), int.MinValue, int.MaxValue)),
                    SettingKind.Float when !reader.IsDBNull(2) => SettingValue.Of((float)reader.GetDouble(2)),
                    SettingKind.Text when !reader.IsDBNull(2) => SettingValue.Of(reader.GetString(2)),
                    _ => (SettingValue?)null,
                };
                // A row of an unknown kind (a newer version wrote it) is left alone and reads as absent.
                if (value is { } v) into.Add((key, v));
            }
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private protected override bool Commit(IReadOnlyList<(string Key, SettingValue? Value)> changes, out string error)
    {
        try
        {
            using var transaction = connection.BeginTransaction();
            using var upsert = connection.CreateCommand();
            upsert.Transaction = transaction;
            upsert.CommandText = "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            var pKey = upsert.Parameters.Add("$key", SqliteType.Text);
            var pKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            var pValue = upsert.Parameters.Add("$value", SqliteType.Blob);
            using var delete = connection.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM settings WHERE key = $key;";
            var dKey = delete.Parameters.Add("$key", SqliteType.Text);

            foreach (var (key, value) in changes)
            {
                if (value is not { } v)
                {
                    dKey.Value = key;
                    delete.ExecuteNonQuery();
                    continue;
                }
                pKey.Value = key;
                pKind.Value = (int)v.Kind;
                pValue.SqliteType = v.Kind switch { SettingKind.Int => SqliteType.Integer, SettingKind.Float => SqliteType.Real, _ => SqliteType.Text };
                pValue.Value = v.Kind switch { SettingKind.Int => v.Integer, SettingKind.Float => v.Real, _ => v.Text ?? "" };
                upsert.ExecuteNonQuery();
            }
            transaction.Commit();
            error = "";
            return true;
        }
        catch (SqliteException e)
        {
            error = $"Your settings could not be saved ({e.Message.Trim()}). Free some disk space and try again.";
            return false;
        }
    }

    public void Dispose() => connection.Dispose();
}
