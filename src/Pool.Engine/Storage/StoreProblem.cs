namespace Pool.Engine.Storage;

/// <summary>
/// Why the settings could not be written, or could only be read. None of these means the file is
/// damaged: a damaged file is the one thing that is moved aside (see <see cref="StoreState.Recovered"/>).
/// </summary>
public enum StoreProblem
{
    /// <summary>The disk (or the file's allowed size) has no room left.</summary>
    DiskFull,

    /// <summary>The file or its folder cannot be written: permissions, a read-only disk.</summary>
    ReadOnly,

    /// <summary>Another copy of the game has this profile open and owns its writes.</summary>
    InUse,

    /// <summary>Another program holds the file locked beyond the store's wait.</summary>
    Busy,

    /// <summary>Any other input or output error.</summary>
    Failed,
}
