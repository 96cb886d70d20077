using Pool.Engine.Storage;
using Pool.Game.Match;

namespace Pool.Game.Replay;

/// <summary>
/// The player's statistics, per way of playing and, against the computer, per level: matches and
/// wins, shots and the shots that potted, fouls, the longest run of potting shots in one visit and
/// the fastest win. They live in the settings store, and each finished match updates them in one
/// atomic batch, so a crash leaves them as they were before the match or after it.
/// </summary>
public static class MatchStatistics
{
    public const string Prefix = "Stats.";
    public const string GroupsKey = Prefix + "Groups";

    private const char GroupSeparator = '|';

    /// <summary>Adds a finished match, seen from its <see cref="MatchRecord.LocalSeat"/>, in one batch; false when the store refused it.</summary>
    public static bool Record(ISettingsStore store, MatchRecord record)
    {
        var group = GroupOf(record.Mode, record.OpponentLevel);
        var line = Read(store, group.Mode, group.Level);
        var me = record.LocalSeat;
        var shots = record.Shots.Count(s => s.Shooter == me);
        var pots = record.Shots.Count(s => s.Shooter == me && Scored(s));
        var fouls = record.Shots.Count(s => s.Shooter == me && s.Verdict.IsFoul) + record.TimeFouls[me];
        var won = record.LocalPlayerWon;
        var updated = line with
        {
            Matches = line.Matches + 1,
            Wins = line.Wins + (won ? 1 : 0),
            Shots = line.Shots + shots,
            Pots = line.Pots + pots,
            Fouls = line.Fouls + fouls,
            LongestRun = Math.Max(line.LongestRun, LongestRun(record)),
            FastestWin = won && (line.FastestWin is not { } fastest || record.DurationSeconds < fastest) ? (float)record.DurationSeconds : line.FastestWin,
        };
        var groups = Groups(store);
        if (!groups.Contains(group.Key)) groups.Add(group.Key);
        return store.Write(b =>
        {
            var key = Prefix + group.Key + ".";
            b.SetInt(key + "Matches", updated.Matches);
            b.SetInt(key + "Wins", updated.Wins);
            b.SetInt(key + "Shots", updated.Shots);
            b.SetInt(key + "Pots", updated.Pots);
            b.SetInt(key + "Fouls", updated.Fouls);
            b.SetInt(key + "LongestRun", updated.LongestRun);
            if (updated.FastestWin is { } seconds) b.SetFloat(key + "FastestWin", seconds);
            b.SetString(GroupsKey, string.Join(GroupSeparator, groups));
        });
    }

    /// <summary>Every group the player has played, in the order first played.</summary>
    public static IReadOnlyList<StatLine> Read(ISettingsStore store)
    {
        var lines = new List<StatLine>();
        foreach (var key in Groups(store))
            if (Parse(key) is var (mode, level)) lines.Add(Read(store, mode, level));
        return lines;
    }

    /// <summary>The shot potted without a foul: the shooter stays at the table or has won.</summary>
    public static bool Scored(RecordedShot shot) => shot.Verdict.Outcome is MoveType.SCORED or MoveType.WIN;

    private static StatLine Read(ISettingsStore store, MatchMode mode, string level)
    {
        var key = Prefix + GroupOf(mode, level).Key + ".";
        int Count(string field) => Math.Max(0, store.GetInt(key + field, 0));
        var fastest = store.GetFloat(key + "FastestWin", -1f);
        return new StatLine(mode, level, Count("Matches"), Count("Wins"), Count("Shots"), Count("Pots"), Count("Fouls"), Count("LongestRun"),
            float.IsFinite(fastest) && fastest >= 0f ? fastest : null);
    }

    private static int LongestRun(MatchRecord record)
    {
        int run = 0, longest = 0;
        foreach (var shot in record.Shots)
        {
            run = shot.Shooter == record.LocalSeat && Scored(shot) ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    private static List<string> Groups(ISettingsStore store) =>
        [.. store.GetString(GroupsKey, "").Split(GroupSeparator, StringSplitOptions.RemoveEmptyEntries).Where(k => Parse(k) != null).Distinct()];

    private static (MatchMode Mode, string Level, string Key) GroupOf(MatchMode mode, string level)
    {
        var clean = new string([.. level.Where(char.IsAsciiLetterOrDigit)]);
        return (mode, clean, clean.Length == 0 ? mode.ToString() : mode + "." + clean);
    }

    // A stored group key the game did not write is passed over.
    private static (MatchMode, string)? Parse(string key)
    {
        var parts = key.Split('.');
        if (parts.Length > 2 || !Enum.TryParse<MatchMode>(parts[0], ignoreCase: false, out var mode) || !Enum.IsDefined(mode) || parts[0] != mode.ToString()) return null;
        var level = parts.Length == 2 ? parts[1] : "";
        return GroupOf(mode, level).Key == key ? (mode, level) : null;
    }
}

/// <summary>The statistics of one way of playing (and level of the computer).</summary>
public sealed record StatLine(MatchMode Mode, string Level, int Matches, int Wins, int Shots, int Pots, int Fouls, int LongestRun, float? FastestWin)
{
    public float PotRate => Shots > 0 ? (float)Pots / Shots : 0f;
}
