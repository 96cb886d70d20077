using System.Globalization;

namespace Pool.Game.Replay;

/// <summary>
/// The finished matches kept in a directory, one match file each, named by when they were saved
/// so the names sort oldest first. A history with a limit keeps that many and deletes the oldest
/// beyond it. A file is written whole beside its final name and then moved there, so a crash leaves
/// either the old history or the new one, never half a file.
/// </summary>
public sealed class MatchHistory
{
    /// <summary>How many matches the profile keeps.</summary>
    public const int Kept = 50;

    public const string FolderName = "matches";

    private const string TempSuffix = ".part";

    /// <param name="directory">Where the files live; made when the first match is saved.</param>
    /// <param name="keep">How many to keep; none keeps every match.</param>
    /// <param name="clock">The wall clock that dates matches and names files.</param>
    public MatchHistory(string directory, int? keep = Kept, TimeProvider? clock = null)
    {
        Directory = directory;
        Keep = keep;
        Clock = clock ?? TimeProvider.System;
    }

    public string Directory { get; }

    public int? Keep { get; }

    public TimeProvider Clock { get; }

    /// <summary>The history of the profile whose settings live in <paramref name="profileDirectory"/>.</summary>
    public static MatchHistory InProfile(string profileDirectory) => new(Path.Combine(profileDirectory, FolderName));

    /// <summary>Saves <paramref name="record"/> and trims the history; false, with the reason, when the file could not be written.</summary>
    public bool Save(MatchRecord record, out string? error)
    {
        error = null;
        var bytes = MatchFile.Write(record);
        string? temp = null;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var path = FreeName();
            temp = path + TempSuffix;
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path);
            temp = null;
            Trim();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            if (temp != null) TryDelete(temp);
            return false;
        }
    }

    /// <summary>The match files, newest first.</summary>
    public IReadOnlyList<string> Files()
    {
        try
        {
            if (!System.IO.Directory.Exists(Directory)) return [];
            var files = System.IO.Directory.GetFiles(Directory, "*" + MatchFile.Extension);
            Array.Sort(files, static (a, b) => string.CompareOrdinal(Path.GetFileName(b), Path.GetFileName(a)));
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Every match of the history, newest first, each read or with the reason it cannot be.</summary>
    public IReadOnlyList<HistoryEntry> Entries() =>
        [.. Files().Select(static path => new HistoryEntry(path, MatchFile.Read(path, out var problem), problem))];

    /// <summary>Deletes one match of this history; false when it is not one of its files or could not be deleted.</summary>
    public bool Delete(string path)
    {
        if (!Files().Contains(path)) return false;
        return TryDelete(path);
    }

    private string FreeName()
    {
        var stamp = Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        // Saves within the same millisecond take the next number, which still sorts after them.
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(Directory, $"{stamp}-{n.ToString("000", CultureInfo.InvariantCulture)}{MatchFile.Extension}");
            if (!File.Exists(path)) return path;
        }
    }

    private void Trim()
    {
        if (Keep is not { } keep) return;
        var files = Files();
        for (var i = keep; i < files.Count; i++) TryDelete(files[i]);
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

/// <summary>One match file of a history: the record, or the reason it could not be read.</summary>
public sealed record HistoryEntry(string Path, MatchRecord? Record, MatchFileProblem? Problem);
