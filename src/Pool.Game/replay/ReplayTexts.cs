using System.Globalization;
using Pool.Engine.Core;
using Pool.Game.L10n;

namespace Pool.Game.Replay;

/// <summary>
/// Every text the replays, the match files and the "Matches" screen show, in one language: the
/// words come from the game's table of texts (<see cref="Texts"/>), and this puts them together
/// (a match's title, a shot's line, the statistics). One per language, made on first use.
/// </summary>
public sealed class ReplayTexts
{
    private static readonly ReplayTexts?[] byColumn = new ReplayTexts?[Languages.Codes.Count + 1];
    private readonly int column;

    private ReplayTexts(int column) => this.column = column;

    /// <summary>The texts in the language the player chose.</summary>
    public static ReplayTexts In(Runtime runtime) => In(Languages.StoredColumn(runtime));

    /// <summary>The texts in the language of <paramref name="column"/> (-1: the English a player who chose none reads).</summary>
    public static ReplayTexts In(int column)
    {
        var index = Math.Clamp(column, -1, Languages.Codes.Count - 1) + 1;
        return byColumn[index] ??= new ReplayTexts(index - 1);
    }

    /// <summary>The English of a player who chose no language.</summary>
    public static ReplayTexts English => In(-1);

    public string ReplayShot => Say(Texts.ReplayShot);
    public string Previous => Say(Texts.Previous);
    public string Play => Say(Texts.ReplayPlay);
    public string Next => Say(Texts.Next);
    public string Back => Say(Texts.Back);
    public string NothingToWatch => Say(Texts.NothingToWatch);
    public string MatchesTitle => Say(Texts.Matches);
    public string Statistics => Say(Texts.Statistics);
    public string Watch => Say(Texts.Watch);
    public string Delete => Say(Texts.Delete);
    public string Cancel => Say(Texts.Cancel);
    public string NoMatches => Say(Texts.NoMatches);
    public string NoStatistics => Say(Texts.NoStatistics);
    public string UnreadableEntry => Say(Texts.UnreadableEntry);
    public string DeleteHeading => Say(Texts.DeleteHeading);
    public string PlayedElsewhere => Say(Texts.PlayedElsewhere);
    public string EndsDifferently => Say(Texts.EndsDifferently);

    public string ModeName(MatchMode mode, string level) => mode switch
    {
        MatchMode.Computer => level.Length > 0 ? Say(Texts.ComputerAt, level) : Say(Texts.Computer),
        MatchMode.PassAndPlay => Say(Texts.PassAndPlay),
        MatchMode.Lan => Say(Texts.Lan),
        MatchMode.Online => Say(Texts.Online),
        _ => mode.ToString(),
    };

    public string DeleteMessage(HistoryEntry entry) => entry.Record is { } record
        ? Say(Texts.DeleteMatch, Date(record.StartedUtc), Opponent(record))
        : Say(Texts.DeleteUnreadable);

    /// <summary>Who the match was against, from this device's seat; both players in pass and play.</summary>
    public string Opponent(MatchRecord record) => record.Mode == MatchMode.PassAndPlay
        ? Say(Texts.BothPlayers, Name(record, 0), Name(record, 1))
        : Name(record, record.OpponentSeat);

    /// <summary>How the match ended for this device's player; in pass and play, who won.</summary>
    public string Result(MatchRecord record) => record.WinnerSeat is not { } winner ? Say(Texts.Unfinished)
        : record.Mode == MatchMode.PassAndPlay ? Say(Texts.PlayerWon, Name(record, winner))
        : Say(winner == record.LocalSeat ? Texts.Won : Texts.Lost);

    public string Figures(StatLine line)
    {
        var figures = Say(Texts.Figures, line.Matches, line.Wins, line.PotRate * 100f, line.Fouls, line.LongestRun);
        return line.FastestWin is { } seconds ? figures + Say(Texts.FastestWin, Duration(seconds)) : figures;
    }

    public static string Date(DateTime utc) => utc.ToLocalTime().ToString("d MMM yyyy HH:mm", CultureInfo.InvariantCulture);

    public static string Duration(double seconds)
    {
        var whole = (int)Math.Round(Math.Max(0.0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    public string MatchTitle(MatchRecord record) =>
        Say(Texts.MatchTitle, Name(record, 0), Name(record, 1), ModeName(record.Mode, record.OpponentLevel), Date(record.StartedUtc));

    public string ShotLine(MatchRecord record, int index)
    {
        var shot = record.Shots[index];
        var line = Say(Texts.ShotOf, index + 1, record.Shots.Count, Name(record, shot.Shooter));
        if (shot.IsBreak) return line + Say(Texts.TheBreak);
        return shot.BallInHand ? line + Say(Texts.BallInHand) : line;
    }

    /// <summary>What a shot came to: its foul, the balls it potted, or the match's end. The fouls are the match's own words.</summary>
    public string Outcome(MatchRecord record, RecordedShot shot)
    {
        var verdict = shot.Verdict;
        var shooter = Name(record, shot.Shooter);
        var potted = shot.Events.PocketedBalls.Where(static n => n != 0).ToList();
        var pots = potted.Count == 0 ? Say(Texts.NoBallPotted) : Say(Texts.PottedBalls, string.Join(", ", potted));
        return verdict.Outcome switch
        {
            Match.MoveType.WIN => Say(Texts.WinsTheMatch, shooter),
            Match.MoveType.LOSS => (verdict.Foul ?? Say(Texts.EightTooEarly, shooter)) + " " + Say(Texts.WinsTheMatch, Name(record, 1 - shot.Shooter)),
            _ => verdict.Foul is { } foul ? Say(Texts.FoulWas, foul) : pots,
        };
    }

    private string Name(MatchRecord record, int seat) => record.Names[seat] is { Length: > 0 } name ? name : Say(Texts.PlayerNumber, seat + 1);

    public string ReplayingBanner(float speed) => Say(Texts.ReplayingBanner, SpeedName(speed));

    /// <summary>How fast a replay plays, as its speed button says it.</summary>
    public static string SpeedName(float speed) => speed switch
    {
        >= 1f => "1x",
        >= 0.5f => "1/2x",
        _ => "1/4x",
    };

    public string NotSaved(string? reason) => string.IsNullOrWhiteSpace(reason) ? Say(Texts.MatchNotSaved) : Say(Texts.MatchNotSavedBecause, reason);

    /// <summary>What is wrong with a file, in a few words, for a line of a list.</summary>
    public string ProblemInBrief(MatchFileProblem problem) => Say(problem switch
    {
        MatchFileProblem.NotAMatchFile => Texts.NotAMatchFileBrief,
        MatchFileProblem.Truncated => Texts.TruncatedBrief,
        MatchFileProblem.Damaged => Texts.DamagedBrief,
        MatchFileProblem.NewerVersion => Texts.NewerVersionBrief,
        MatchFileProblem.TooLarge => Texts.TooLargeBrief,
        _ => Texts.CannotBeOpenedBrief,
    });

    public string Problem(MatchFileProblem problem) => problem switch
    {
        MatchFileProblem.Unreadable => Say(Texts.UnreadableFile),
        MatchFileProblem.NotAMatchFile => Say(Texts.NotAMatchFile),
        MatchFileProblem.Truncated => Say(Texts.TruncatedFile),
        MatchFileProblem.Damaged => Say(Texts.DamagedFile),
        MatchFileProblem.NewerVersion => Say(Texts.NewerVersionFile),
        MatchFileProblem.TooLarge => Say(Texts.TooLargeFile),
        _ => Say(Texts.UnreadableFileBecause, problem),
    };

    private string Say(LocalText text) => text.In(column);

    private string Say(LocalText text, params object[] values) => string.Format(CultureInfo.InvariantCulture, text.In(column), values);
}
