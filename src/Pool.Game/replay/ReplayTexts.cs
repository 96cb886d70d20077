/*
 * Turns match records, statistics lines and file problems into the English sentences and labels a
 * player reads. It holds no state: each method builds its string from its arguments, and only the
 * date also depends on the machine, through its time zone. Players' names pass through one helper
 * that fills in for an empty name, and longer lines are put together from the shorter texts.
 * Formatting uses the invariant culture, so the English wording doesn't mix with the system's own
 * month names or number signs.
 */
using System.Globalization;

namespace Pool.Game.Replay;

/// <summary>Every text the replays, the match files and the "Matches" screen show, in English, in one place to translate.</summary>
public static class ReplayTexts
{
    /// <summary>
    /// Constants are compiled into the assemblies that use them, so after a text changes those must
    /// be rebuilt as well.
    /// </summary>
    public const string ReplayShot = "Replay";
    public const string Previous = "Previous";
    public const string Play = "Play";
    public const string Next = "Next";
    public const string Back = "Back";
    public const string NothingToWatch = "There is no match to watch.";
    public const string MatchesTitle = "Matches";
    public const string Statistics = "Statistics";
    public const string Watch = "Watch";
    public const string Delete = "Delete";
    public const string Cancel = "Cancel";
    public const string NoMatches = "No matches yet. Every match you finish appears here, ready to watch again.";
    public const string NoStatistics = "Finish a match to start your statistics.";
    public const string UnreadableEntry = "Cannot be read";
    public const string DeleteHeading = "Delete this match?";
    public const string PlayedElsewhere = "This match was played on another version of the game: its shots may not play out as they did.";
    public const string EndsDifferently = "On this version of the game this shot ends differently from when it was played.";

    /// <summary>
    /// The level matters only against the computer, and an empty one drops the brackets too. A mode
    /// without a case here shows its enum name.
    /// </summary>
    public static string ModeName(MatchMode mode, string level) => mode switch
    {
        MatchMode.Computer => level.Length > 0 ? "Computer (" + level + ")" : "Computer",
        MatchMode.PassAndPlay => "Pass and play",
        MatchMode.Lan => "LAN",
        MatchMode.Online => "Online",
        _ => mode.ToString(),
    };

    /// <summary>
    /// A missing record marks a file that could not be read, so there is no date or opponent to
    /// name.
    /// </summary>
    public static string DeleteMessage(HistoryEntry entry) => entry.Record is { } record
        ? "The match of " + Date(record.StartedUtc) + " against " + Opponent(record) + " will be gone for good."
        : "The file that cannot be read will be gone for good.";

    /// <summary>Who the match was against, from this device's seat; both players in pass and play.</summary>
    public static string Opponent(MatchRecord record) => record.Mode == MatchMode.PassAndPlay
        ? Name(record, 0) + " and " + Name(record, 1)
        : Name(record, record.OpponentSeat);

    /// <summary>How the match ended for this device's player; in pass and play, who won.</summary>
    public static string Result(MatchRecord record) => record.WinnerSeat is not { } winner ? "Unfinished"
        : record.Mode == MatchMode.PassAndPlay ? Name(record, winner) + " won"
        : winner == record.LocalSeat ? "Won" : "Lost";

    public static string Figures(StatLine line)
    {
        // PotRate is a fraction: 0.456 becomes 45.6 and shows as 46%. The percent sign stands
        // outside the braces, so it is plain text and does no scaling of its own.
        var figures = string.Format(CultureInfo.InvariantCulture, "{0} played, {1} won  -  pot rate {2:0}%  -  {3} fouls  -  longest run {4}",
            line.Matches, line.Wins, line.PotRate * 100f, line.Fouls, line.LongestRun);
        return line.FastestWin is { } seconds ? figures + "  -  fastest win " + Duration(seconds) : figures;
    }

    /// <summary>
    /// ToLocalTime takes a time of unspecified kind as UTC, but leaves one already marked local
    /// unchanged.
    /// </summary>
    public static string Date(DateTime utc) => utc.ToLocalTime().ToString("d MMM yyyy HH:mm", CultureInfo.InvariantCulture);

    public static string Duration(double seconds)
    {
        // Rounding comes before the split into minutes and seconds, so 119.6 gives 2:00 and not
        // 1:60. Negative times count as zero.
        var whole = (int)Math.Round(Math.Max(0.0, seconds));
        // Minutes don't carry into hours: 3725 seconds reads 62:05.
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    public static string MatchTitle(MatchRecord record) =>
        Name(record, 0) + " vs " + Name(record, 1) + "  -  " + ModeName(record.Mode, record.OpponentLevel) + "  -  " + Date(record.StartedUtc);

    /// <summary>
    /// The index counts from 0 and the text from 1; it must lie within the record's shots. A break
    /// with ball in hand is called only the break.
    /// </summary>
    public static string ShotLine(MatchRecord record, int index)
    {
        var shot = record.Shots[index];
        var line = string.Format(CultureInfo.InvariantCulture, "Shot {0} of {1}: {2}", index + 1, record.Shots.Count, Name(record, shot.Shooter));
        if (shot.IsBreak) return line + ", the break";
        return shot.BallInHand ? line + ", ball in hand" : line;
    }

    /// <summary>What a shot came to: its foul, the balls it potted, or the match's end.</summary>
    public static string Outcome(MatchRecord record, RecordedShot shot)
    {
        var verdict = shot.Verdict;
        var shooter = Name(record, shot.Shooter);
        // Ball 0 is left out, so a shot that sank nothing else counts as no ball potted.
        var potted = shot.Events.PocketedBalls.Where(static n => n != 0).ToList();
        var pots = potted.Count == 0 ? "No ball potted." : "Potted " + string.Join(", ", potted) + ".";
        // The match's end comes before a foul, and a foul before the pots: a foul that also sank
        // the 3 shows only the foul. With seats 0 and 1, one minus the shooter is the other
        // player.
        return verdict.Outcome switch
        {
            Match.MoveType.WIN => shooter + " wins the match.",
            Match.MoveType.LOSS => (verdict.Foul ?? shooter + " potted the eight ball early.") + " " + Name(record, 1 - shot.Shooter) + " wins the match.",
            _ => verdict.Foul is { } foul ? "Foul: " + foul : pots,
        };
    }

    /// <summary>
    /// A null or empty name at seat 0 becomes "Player 1"; a name of spaces is kept.
    /// </summary>
    private static string Name(MatchRecord record, int seat) => record.Names[seat] is { Length: > 0 } name ? name : "Player " + (seat + 1).ToString(CultureInfo.InvariantCulture);

    public static string ReplayingBanner(float speed) => "Replay  " + SpeedName(speed) + "  -  press any key or click to go back";

    /// <summary>How fast a replay plays, as its speed button says it.</summary>
    public static string SpeedName(float speed) => speed switch
    {
        >= 1f => "1x",
        >= 0.5f => "1/2x",
        _ => "1/4x",
    };

    /// <summary>
    /// A given reason is added as it stands, so it brings its own full stop.
    /// </summary>
    public static string NotSaved(string? reason) => "This match could not be saved" + (string.IsNullOrWhiteSpace(reason) ? "." : ": " + reason);

    /// <summary>What is wrong with a file, in a few words, for a line of a list.</summary>
    public static string ProblemInBrief(MatchFileProblem problem) => problem switch
    {
        MatchFileProblem.NotAMatchFile => "Not a match file",
        MatchFileProblem.Truncated => "Cut short",
        MatchFileProblem.Damaged => "Damaged",
        MatchFileProblem.NewerVersion => "From a newer version",
        MatchFileProblem.TooLarge => "Far too large",
        _ => "Cannot be opened",
    };

    /// <summary>
    /// A problem without a case shows its enum name here, while the brief form calls it "Cannot be
    /// opened", so a new value needs a case in both.
    /// </summary>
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
