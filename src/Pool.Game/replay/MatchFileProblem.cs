namespace Pool.Game.Replay;

/// <summary>Why a match file could not be read.</summary>
public enum MatchFileProblem
{
    /// <summary>The file could not be opened or read at all.</summary>
    Unreadable,

    /// <summary>The file does not begin as a match file does: some other kind of file.</summary>
    NotAMatchFile,

    /// <summary>The file ends before its contents do: it was cut short.</summary>
    Truncated,

    /// <summary>The file's contents do not agree with its checksum, or make no sense: it was changed or damaged.</summary>
    Damaged,

    /// <summary>The file was written by a newer version of the game, in a format this one does not know.</summary>
    NewerVersion,

    /// <summary>The file is larger than any match file can be.</summary>
    TooLarge,
}
