using Microsoft.Data.Sqlite;

namespace Pool.Engine.Storage;

/// <summary>
/// The settings store on one SQLite file. Values are read into memory when the file is opened;
/// every write is a transaction committed with a full sync, so a crash or power cut never leaves a
/// half-written wallet. Only a file that fails its integrity check is taken for damaged and moved
/// aside; a file that is locked, read-only or on a full disk is the player's real profile and
/// stays where it is, opened read-only when it cannot be written.
/// </summary>
public sealed class SqliteSettingsStore : SettingsStoreBase, IDisposable
{
    /// <summary>How long a read or a write waits for another program's lock before giving up.</summary>
    public const int BusyWaitSeconds = 2;

    private const int SqliteFull = 13;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteCantOpen = 14;

    private readonly SqliteConnection? connection;
    private readonly IDisposable? hold;

    private SqliteSettingsStore(string path, SqliteConnection? connection, List<(string, SettingValue)> values, IDisposable? hold, StoreCondition condition)
    {
        Path = path;
        this.connection = connection;
        this.hold = hold;
        Condition = condition;
        foreach (var (key, value) in values) Cache.Load(key, value);
    }

    public string Path { get; }

    public override StoreCondition Condition { get; }

    /// <summary>Opens the file for reading and writing, creating it when absent; see <see cref="Open(string, IDisposable?, long?)"/>.</summary>
    public static SqliteSettingsStore Open(string path) => Open(path, hold: null, pageCap: null);

    /// <summary>
    /// Opens the profile file. A damaged file is moved aside and a fresh one used; an empty one
    /// that something beside it says was a profile is restored from its kept copy; a file that
    /// cannot be written is read and the store refuses writes. <paramref name="hold"/> (the
    /// profile's lock) is kept until the store is disposed, or let go when only reading.
    /// <paramref name="pageCap"/> caps the file's size in pages, which is how tests make a full disk.
    /// </summary>
    /// <exception cref="SettingsUnavailableException">Nothing usable could be read; no file of the player's was changed.</exception>
    internal static SqliteSettingsStore Open(string path, IDisposable? hold, long? pageCap)
    {
        var found = File.Exists(path) && new FileInfo(path).Length == 0 ? KeptCopies.RecoverEmptyFile(path) : null;
        var creates = !File.Exists(path);
        try
        {
            return OpenWritable(path, hold, pageCap, found ?? StoreCondition.Ready(path));
        }
        catch (Exception e) when (IsDamage(e))
        {
            var aside = MoveAside(path, e);
            var recovered = new StoreCondition(StoreState.Recovered, path, KeptAt: aside, Detail: e.Message.Trim());
            try
            {
                return OpenWritable(path, hold, pageCap, recovered);
            }
            catch (SqliteException again)
            {
                KeptCopies.RemoveCreated(path);
                throw new SettingsUnavailableException(ProblemOf(again), again.Message.Trim(), aside);
            }
        }
        catch (SqliteException e)
        {
            if (creates)
            {
                KeptCopies.RemoveCreated(path);
                throw new SettingsUnavailableException(ProblemOf(e), e.Message.Trim());
            }
            hold?.Dispose();
            return OpenReadOnly(path, ProblemOf(e), e.Message.Trim());
        }
    }

    /// <summary>
    /// Reads the file without ever writing to it; the store then refuses every write for
    /// <paramref name="problem"/>. A folder that cannot even hold the journal files is read as
    /// an unchanging file.
    /// </summary>
    /// <exception cref="SettingsUnavailableException">The file cannot be read, or is damaged and cannot be moved from here.</exception>
    internal static SqliteSettingsStore OpenReadOnly(string path, StoreProblem problem, string detail = "")
    {
        var condition = new StoreCondition(StoreState.ReadOnly, path, problem, Detail: detail);
        // Another program's lock blocks reading as much as writing; waiting twice tells nothing new.
        if (problem == StoreProblem.Busy) throw new SettingsUnavailableException(problem, detail);
        try
        {
            return new SqliteSettingsStore(path, null, ReadOnce(path, SqliteOpenMode.ReadOnly), null, condition);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteCantOpen && File.Exists(path))
        {
            try
            {
                return new SqliteSettingsStore(path, null, ReadOnce(ImmutableUri(path), SqliteOpenMode.ReadOnly), null, condition);
            }
            catch (Exception again) when (again is SqliteException or InvalidDataException)
            {
                throw new SettingsUnavailableException(problem, again.Message.Trim());
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            throw new SettingsUnavailableException(problem, e.Message.Trim());
        }
    }

    private static SqliteSettingsStore OpenWritable(string path, IDisposable? hold, long? pageCap, StoreCondition condition)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            if (pageCap is { } cap) Execute(connection, $"PRAGMA max_page_count={cap};");
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=FULL;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");
            var values = ReadVerified(connection);
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                // The file itself is read-only (SQLite then opens it for reading without a word).
                connection.Dispose();
                hold?.Dispose();
                return new SqliteSettingsStore(path, null, values, null, new StoreCondition(StoreState.ReadOnly, path, StoreProblem.ReadOnly));
            }
            if (!CanTakeWriteLock(connection)) condition = new StoreCondition(StoreState.Busy, path, StoreProblem.Busy);
            return new SqliteSettingsStore(path, connection, values, hold, condition);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string MoveAside(string path, Exception damage)
    {
        SqliteConnection.ClearAllPools();
        try
        {
            return KeptCopies.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsUnavailableException(StoreProblem.ReadOnly, $"{damage.Message.Trim()} ({e.Message})");
        }
    }

    private static List<(string, SettingValue)> ReadOnce(string dataSource, SqliteOpenMode mode)
    {
        using var connection = Connect(dataSource, mode);
        return ReadVerified(connection);
    }

    internal static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = dataSource, Mode = mode, Pooling = false, DefaultTimeout = BusyWaitSeconds };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Every stored value, after the file passed its integrity check (else <see cref="InvalidDataException"/>).</summary>
    internal static List<(string, SettingValue)> ReadVerified(SqliteConnection connection)
    {
        var verdict = Scalar(connection, "PRAGMA quick_check;") as string;
        if (verdict != "ok") throw new InvalidDataException($"integrity check said {verdict}");
        var values = new List<(string, SettingValue)>();
        if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'settings';") is 0L) return values;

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
            if (value is { } v) values.Add((key, v));
        }
        return values;
    }

    /// <summary>Whether a write could start now; another program holding the file makes this wait <see cref="BusyWaitSeconds"/>.</summary>
    private static bool CanTakeWriteLock(SqliteConnection connection)
    {
        try
        {
            Execute(connection, "BEGIN IMMEDIATE;");
            Execute(connection, "ROLLBACK;");
            return true;
        }
        catch (SqliteException e) when (ProblemOf(e) == StoreProblem.Busy)
        {
            return false;
        }
    }

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private static StoreProblem ProblemOf(SqliteException e) => e.SqliteErrorCode switch
    {
        SqliteFull => StoreProblem.DiskFull,
        // SQLITE_PERM, SQLITE_READONLY, SQLITE_CANTOPEN, SQLITE_AUTH
        3 or 8 or SqliteCantOpen or 23 => StoreProblem.ReadOnly,
        // SQLITE_BUSY, SQLITE_LOCKED
        5 or 6 => StoreProblem.Busy,
        _ => StoreProblem.Failed,
    };

    /// <summary>The file as a URI that SQLite reads as unchanging: no journal files are needed beside it.</summary>
    private static string ImmutableUri(string path)
    {
        var full = System.IO.Path.GetFullPath(path).Replace('\\', '/');
        if (!full.StartsWith('/')) full = "/" + full;
        return "file://" + full.Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23") + "?immutable=1";
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    internal static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private protected override (StoreProblem Problem, string Detail)? Commit(IReadOnlyList<(string Key, SettingValue? Value)> changes)
    {
        if (connection == null) return (Condition.Problem ?? StoreProblem.ReadOnly, "the profile was opened read-only");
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
            return null;
        }
        catch (SqliteException e)
        {
            return (ProblemOf(e), e.Message.Trim());
        }
    }

    public void Dispose()
    {
        connection?.Dispose();
        hold?.Dispose();
    }
}
