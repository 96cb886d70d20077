namespace Pool.Engine.Storage;

/// <summary>
/// The claim of one process on a profile directory: an exclusive lock on a small file beside the
/// settings, held while the game runs. The store reads everything once at start, so a second
/// process writing the same file would overwrite the first one's coins with its own stale copy;
/// with this claim the second one opens the profile read-only instead. The operating system lets
/// go of the lock when the process ends in any way, a hard kill included, so no stale claim stays.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "profile.lock";

    // What the runtime reports when another handle holds the file exclusively: a sharing violation
    // on Windows, the errno of a refused non-blocking lock elsewhere (EWOULDBLOCK).
    private const int SharingViolation = unchecked((int)0x80070020);
    private static readonly int wouldBlock = OperatingSystem.IsLinux() ? 11 : 35;

    private readonly FileStream stream;

    private ProfileLock(FileStream stream) => this.stream = stream;

    /// <summary>How taking the lock went.</summary>
    public enum Outcome
    {
        Taken,

        /// <summary>Another process (or another store in this one) holds the profile.</summary>
        HeldElsewhere,

        /// <summary>No lock file can be made there (a read-only folder): nobody can write the profile, so nothing needs guarding.</summary>
        Unavailable,
    }

    public static ProfileLock? TryTake(string directory, out Outcome outcome)
    {
        try
        {
            var stream = new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            outcome = Outcome.Taken;
            return new ProfileLock(stream);
        }
        catch (IOException e) when (e.HResult == SharingViolation || (!OperatingSystem.IsWindows() && e.HResult == wouldBlock))
        {
            outcome = Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = Outcome.Unavailable;
        }
        return null;
    }

    public void Dispose() => stream.Dispose();
}
