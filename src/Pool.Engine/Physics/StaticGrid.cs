/*
 * Finds candidate shapes by index through a uniform grid stored in flat arrays. Build fits the
 * grid around the active shapes, then walks their cells twice, first to count and then to fill.
 * Query maps its box to cells with the same CellRange that Build used, so origin, cell size,
 * columns and rows must stay as the last Build left them. Queries write to the shared stamps, so
 * two must not run at once on one grid.
 */
using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// Buckets the static shapes by the cells of a coarse grid over the table plane, so that a ball
/// only looks at the few rails and pockets near it. Rebuilt when shapes come or go; queries
/// allocate nothing.
/// </summary>
public sealed class StaticGrid
{
    private const float TargetCellSize = 2f;
    private const int MaxCellsPerSide = 64;

    /// <summary>
    /// Cell c owns items[cellStarts[c]] up to, but not including, items[cellStarts[c + 1]].
    /// </summary>
    private int[] cellStarts = [0];
    private int[] items = [];
    private int[] stamps = [];
    private int stamp;
    private Vector2 origin;
    private Vector2 cellSize = new(TargetCellSize);
    private int columns;
    private int rows;

    public void Build(ReadOnlySpan<StaticShape> shapes)
    {
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        foreach (ref readonly var s in shapes)
        {
            if (!s.active) continue;
            low = Vector2.Min(low, s.min);
            high = Vector2.Max(high, s.max);
        }
        // Old marks may stay, because stamp is not reset here and the next query raises it first.
        if (stamps.Length < shapes.Length) stamps = new int[shapes.Length];
        // Holds when no shape was active; zero columns then makes Query return 0.
        if (low.X > high.X)
        {
            columns = rows = 0;
            return;
        }
        origin = low;
        // A span of 5 gives 3 columns about 1.67 wide; past 128 the count stays at 64 and the
        // cells widen.
        columns = Math.Clamp((int)MathF.Ceiling((high.X - low.X) / TargetCellSize), 1, MaxCellsPerSide);
        rows = Math.Clamp((int)MathF.Ceiling((high.Y - low.Y) / TargetCellSize), 1, MaxCellsPerSide);
        cellSize = new Vector2(MathF.Max((high.X - low.X) / columns, 1e-3f), MathF.Max((high.Y - low.Y) / rows, 1e-3f));

        var counts = new int[columns * rows + 1];
        ForEachCell(shapes, (cell, _) => counts[cell + 1]++);
        // Running sums turn counts into starts: cells holding 2, 0 and 1 shapes go from [0, 2, 0,
        // 1] to [0, 2, 2, 3].
        for (var c = 1; c < counts.Length; c++) counts[c] += counts[c - 1];
        cellStarts = counts;
        items = new int[counts[^1]];
        // Filling advances these positions, so a copy keeps cellStarts intact.
        var fill = (int[])counts.Clone();
        ForEachCell(shapes, (cell, shape) => items[fill[cell]++] = shape);
    }

    /// <summary>
    /// Writes into <paramref name="found"/> every shape whose cells the box from
    /// <paramref name="low"/> to <paramref name="high"/> touches, each once; returns how many.
    /// </summary>
    public int Query(Vector3 low, Vector3 high, int[] found)
    {
        if (columns == 0) return 0;
        if (!CellRange(new Vector2(low.X, low.Z), new Vector2(high.X, high.Z), out var c0, out var r0, out var c1, out var r1)) return 0;
        stamp++;
        var count = 0;
        for (var r = r0; r <= r1; r++)
            for (var c = c0; c <= c1; c++)
            {
                var cell = r * columns + c;
                for (var k = cellStarts[cell]; k < cellStarts[cell + 1]; k++)
                {
                    var shape = items[k];
                    // A shape spanning several cells is listed in each; the stamp lets only its
                    // first sighting through, so found needs at most one place per shape.
                    if (stamps[shape] == stamp) continue;
                    stamps[shape] = stamp;
                    found[count++] = shape;
                }
            }
        return count;
    }

    private void ForEachCell(ReadOnlySpan<StaticShape> shapes, Action<int, int> visit)
    {
        for (var i = 0; i < shapes.Length; i++)
        {
            ref readonly var s = ref shapes[i];
            if (!s.active || !CellRange(s.min, s.max, out var c0, out var r0, out var c1, out var r1)) continue;
            for (var r = r0; r <= r1; r++)
                for (var c = c0; c <= c1; c++) visit(r * columns + c, i);
        }
    }

    private bool CellRange(Vector2 low, Vector2 high, out int c0, out int r0, out int c1, out int r1)
    {
        var a = (low - origin) / cellSize;
        var b = (high - origin) / cellSize;
        c0 = r0 = c1 = r1 = 0;
        if (b.X < 0f || b.Y < 0f || a.X > columns || a.Y > rows) return false;
        c0 = Math.Clamp((int)MathF.Floor(a.X), 0, columns - 1);
        r0 = Math.Clamp((int)MathF.Floor(a.Y), 0, rows - 1);
        // A box ending on the grid's far edge gives b.X equal to columns, which is clamped into
        // the last cell.
        c1 = Math.Clamp((int)MathF.Floor(b.X), 0, columns - 1);
        r1 = Math.Clamp((int)MathF.Floor(b.Y), 0, rows - 1);
        return true;
    }
}
