using Pool.Engine.Core;

namespace Pool.Game.Art;

/// <summary>
/// Pictures of one size put side by side into a single texture (an atlas), each with a border
/// that repeats its edge pixels, so a picture read with smoothing at its very edge shows its own
/// colours and not its neighbour's: exactly what reading it alone, clamped at the edge, showed.
/// The platform then draws everything that uses the sheet in one go.
/// </summary>
public sealed class PictureSheet
{
    /// <summary>Pixels of repeated edge round each picture; smoothing reads half a pixel past the edge.</summary>
    public const int Border = 2;

    private readonly int cellWidth;
    private readonly int cellHeight;

    public PictureSheet(int count, int pictureWidth, int pictureHeight)
    {
        if (count <= 0 || pictureWidth <= 0 || pictureHeight <= 0) throw new ArgumentOutOfRangeException(nameof(count), "A sheet needs pictures with a size.");
        Count = count;
        PictureWidth = pictureWidth;
        PictureHeight = pictureHeight;
        cellWidth = pictureWidth + 2 * Border;
        cellHeight = pictureHeight + 2 * Border;
        // As square as the pictures allow, so no side of the texture grows far beyond the others.
        Columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(count * (double)cellHeight / cellWidth)));
        Rows = (count + Columns - 1) / Columns;
    }

    public int Count { get; }

    public int PictureWidth { get; }

    public int PictureHeight { get; }

    public int Columns { get; }

    public int Rows { get; }

    public int Width => Columns * cellWidth;

    public int Height => Rows * cellHeight;

    /// <summary>The part of the sheet (texture coordinates, from the top-left) that picture <paramref name="index"/> takes.</summary>
    public Rect Uv(int index)
    {
        var (x, y) = Origin(index);
        return new Rect(x / (float)Width, y / (float)Height, PictureWidth / (float)Width, PictureHeight / (float)Height);
    }

    /// <summary>Copies straight RGBA picture <paramref name="index"/> (rows from the top) into the sheet's pixels, border included.</summary>
    public void Put(int index, ReadOnlySpan<byte> rgba, Span<byte> sheet)
    {
        if (rgba.Length != PictureWidth * PictureHeight * 4) throw new ArgumentException($"Picture {index} is not {PictureWidth}x{PictureHeight}.", nameof(rgba));
        if (sheet.Length != Width * Height * 4) throw new ArgumentException("The sheet's pixels do not have its size.", nameof(sheet));
        var (x0, y0) = Origin(index);
        for (var y = -Border; y < PictureHeight + Border; y++)
        {
            var source = rgba.Slice(Math.Clamp(y, 0, PictureHeight - 1) * PictureWidth * 4, PictureWidth * 4);
            var row = sheet.Slice(((y0 + y) * Width + x0 - Border) * 4, cellWidth * 4);
            for (var b = 0; b < Border; b++)
            {
                source[..4].CopyTo(row[(b * 4)..]);
                source[^4..].CopyTo(row[((Border + PictureWidth + b) * 4)..]);
            }
            source.CopyTo(row[(Border * 4)..]);
        }
    }

    private (int X, int Y) Origin(int index)
    {
        if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index));
        return (index % Columns * cellWidth + Border, index / Columns * cellHeight + Border);
    }
}
