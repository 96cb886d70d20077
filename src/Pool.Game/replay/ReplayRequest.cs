namespace Pool.Game.Replay;

/// <summary>
/// The match the replay screen is asked to show, handed to it as a service of the runtime before
/// it loads: the record, or the reason its file cannot be read, and where "Back" goes afterwards.
/// </summary>
public sealed class ReplayRequest
{
    private ReplayRequest(MatchRecord? record, MatchFileProblem? problem, string returnScene)
    {
        Record = record;
        Problem = problem;
        ReturnScene = returnScene;
    }

    public MatchRecord? Record { get; }

    public MatchFileProblem? Problem { get; }

    public string ReturnScene { get; }

    /// <summary>Reads the match file at <paramref name="path"/> now, so the screen can say at once what is wrong with it.</summary>
    public static ReplayRequest ForFile(string path, string returnScene)
    {
        var record = MatchFile.Read(path, out var problem);
        return new ReplayRequest(record, problem, returnScene);
    }

    public static ReplayRequest ForRecord(MatchRecord record, string returnScene) => new(record, null, returnScene);
}
