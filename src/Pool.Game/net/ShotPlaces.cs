using System.Numerics;

namespace Pool.Game.Net;

/// <summary>
/// The balls' places at a shot as an RPC carries them: for each ball on the table its number and
/// the bits of its three coordinates, so the other device gets them exactly. Decoding checks every
/// value a peer sent before it is used.
/// </summary>
public static class ShotPlaces
{
    public const int BallCount = 16;

    // No ball of ours is ever this far from the table's centre.
    private const float MaxCoordinate = 10_000f;

    public static int[] Encode(IReadOnlyList<Vector3?> places)
    {
        var words = new List<int>();
        for (var n = 0; n < Math.Min(places.Count, BallCount); n++)
            if (places[n] is { } p) words.AddRange([n, BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z)]);
        return [.. words];
    }

    /// <summary>The places, by ball number; false for anything a sender of ours would not have sent.</summary>
    public static bool TryDecode(int[] words, out Vector3?[] places)
    {
        places = new Vector3?[BallCount];
        if (words.Length % 4 != 0 || words.Length > 4 * BallCount) return false;
        for (var i = 0; i < words.Length; i += 4)
        {
            var n = words[i];
            var p = new Vector3(BitConverter.Int32BitsToSingle(words[i + 1]), BitConverter.Int32BitsToSingle(words[i + 2]), BitConverter.Int32BitsToSingle(words[i + 3]));
            if ((uint)n >= BallCount || places[n] != null || !IsPlace(p)) return false;
            places[n] = p;
        }
        return places[0] != null;
    }

    /// <summary>A velocity or spin a shot can have.</summary>
    public static bool IsMotion(Vector3 v) => IsPlace(v);

    private static bool IsPlace(Vector3 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate && MathF.Abs(p.Z) <= MaxCoordinate;
}
