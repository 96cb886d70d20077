using Pool.Game.Replay;

namespace Pool.Game.Tests.Replay;

public sealed class ReplayMatchesPlayTests
{
    // Re-simulated from their inputs, shots land where the match's own balls came to rest.
    private const float Tolerance = 1e-5f;

    /// <summary>A dozen bot matches, some two hundred and fifty shots of every kind: breaks, pots, scratches, misses, ball in hand.</summary>
    public static TheoryData<ulong> Seeds => [.. Enumerable.Range(100, 12).Select(static i => (ulong)i)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void EveryShotOfABotMatch_ReplaysToWhatHappened(ulong seed)
    {
        var match = new BotMatch(seed);
        var table = match.Recorder.Table!;
        var shots = 0;

        match.Played(shot =>
        {
            var replay = ShotSimulation.Run(table, shot.Before, shot.Strike, shot.IsBreak);
            var after = replay.Positions();
            Assert.True(after.Matches(shot.After, Tolerance), $"Shot {shots}: the balls came to rest up to {after.LargestDifference(shot.After)} away.");
            Assert.True(replay.Events.SameEventsAs(shot.Events), $"Shot {shots}: the replay's events differ.");
            Assert.Equal(shot.Verdict, shot.Judge(replay.Events, after, ShooterName(match, shot)));
            shots++;
        });

        Assert.True(shots > 0);
        Assert.Equal(shots, match.Record.Shots.Count);
    }

    private static string ShooterName(BotMatch match, RecordedShot shot) =>
        match.Manager.Players.OrderBy(p => p.PlayerId, StringComparer.Ordinal).ElementAt(shot.Shooter).PlayerName;
}
