using System.Globalization;

namespace Pool.Game.Replay;

/// <summary>Every text the replays, the match files and the "Matches" screen show, in English, in one place to translate.</summary>
public static class ReplayTexts
{
    public const string ReplayShot = "Replay";

    public static string ReplayingBanner(float speed) => "Replay  " + SpeedName(speed) + "  -  press any key or click to go back";

    /// <summary>How fast a replay plays, as its speed button says it.</summary>
    public static string SpeedName(float speed) => speed switch
    {
        >= 1f => "1x",
        >= 0.5f => "1/2x",
        _ => "1/4x",
    };

    public static string NotSaved(string? reason) => "This match could not be saved" + (string.IsNullOrWhiteSpace(reason) ? "." : ": " + reason);

    public static string Problem(MatchFileProblem problem) => problem switch
    {
        MatchFileProblem.Unreadable => "The match file could not be opened.",
        MatchFileProblem.NotAMatchFile => "This is not a match file.",
        MatchFileProblem.Truncated => "The match file is cut short: part of it is missing.",
        MatchFileProblem.Damaged => "The match file is damaged: its contents were changed.",
        MatchFileProblem.NewerVersion => "The match file was saved by a newer version of the game. Update the game to watch it.",
        MatchFileProblem.TooLarge => "The file is far too large to be a match file.",
        _ => string.Format(CultureInfo.InvariantCulture, "The match file cannot be read ({0}).", problem),
    };
}
