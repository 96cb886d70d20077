/*
 * Checks how finished matches are added up into stored statistics, with one line for each mode and
 * opponent level. A helper builds records by hand from a short list of shots, the tests record
 * them into a store, and the lines read back are compared with totals worked out by hand. The
 * remaining tests cover a store that fails during the update and stored values that make no sense.
 */
using System.Numerics;
using Pool.Engine.Storage;
using Pool.Game.Match;
using Pool.Game.Replay;
using Pool.Game.Tests.Profile;

namespace Pool.Game.Tests.Replay;

public sealed class MatchStatisticsTests
{
    // The local player sits in seat 1: its shots, by outcome, in the order played.
    private static MatchRecord Match(MatchMode mode, string level, bool won, double seconds, int timeFouls, params (int Seat, MoveType Outcome, bool Foul)[] shots)
    {
        // Seat 0 gets five time fouls in each record, so counting the wrong seat's fouls would
        // show up at once in the totals.
        var record = new MatchRecord
        {
            Mode = mode,
            OpponentLevel = level,
            LocalSeat = 1,
            WinnerSeat = won ? 1 : 0,
            DurationSeconds = seconds,
            TimeFouls = [5, timeFouls],
        };
        // One set of positions, with just the cue ball on the table, serves as before and after
        // for all shots; these tests vary only seat, outcome and foul.
        var places = new TablePositions { [0] = Vector3.Zero };
        foreach (var (seat, outcome, foul) in shots)
            record.Shots.Add(new RecordedShot(seat, false, false, BallType.UNKNOWN, BallType.UNKNOWN, places,
                new ShotStrike(Vector3.UnitX, Vector3.Zero, new RecordedCue("", 1f, 2f, 3f)), new ShotEvents(false), places,
                new ShotVerdict(outcome, foul ? "foul" : null)));
        return record;
    }

    [Fact]
    public void A_match_adds_the_local_players_shots_pots_fouls_and_runs()
    {
        var store = new MemorySettingsStore();
        var record = Match(MatchMode.Computer, "Casual", won: true, seconds: 300, timeFouls: 1,
            (1, MoveType.SCORED, false), (1, MoveType.SCORED, false), (1, MoveType.NOT_SCORED, false),
            (0, MoveType.SCORED, false), (0, MoveType.SCORED, false), (0, MoveType.SCORED, false), (0, MoveType.FOUL, true),
            (1, MoveType.SCORED, false), (1, MoveType.SCORED, false), (1, MoveType.FOUL, true),
            (0, MoveType.NOT_SCORED, false), (1, MoveType.SCORED, false), (1, MoveType.SCORED, false), (1, MoveType.SCORED, false), (1, MoveType.WIN, false));

        Assert.True(MatchStatistics.Record(store, record));

        var line = Assert.Single(MatchStatistics.Read(store));
        // Seat 1 plays 3 + 3 + 4 = 10 shots and pots 2 + 2 + 4 = 8, the winning shot included. Its
        // foul shot and one time foul make 2 fouls. Its runs are 2, 2 and 4, so the best is 4; the
        // opponent's three pots count for nothing.
        Assert.Equal(new StatLine(MatchMode.Computer, "Casual", 1, 1, 10, 8, 2, 4, 300f), line);
        Assert.Equal(0.8f, line.PotRate);
    }

    [Fact]
    public void Matches_add_up_per_mode_and_level_and_the_fastest_win_is_kept()
    {
        var store = new MemorySettingsStore();
        MatchStatistics.Record(store, Match(MatchMode.Computer, "Casual", won: true, seconds: 400, timeFouls: 0, (1, MoveType.WIN, false)));
        MatchStatistics.Record(store, Match(MatchMode.Computer, "Casual", won: false, seconds: 100, timeFouls: 2, (1, MoveType.FOUL, true)));
        MatchStatistics.Record(store, Match(MatchMode.Computer, "Casual", won: true, seconds: 250, timeFouls: 0, (1, MoveType.SCORED, false), (1, MoveType.WIN, false)));
        MatchStatistics.Record(store, Match(MatchMode.Computer, "Pro", won: false, seconds: 90, timeFouls: 0, (1, MoveType.NOT_SCORED, false)));
        MatchStatistics.Record(store, Match(MatchMode.Online, "", won: true, seconds: 500, timeFouls: 0, (1, MoveType.WIN, false)));

        var lines = MatchStatistics.Read(store);

        // The three casual matches give 1 + 1 + 2 = 4 shots, 1 + 0 + 2 = 3 pots and 0 + 3 + 0 = 3
        // fouls, the middle match having one foul shot and two time fouls. The fastest win is 250
        // seconds, since the 100-second match was lost. A line without a win has no fastest time.
        Assert.Equal(
        [
            new StatLine(MatchMode.Computer, "Casual", 3, 2, 4, 3, 3, 2, 250f),
            new StatLine(MatchMode.Computer, "Pro", 1, 0, 1, 0, 0, 0, null),
            new StatLine(MatchMode.Online, "", 1, 1, 1, 1, 0, 1, 500f),
        ], lines);
    }

    [Fact]
    public void A_store_that_refuses_the_batch_keeps_the_statistics_from_before_the_match()
    {
        var store = new CrashingStore(new MemorySettingsStore());
        MatchStatistics.Record(store, Match(MatchMode.Lan, "", won: true, seconds: 60, timeFouls: 0, (1, MoveType.WIN, false)));
        var before = MatchStatistics.Read(store);
        // Set after the first match is stored, so the very next write fails. The second match
        // would be a faster win at 30 seconds, so even a partial update would change the line read
        // back.
        store.WritesBeforeCrash = 0;

        Assert.Throws<CrashingStore.Crash>(() => MatchStatistics.Record(store, Match(MatchMode.Lan, "", won: true, seconds: 30, timeFouls: 0, (1, MoveType.WIN, false))));

        Assert.Equal(before, MatchStatistics.Read(store));
    }

    [Fact]
    public void Values_the_game_did_not_write_read_as_nothing_played()
    {
        var store = new MemorySettingsStore();
        // Only one usable group remains: the repeated entry must not give a second line, and the
        // unknown, overlong, empty and space-led entries give none.
        store.SetString(MatchStatistics.GroupsKey, "Computer.Casual|Bogus|Online.x.y|| Lan|Computer.Casual");
        // A negative count and a text where a number belongs must both read as 0, and a NaN time
        // must read as no win at all.
        store.SetInt("Stats.Computer.Casual.Matches", -4);
        store.SetString("Stats.Computer.Casual.Wins", "lots");
        store.SetFloat("Stats.Computer.Casual.FastestWin", float.NaN);

        var line = Assert.Single(MatchStatistics.Read(store));

        Assert.Equal(new StatLine(MatchMode.Computer, "Casual", 0, 0, 0, 0, 0, 0, null), line);
    }
}
