using System.Numerics;
using Pool.Game.Match;

namespace Pool.Game.Replay;

/// <summary>Where each of the sixteen balls lies on the table, by number; none for a ball off it.</summary>
public sealed class TablePositions
{
    public const int BallCount = 16;

    private readonly Vector3?[] places = new Vector3?[BallCount];

    public Vector3? this[int ballNumber]
    {
        get => (uint)ballNumber < BallCount ? places[ballNumber] : null;
        set => places[ballNumber] = value;
    }

    /// <summary>The numbers of the balls on the table, ascending.</summary>
    public IEnumerable<int> OnTable
    {
        get
        {
            for (var n = 0; n < BallCount; n++)
                if (places[n] != null) yield return n;
        }
    }

    public int Count => places.Count(static p => p != null);

    /// <summary>The object balls on the table, ascending: what the rules count as left to pot.</summary>
    public IReadOnlyCollection<int> ObjectBallsOnTable => [.. OnTable.Where(static n => n != BallTypes.CUE_BALL)];

    /// <summary>The places by ball number, as <see cref="PoolManager.BallPlaces"/> gives them; numbers past the last ball are ignored.</summary>
    public static TablePositions From(IReadOnlyList<Vector3?> places)
    {
        var positions = new TablePositions();
        for (var n = 0; n < Math.Min(places.Count, BallCount); n++) positions[n] = places[n];
        return positions;
    }

    /// <summary>The same balls on the table, each within <paramref name="tolerance"/> of its place here.</summary>
    public bool Matches(TablePositions other, float tolerance) => LargestDifference(other) <= tolerance;

    /// <summary>The largest distance between a ball's two places; infinity when the balls on the table differ.</summary>
    public float LargestDifference(TablePositions other)
    {
        var largest = 0f;
        for (var n = 0; n < BallCount; n++)
        {
            if ((places[n] == null) != (other.places[n] == null)) return float.PositiveInfinity;
            if (places[n] is { } mine && other.places[n] is { } theirs) largest = MathF.Max(largest, Vector3.Distance(mine, theirs));
        }
        return largest;
    }
}
