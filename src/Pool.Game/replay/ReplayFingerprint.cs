using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Pool.Game.Match;

namespace Pool.Game.Replay;

/// <summary>
/// What a table's physics and the rules make of one reference shot, a hard break into a full
/// rack, reduced to a number. Any change to the table, the ball physics or the rules that changes
/// how shots play out changes it, so a match file can say it was played on another version of the
/// game before a replay shows an outcome that did not happen.
/// </summary>
public static class ReplayFingerprint
{
    private const float BreakSpeed = 45f;
    private static readonly Vector3 breakSpin = new(3f, -2f, 1f);

    public static ulong Of(ReplayTable table)
    {
        var r = table.Balls.Radius;
        var before = new TablePositions { [BallTypes.CUE_BALL] = new Vector3(-5f, r, 0.05f) };
        var number = 1;
        for (var row = 0; row < 5; row++)
            for (var i = 0; i <= row; i++)
                before[number++] = new Vector3(5f + row * r * MathF.Sqrt(3f), r, (i - row / 2f) * 2f * r);

        var strike = new ShotStrike(new Vector3(BreakSpeed, 0f, 0f), breakSpin, new RecordedCue("", 0f, BreakSpeed, 0f));
        var played = ShotSimulation.Run(table, before, strike, isBreak: true);
        var after = played.Positions();
        var verdict = ShotJudge.Judge(played.Events, "", BallType.UNKNOWN, BallType.UNKNOWN, after.ObjectBallsOnTable);

        var words = new List<int> { played.Steps };
        for (var n = 0; n < TablePositions.BallCount; n++)
        {
            var place = after[n] ?? new Vector3(float.NaN);
            words.AddRange([BitConverter.SingleToInt32Bits(place.X), BitConverter.SingleToInt32Bits(place.Y), BitConverter.SingleToInt32Bits(place.Z)]);
        }
        foreach (var list in new[] { played.Events.BallsHitByCueBall, played.Events.CushionedBalls, played.Events.PocketedBalls })
        {
            words.Add(list.Count);
            words.AddRange(list);
        }
        words.AddRange([played.Events.BallsHitRailsAfterContact ? 1 : 0, (int)verdict.Outcome, verdict.Foul?.Length ?? -1]);
        var digest = SHA256.HashData(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(words)));
        return BinaryPrimitives.ReadUInt64LittleEndian(digest);
    }
}
