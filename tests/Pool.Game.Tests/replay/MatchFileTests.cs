/*
 * Checks that a match record survives being written to bytes and read back, and that spoilt input
 * is refused with a fitting reason instead of an exception. Good files come from recorded matches,
 * and small helpers damage a copy at known header offsets. Most cases leave the checksum stale,
 * while the randomised test recomputes it so that damage reaches the reading of the contents. The
 * helpers therefore repeat the header layout: version at byte 8, content length at 12, SHA-256 at
 * 16.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using Pool.Game.Replay;

namespace Pool.Game.Tests.Replay;

public sealed class MatchFileTests
{
    [Fact]
    public void A_bot_match_reads_back_as_it_was_recorded()
    {
        var record = RecordedMatches.BotMatch;

        var read = MatchFile.Read(MatchFile.Write(record), out var problem);

        Assert.Null(problem);
        Assert.NotNull(read);
        // Writing the result again must give identical bytes, which covers the stored fields that
        // are not compared one by one below.
        Assert.Equal(MatchFile.Write(record), MatchFile.Write(read));
        Assert.Equal(record.Names, read.Names);
        Assert.Equal(record.WinnerSeat, read.WinnerSeat);
        Assert.Equal(record.Fingerprint, read.Fingerprint);
        Assert.Equal(record.Shots.Count, read.Shots.Count);
        for (var i = 0; i < record.Shots.Count; i++)
        {
            var (was, now) = (record.Shots[i], read.Shots[i]);
            // A difference of exactly zero: positions must come back without any rounding.
            Assert.Equal(0f, now.Before.LargestDifference(was.Before));
            Assert.Equal(0f, now.After.LargestDifference(was.After));
            Assert.Equal(was.Strike, now.Strike);
            Assert.Equal(was.Verdict, now.Verdict);
            Assert.True(now.Events.SameEventsAs(was.Events));
        }
    }

    [Fact]
    public void A_forty_shot_match_fits_in_twenty_kilobytes()
    {
        var bytes = MatchFile.Write(RecordedMatches.WithShots(40));

        Assert.True(bytes.Length <= 20 * 1024, $"{bytes.Length} bytes");
    }

    /// <summary>
    /// The reason depends on where the harm lies. Byte 20 falls inside the checksum at bytes 16 to
    /// 47, so changing it counts as damage, while cutting the file there counts as truncation.
    /// Appending the maximum size to a file exceeds the limit whatever the length of the original.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, MatchFileProblem> Spoilt => new()
    {
        { "cut in the contents", static b => b[..(b.Length - 10)], MatchFileProblem.Truncated },
        { "cut in the header", static b => b[..20], MatchFileProblem.Truncated },
        { "empty", static _ => [], MatchFileProblem.Truncated },
        { "one byte changed", static b => Flip(b, b.Length / 2), MatchFileProblem.Damaged },
        { "checksum changed", static b => Flip(b, 20), MatchFileProblem.Damaged },
        { "bytes added", static b => [.. b, 0], MatchFileProblem.Damaged },
        { "from a newer version", static b => WithVersion(b, MatchFile.FormatVersion + 1), MatchFileProblem.NewerVersion },
        { "of version 0", static b => WithVersion(b, 0), MatchFileProblem.Damaged },
        { "a picture", static _ => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13], MatchFileProblem.NotAMatchFile },
        { "text", static _ => "{\"shots\": []}"u8.ToArray(), MatchFileProblem.NotAMatchFile },
        { "far too large", static b => [.. b, .. new byte[MatchFile.MaxFileBytes]], MatchFileProblem.TooLarge },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_spoilt_file_is_refused_with_its_reason(string what, Func<byte[], byte[]> spoil, MatchFileProblem expected)
    {
        var bytes = spoil(MatchFile.Write(RecordedMatches.BotMatch));

        var read = MatchFile.Read(bytes, out var problem);

        Assert.Null(read);
        Assert.True(expected == problem, $"A file {what}: {problem}");
    }

    [Fact]
    public void Contents_edited_with_a_fresh_checksum_are_refused_or_read_never_thrown()
    {
        var good = MatchFile.Write(RecordedMatches.WithShots(3));
        // The fixed seed makes each run try the same 3000 edits, so a failure can be repeated.
        var random = new Random(17);
        var refused = 0;
        for (var i = 0; i < 3000; i++)
        {
            var bytes = (byte[])good.Clone();
            // Changes one to three bytes, and only past the header. One file in four is then also
            // cut short, but never into the header.
            for (var k = random.Next(1, 4); k > 0; k--) bytes[random.Next(MatchFile.HeaderBytes, bytes.Length)] = (byte)random.Next(256);
            if (random.Next(4) == 0) bytes = bytes[..random.Next(MatchFile.HeaderBytes, bytes.Length)];
            // Has to follow both edits, since it stores the final length and hash; otherwise the
            // checksum would reject the file before its contents were looked at.
            Reseal(bytes);

            var read = MatchFile.Read(bytes, out var problem);

            // Exactly one of the two is set: a record without a problem, or a problem without a
            // record.
            Assert.True(read != null ^ problem != null);
            if (read == null) { Assert.Equal(MatchFileProblem.Damaged, problem); refused++; }
            else Assert.All(read.Shots, shot => Assert.NotNull(shot.Before[0]));
        }
        // At least one file refused and one accepted, which proves that both branches above were
        // exercised.
        Assert.InRange(refused, 1, 2999);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_refused()
    {
        // The random folder name does not exist, so opening fails before there are any bytes to
        // judge.
        Assert.Null(MatchFile.Read(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "gone" + MatchFile.Extension), out var problem));
        Assert.Equal(MatchFileProblem.Unreadable, problem);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Inverting one bit guarantees a different byte, whatever value was there.
        copy[at] ^= 0x40;
        return copy;
    }

    /// <summary>
    /// The checksum covers only the contents, so it still matches after this change and the version
    /// alone decides the outcome.
    /// </summary>
    private static byte[] WithVersion(byte[] bytes, int version)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(8), (ushort)version);
        return copy;
    }

    // Gives edited contents the header a writer would have given them.
    private static void Reseal(byte[] bytes)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), bytes.Length - MatchFile.HeaderBytes);
        SHA256.HashData(bytes.AsSpan(MatchFile.HeaderBytes), bytes.AsSpan(16, 32));
    }
}
