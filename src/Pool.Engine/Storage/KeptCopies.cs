using Microsoft.Data.Sqlite;

namespace Pool.Engine.Storage;

/// <summary>
/// The files kept beside a settings file: a damaged file is renamed to
/// "settings.db.corrupt-&lt;time&gt;" (with its journal files) and never deleted, so nothing the
/// player had is lost to a wrong guess. An empty settings file next to such a copy, or next to a
/// journal that still holds data, is a profile that went missing, not a new player.
/// </summary>
internal static class KeptCopies
{
    private const string Marker = ".corrupt-";
    private static readonly string[] companions = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the file and its journal files aside; returns the new name of the file.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = path + Marker + stamp;
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}{Marker}{stamp}-{n}";
        File.Move(path, aside);
        foreach (var suffix in companions)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    /// <summary>Removes a settings file this run created and could not finish, so no empty profile is left to be mistaken for a new player.</summary>
    public static void RemoveCreated(string path)
    {
        foreach (var file in companions.Select(s => path + s).Prepend(path))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left behind it is only an empty file; the next start checks empty files anyway.
            }
        }
    }

    /// <summary>
    /// Looks at an empty settings file. Null when nothing hints at a lost profile (a new player).
    /// Otherwise a journal with data goes aside first (opening the empty file would wipe it), then
    /// the newest kept copy that reads cleanly and holds values is copied back.
    /// </summary>
    public static StoreCondition? RecoverEmptyFile(string path)
    {
        var journal = new FileInfo(path + "-wal");
        var journalHolds = journal.Exists && journal.Length > 0;
        var copies = Of(path);
        if (!journalHolds && copies.Count == 0) return null;

        string? movedAside = null;
        try
        {
            if (journalHolds) movedAside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Opening the empty file here would wipe the journal: better not to open it at all.
            throw new SettingsUnavailableException(StoreProblem.ReadOnly, e.Message);
        }
        foreach (var copy in copies)
            if (TryRestore(copy, path)) return new StoreCondition(StoreState.Restored, path, KeptAt: copy);
        return new StoreCondition(StoreState.Recovered, path, KeptAt: movedAside ?? copies[0]);
    }

    /// <summary>The kept copies of <paramref name="path"/>, newest first.</summary>
    private static List<string> Of(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + Marker;
        return Directory.EnumerateFiles(dir, prefix + "*")
            .Where(f => !companions.Any(s => f.EndsWith(s, StringComparison.Ordinal)))
            .OrderByDescending(f => f, StringComparer.Ordinal)
            .ToList();
    }

    private static bool TryRestore(string copy, string path)
    {
        if (new FileInfo(copy).Length == 0) return false;
        try
        {
            using var source = SqliteSettingsStore.Connect(copy, SqliteOpenMode.ReadOnly);
            if (SqliteSettingsStore.ReadVerified(source).Count == 0) return false;
            using var target = SqliteSettingsStore.Connect(path, SqliteOpenMode.ReadWriteCreate);
            source.BackupDatabase(target);
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            return false;
        }
    }
}
