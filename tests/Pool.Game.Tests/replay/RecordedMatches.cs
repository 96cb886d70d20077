using Pool.Game.Replay;

namespace Pool.Game.Tests.Replay;

/// <summary>Records of real bot matches, played once per test run and shared: playing one takes a second.</summary>
internal static class RecordedMatches
{
    private static readonly Lazy<MatchRecord> first = new(() => new BotMatch(seed: 5).Played().Record);

    /// <summary>A whole bot match as its recorder kept it.</summary>
    public static MatchRecord BotMatch => first.Value;

    /// <summary>A record of <paramref name="shots"/> shots, the bot match's shots over again as needed.</summary>
    public static MatchRecord WithShots(int shots)
    {
        var source = BotMatch;
        var record = new MatchRecord
        {
            StartedUtc = source.StartedUtc,
            DurationSeconds = source.DurationSeconds,
            Mode = source.Mode,
            Names = [.. source.Names],
            OpponentLevel = source.OpponentLevel,
            LocalSeat = source.LocalSeat,
            WinnerSeat = source.WinnerSeat,
            TimeFouls = [.. source.TimeFouls],
            Fingerprint = source.Fingerprint,
        };
        for (var i = 0; i < shots; i++) record.Shots.Add(source.Shots[i % source.Shots.Count]);
        return record;
    }
}
