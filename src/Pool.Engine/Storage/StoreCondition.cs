namespace Pool.Engine.Storage;

/// <summary>What opening the settings found, in the words the game needs to tell the player.</summary>
public enum StoreState
{
    /// <summary>The profile file is open for reading and writing (or was created fresh).</summary>
    Ready,

    /// <summary>The file failed its integrity check: it was kept aside and a fresh profile started.</summary>
    Recovered,

    /// <summary>The file had been left empty; the profile was copied back from a kept copy.</summary>
    Restored,

    /// <summary>The real profile was read, but nothing can be written this session.</summary>
    ReadOnly,

    /// <summary>The real profile is open, but another program holds it locked, so writes may be refused.</summary>
    Busy,

    /// <summary>The profile could not be read at all: this session keeps its settings in memory only.</summary>
    NotKept,
}

/// <summary>
/// How the settings of one profile directory were opened. <see cref="Problem"/> says why for
/// <see cref="StoreState.ReadOnly"/>, <see cref="StoreState.Busy"/> and <see cref="StoreState.NotKept"/>;
/// <see cref="KeptAt"/> names the kept file for <see cref="StoreState.Recovered"/> and <see cref="StoreState.Restored"/>.
/// </summary>
public sealed record StoreCondition(StoreState State, string Location, StoreProblem? Problem = null, string? KeptAt = null, string Detail = "")
{
    public static StoreCondition Ready(string location) => new(StoreState.Ready, location);

    /// <summary>A line for the log; the player is told in the game's own words.</summary>
    public override string ToString() =>
        $"Settings at {Location}: {State}" + (Problem is { } p ? $" ({p})" : "") + (KeptAt is { } k ? $", kept at {k}" : "") + (Detail.Length > 0 ? $": {Detail}" : "");
}
