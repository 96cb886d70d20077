/*
 * Turns a MatchRecord into the bytes of a match file and back. Write serialises the record first
 * and then puts the header in front of it; both Read overloads pass the bytes through Check, which
 * picks the reason for a refusal, before ReadRecord parses the contents. The contents carry no
 * field names or tags, so each Write helper and its Read counterpart must handle the same fields
 * in the same order and width. A value that a Read helper refuses is thrown as a CodecException,
 * which Read turns into MatchFileProblem.Damaged.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using Pool.Engine.Net.Codec;
using Pool.Game.Match;

namespace Pool.Game.Replay;

/// <summary>
/// The match file: a fixed header (a signature, the format version, the length of the contents and
/// their SHA-256 checksum) and then the record of the match, little-endian. Reading trusts nothing:
/// the header is checked before the contents are touched, every count and length before it is
/// used, and every value before it is kept, so a cut, edited, foreign or newer file is refused with
/// its reason and never throws.
/// </summary>
public static class MatchFile
{
    public const string Extension = ".poolmatch";

    /// <summary>The format this version of the game writes; files of a higher version are refused.</summary>
    public const ushort FormatVersion = 1;

    /// <summary>No match file is larger: far more shots than a match has, with the longest texts.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Signature in bytes 0 to 7, version in 8 and 9, two zero bytes, contents length in 12 to 15,
    /// checksum in 16 to 47: 8 + 2 + 2 + 4 + 32 = 48.
    /// </summary>
    public const int HeaderBytes = 48;

    private const int MaxShots = 2000;
    private const int MaxTextBytes = 256;
    /// <summary>
    /// Bounds each component of a position, velocity or spin, and also the cue's stats.
    /// </summary>
    private const float MaxCoordinate = 10_000f;
    /// <summary>
    /// Stands for "none" in two single-byte fields: the winner's seat and the group a shot
    /// assigned.
    /// </summary>
    private const byte NoGroup = 0xFF;
    /// <summary>
    /// Sits where a foul text's length would be; as a text has at most MaxTextBytes bytes, no real
    /// length can equal it.
    /// </summary>
    private const ushort NoFoul = 0xFFFF;

    // A binary signature that text-mode copies or line-ending fixes would visibly damage.
    private static ReadOnlySpan<byte> Signature => [(byte)'E', (byte)'B', (byte)'P', (byte)'M', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Write(MatchRecord record)
    {
        // The contents are built before the header because the header needs their length and
        // checksum.
        var body = new NetWriter(4096);
        WriteRecord(body, record);
        var payload = body.WrittenSpan;
        var file = new byte[HeaderBytes + payload.Length];
        Signature.CopyTo(file);
        // Bytes 10 and 11 are left at the new array's zeros, and Check refuses a file in which
        // they are anything else.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(12), payload.Length);
        SHA256.HashData(payload, file.AsSpan(16, 32));
        payload.CopyTo(file.AsSpan(HeaderBytes));
        return file;
    }

    /// <summary>The record in <paramref name="bytes"/>, or null and the reason it cannot be read.</summary>
    public static MatchRecord? Read(ReadOnlySpan<byte> bytes, out MatchFileProblem? problem)
    {
        problem = Check(bytes);
        if (problem != null) return null;
        var payload = bytes.Slice(HeaderBytes).ToArray();
        try
        {
            var reader = new NetReader(payload);
            var record = ReadRecord(reader);
            // Left-over bytes mean the reader and the contents disagree about the layout, so the
            // record is refused even though it parsed.
            if (reader.Remaining != 0) throw new CodecException($"{reader.Remaining} bytes follow the record.");
            return record;
        }
        catch (CodecException)
        {
            // The checksum held, so the writer itself wrote something this reader cannot take.
            problem = MatchFileProblem.Damaged;
            return null;
        }
    }

    /// <summary>Reads the file at <paramref name="path"/>; a file that cannot be opened, or is too large to be one, is refused too.</summary>
    public static MatchRecord? Read(string path, out MatchFileProblem? problem)
    {
        try
        {
            using var stream = File.OpenRead(path);
            // Checked before the buffer is allocated, so a huge file costs no memory.
            if (stream.Length > MaxFileBytes)
            {
                problem = MatchFileProblem.TooLarge;
                return null;
            }
            var bytes = new byte[stream.Length];
            // A file that ends early here throws EndOfStreamException, which is an IOException and
            // so is reported as Unreadable.
            stream.ReadExactly(bytes);
            return Read(bytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = MatchFileProblem.Unreadable;
            return null;
        }
    }

    private static MatchFileProblem? Check(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes) return MatchFileProblem.TooLarge;
        var signature = Signature;
        // Only the bytes present are compared, so a file cut inside the signature counts as
        // truncated, not foreign: three correct bytes, or an empty file, give Truncated, while one
        // wrong byte gives NotAMatchFile.
        var shown = Math.Min(bytes.Length, signature.Length);
        if (!bytes[..shown].SequenceEqual(signature[..shown])) return MatchFileProblem.NotAMatchFile;
        if (bytes.Length < HeaderBytes) return MatchFileProblem.Truncated;
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        // Tested before the length and checksum, since a newer format may lay out the rest
        // differently and should be reported as newer rather than damaged.
        if (version > FormatVersion) return MatchFileProblem.NewerVersion;
        if (version == 0 || BinaryPrimitives.ReadUInt16LittleEndian(bytes[10..]) != 0) return MatchFileProblem.Damaged;
        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        // The length is signed, so a negative one is refused here, before it could reach Slice.
        // The largest accepted is 1,048,576 - 48 = 1,048,528.
        if (length < 0 || length > MaxFileBytes - HeaderBytes) return MatchFileProblem.Damaged;
        // Fewer bytes than promised means a cut file; more means something was added. Past both
        // tests the contents fill the rest of the file exactly.
        if (bytes.Length - HeaderBytes < length) return MatchFileProblem.Truncated;
        if (bytes.Length - HeaderBytes > length) return MatchFileProblem.Damaged;
        Span<byte> sum = stackalloc byte[32];
        SHA256.HashData(bytes.Slice(HeaderBytes, length), sum);
        return sum.SequenceEqual(bytes.Slice(16, 32)) ? null : MatchFileProblem.Damaged;
    }

    // ---- writing -----------------------------------------------------------------------------

    private static void WriteRecord(NetWriter w, MatchRecord record)
    {
        WriteUInt64(w, record.Fingerprint);
        WriteUInt64(w, (ulong)record.StartedUtc.Ticks);
        w.WriteFloat((float)record.DurationSeconds);
        w.WriteByte((byte)record.Mode);
        w.WriteByte((byte)record.LocalSeat);
        w.WriteByte(record.WinnerSeat is { } winner ? (byte)winner : NoGroup);
        // No count is written for the names or the time fouls: ReadRecord takes exactly two of
        // each, so the record must hold two.
        foreach (var name in record.Names) WriteText(w, name);
        WriteText(w, record.OpponentLevel);
        // Capped so that a count above 65,535 is stored as that maximum instead of wrapping round
        // to a small number.
        foreach (var fouls in record.TimeFouls) w.WriteUInt16((ushort)Math.Min(fouls, ushort.MaxValue));
        w.WriteUInt16((ushort)record.Shots.Count);
        foreach (var shot in record.Shots) WriteShot(w, shot);
    }

    private static void WriteShot(NetWriter w, RecordedShot shot)
    {
        var events = shot.Events;
        w.WriteByte((byte)shot.Shooter);
        // Bit 0 is the break, bit 1 ball in hand, bit 2 a rail hit after contact; a break with
        // ball in hand and no such rail hit is 3. ReadShot refuses values above 7, so a new flag
        // needs that limit raised.
        w.WriteByte((byte)((shot.IsBreak ? 1 : 0) | (shot.BallInHand ? 2 : 0) | (events.BallsHitRailsAfterContact ? 4 : 0)));
        w.WriteByte((byte)shot.ShooterGroup);
        w.WriteByte((byte)shot.OpponentGroup);
        WritePositions(w, shot.Before);
        w.WriteVector3(shot.Strike.Velocity);
        w.WriteVector3(shot.Strike.Spin);
        var cue = shot.Strike.Cue;
        WriteText(w, cue.CueId);
        w.WriteFloat(cue.MinStrength);
        w.WriteFloat(cue.MaxStrength);
        w.WriteFloat(cue.MaxSpin);
        // ReadShot fills the three lists in this order, and nothing in the file tells them apart.
        foreach (var list in new[] { events.BallsHitByCueBall, events.CushionedBalls, events.PocketedBalls }) WriteBalls(w, list);
        WritePositions(w, shot.After);
        var verdict = shot.Verdict;
        w.WriteByte((byte)verdict.Outcome);
        w.WriteByte(verdict.AssignedGroup is { } group ? (byte)group : NoGroup);
        w.WriteByte((byte)((verdict.ShooterOnEight ? 1 : 0) | (verdict.OpponentOnEight ? 2 : 0)));
        if (verdict.Foul is { } foul) WriteText(w, foul);
        else w.WriteUInt16(NoFoul);
    }

    private static void WritePositions(NetWriter w, TablePositions positions)
    {
        // Bit n says that ball n is on the table, and only those balls get a vector: balls 0 and 3
        // give mask 9 and two vectors. ReadPositions assigns the vectors by ascending ball number,
        // so OnTable must yield them that way.
        var mask = 0;
        foreach (var n in positions.OnTable) mask |= 1 << n;
        w.WriteUInt16((ushort)mask);
        foreach (var n in positions.OnTable) w.WriteVector3(positions[n]!.Value);
    }

    private static void WriteBalls(NetWriter w, List<int> balls)
    {
        w.WriteByte((byte)balls.Count);
        foreach (var n in balls) w.WriteByte((byte)n);
    }

    /// <summary>
    /// The limit counts UTF-8 bytes, not characters: 200 letters of two bytes each make 400 bytes
    /// and are cut to 128 letters. Without the cut, ReadText would refuse the whole file over one
    /// long name.
    /// </summary>
    private static void WriteText(NetWriter w, string text)
    {
        // Names come from players and peers: keep whole characters within the limit.
        var cut = text;
        while (System.Text.Encoding.UTF8.GetByteCount(cut) > MaxTextBytes) cut = cut[..^1];
        w.WriteString(cut);
    }

    /// <summary>
    /// The low half goes first, as ReadUInt64 expects: 0x0000000100000002 is written as 2, then 1.
    /// </summary>
    private static void WriteUInt64(NetWriter w, ulong value)
    {
        w.WriteInt32(unchecked((int)value));
        w.WriteInt32(unchecked((int)(value >> 32)));
    }

    // ---- reading -----------------------------------------------------------------------------

    private static MatchRecord ReadRecord(NetReader r)
    {
        var fingerprint = ReadUInt64(r);
        var ticks = ReadUInt64(r);
        // Must come before the DateTime constructor, whose ArgumentOutOfRangeException Read would
        // not catch. Negative ticks, seen as unsigned, are huge and fail here too.
        if (ticks > (ulong)DateTime.MaxValue.Ticks) throw new CodecException("The match's date is out of range.");
        var duration = r.ReadFloat();
        if (!float.IsFinite(duration) || duration < 0f) throw new CodecException("The match's duration is not a time.");
        var mode = r.ReadByte();
        if (!Enum.IsDefined((MatchMode)mode)) throw new CodecException($"Match mode {mode} does not exist.");
        var localSeat = ReadSeat(r);
        var winner = r.ReadByte();
        if (winner != NoGroup && winner >= MatchRecord.Seats) throw new CodecException($"Seat {winner} does not exist.");
        // The initialisers that read run from top to bottom, each moving the reader on, so
        // reordering them would mix up the names, the level and the time fouls.
        var record = new MatchRecord
        {
            Fingerprint = fingerprint,
            StartedUtc = new DateTime((long)ticks, DateTimeKind.Utc),
            DurationSeconds = duration,
            Mode = (MatchMode)mode,
            LocalSeat = localSeat,
            WinnerSeat = winner == NoGroup ? null : winner,
            Names = [ReadText(r), ReadText(r)],
            OpponentLevel = ReadText(r),
            TimeFouls = [r.ReadUInt16(), r.ReadUInt16()],
        };
        var shots = r.ReadUInt16();
        if (shots > MaxShots) throw new CodecException($"{shots} shots are more than a match has.");
        for (var i = 0; i < shots; i++) record.Shots.Add(ReadShot(r));
        return record;
    }

    private static RecordedShot ReadShot(NetReader r)
    {
        var shooter = ReadSeat(r);
        var flags = r.ReadByte();
        if (flags > 7) throw new CodecException($"Shot flags {flags} are not known.");
        var shooterGroup = ReadGroup(r);
        var opponentGroup = ReadGroup(r);
        var before = ReadPositions(r);
        // The strike acts on the cue ball, so a shot without its starting position is refused.
        if (before[BallTypes.CUE_BALL] == null) throw new CodecException("A shot without the cue ball on the table.");
        var velocity = ReadVector(r);
        var spin = ReadVector(r);
        var cue = new RecordedCue(ReadText(r), ReadAmount(r), ReadAmount(r), ReadAmount(r));
        // Bit 0 of the flags goes in here and again into the RecordedShot below, so both agree on
        // whether this was the break.
        var events = new ShotEvents((flags & 1) != 0)
        {
            BallsHitByCueBall = ReadBalls(r),
            CushionedBalls = ReadBalls(r),
            PocketedBalls = ReadBalls(r),
            BallsHitRailsAfterContact = (flags & 4) != 0,
        };
        var after = ReadPositions(r);
        var outcome = r.ReadByte();
        if (!Enum.IsDefined((MoveType)outcome)) throw new CodecException($"Outcome {outcome} does not exist.");
        var assigned = r.ReadByte();
        // Narrower than ReadGroup: a verdict can assign only solids or stripes, while a player's
        // current group may also be the eight or unknown.
        if (assigned != NoGroup && (BallType)assigned is not (BallType.SOLID or BallType.STRIPED)) throw new CodecException($"Group {assigned} cannot be assigned.");
        var eight = r.ReadByte();
        if (eight > 3) throw new CodecException($"Eight-ball flags {eight} are not known.");
        var foul = ReadFoul(r);
        var verdict = new ShotVerdict((MoveType)outcome, foul, assigned == NoGroup ? null : (BallType)assigned, (eight & 1) != 0, (eight & 2) != 0);
        return new RecordedShot(shooter, (flags & 1) != 0, (flags & 2) != 0, shooterGroup, opponentGroup, before,
            new ShotStrike(velocity, spin, cue), events, after, verdict);
    }

    private static TablePositions ReadPositions(NetReader r)
    {
        var mask = r.ReadUInt16();
        var positions = new TablePositions();
        for (var n = 0; n < TablePositions.BallCount; n++)
            if ((mask & (1 << n)) != 0) positions[n] = ReadVector(r);
        return positions;
    }

    private static List<int> ReadBalls(NetReader r)
    {
        var count = r.ReadByte();
        if (count > TablePositions.BallCount) throw new CodecException($"{count} balls are more than the table has.");
        var balls = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            var n = r.ReadByte();
            // A number may appear only once in a list; the order of the list is kept as written.
            if (n >= TablePositions.BallCount || balls.Contains(n)) throw new CodecException($"Ball {n} is not a ball of the list.");
            balls.Add(n);
        }
        return balls;
    }

    private static Vector3 ReadVector(NetReader r)
    {
        var v = r.ReadVector3();
        if (!IsCoordinate(v.X) || !IsCoordinate(v.Y) || !IsCoordinate(v.Z)) throw new CodecException($"{v} is out of range.");
        return v;
    }

    private static float ReadAmount(NetReader r)
    {
        var value = r.ReadFloat();
        if (!IsCoordinate(value) || value < 0f) throw new CodecException($"{value} is not a cue's stat.");
        return value;
    }

    /// <summary>
    /// The finite test turns away NaN and infinities; the limit itself, 10,000 either way, is still
    /// accepted.
    /// </summary>
    private static bool IsCoordinate(float value) => float.IsFinite(value) && MathF.Abs(value) <= MaxCoordinate;

    private static int ReadSeat(NetReader r)
    {
        var seat = r.ReadByte();
        if (seat >= MatchRecord.Seats) throw new CodecException($"Seat {seat} does not exist.");
        return seat;
    }

    private static BallType ReadGroup(NetReader r)
    {
        var group = r.ReadByte();
        if ((BallType)group is not (BallType.SOLID or BallType.STRIPED or BallType.EIGHT or BallType.UNKNOWN)) throw new CodecException($"Group {group} is no player's group.");
        return (BallType)group;
    }

    private static string ReadText(NetReader r)
    {
        // Peeks at the length and steps back, because ReadString reads that length again itself;
        // this way the limit is enforced before the text is read.
        var at = r.Position;
        var count = r.ReadUInt16();
        if (count > MaxTextBytes) throw new CodecException($"A text of {count} bytes is over the limit.");
        r.Rewind(at);
        return r.ReadString();
    }

    private static string? ReadFoul(NetReader r)
    {
        // The first two bytes are either NoFoul, which is then consumed, or a text's length, which
        // is handed back for ReadText to read.
        var at = r.Position;
        if (r.ReadUInt16() == NoFoul) return null;
        r.Rewind(at);
        return ReadText(r);
    }

    private static ulong ReadUInt64(NetReader r)
    {
        // Going through uint keeps a negative low half from spreading its sign: -1 becomes
        // 0xFFFFFFFF and leaves the upper 32 bits to the high half.
        var low = (uint)r.ReadInt32();
        var high = (uint)r.ReadInt32();
        return ((ulong)high << 32) | low;
    }
}
