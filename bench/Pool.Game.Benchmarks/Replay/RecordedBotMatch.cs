using Pool.App;
using Pool.Game.Replay;

namespace Pool.Game.Benchmarks.Replay;

/// <summary>A real bot match's record, saved by the runner as --save-matches does, and longer records made of its shots.</summary>
internal static class RecordedBotMatch
{
    public static MatchRecord Play(ulong seed)
    {
        var folder = Directory.CreateTempSubdirectory("pool-bench-match-");
        try
        {
            new BotMatchRunner(seed, folder.FullName).PlayOne();
            return MatchFile.Read(Directory.GetFiles(folder.FullName)[0], out _) ?? throw new InvalidOperationException("The bot match was not saved.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A record of <paramref name="shots"/> shots: the match's shots over again as needed.</summary>
    public static MatchRecord WithShots(MatchRecord source, int shots)
    {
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
