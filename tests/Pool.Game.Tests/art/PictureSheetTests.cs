/*
 * Tests how small pictures are packed into one texture. Put copies picture i into a shared RGBA
 * buffer and Uv gives its part as fractions of the sheet, so the first test turns Uv back into
 * pixels and compares each one, border included. The last test checks the same packing through the
 * library, where the sixteen ball wraps share a texture.
 */
using Pool.Engine.Hosting;
using Pool.Game.Art;

namespace Pool.Game.Tests.Art;

/// <summary>Pictures on one sheet: each in its own part, read back unchanged, with its edges repeated round it.</summary>
public sealed class PictureSheetTests
{
    [Theory]
    [InlineData(1, 4, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(16, 8, 4)]
    public void EachPictureKeepsItsPixels_InItsOwnPart_WithItsEdgePixelsRepeatedInTheBorder(int count, int width, int height)
    {
        var sheet = new PictureSheet(count, width, height);
        var pixels = new byte[sheet.Width * sheet.Height * 4];
        for (var i = 0; i < count; i++) sheet.Put(i, Picture(i, width, height), pixels);

        var parts = Enumerable.Range(0, count).Select(sheet.Uv).ToList();
        // Each part is compared with those after it, so every pair is checked once.
        Assert.All(parts, (uv, i) => Assert.All(parts.Skip(i + 1), other => Assert.False(uv.Overlaps(other), $"parts {i} and another overlap")));
        for (var i = 0; i < count; i++)
        {
            // Uv values are floats, so the product can fall just short of a whole pixel, such as
            // 2.9999; rounding gives 3 where a plain cast would give 2.
            var x0 = (int)MathF.Round(parts[i].X * sheet.Width);
            var y0 = (int)MathF.Round(parts[i].Y * sheet.Height);
            Assert.Equal((width, height), ((int)MathF.Round(parts[i].Width * sheet.Width), (int)MathF.Round(parts[i].Height * sheet.Height)));
            for (var y = -PictureSheet.Border; y < height + PictureSheet.Border; y++)
                for (var x = -PictureSheet.Border; x < width + PictureSheet.Border; x++)
                {
                    // Clamping turns a border position into the nearest edge pixel: at width 4, x
                    // = -1 expects column 0 and x = 4 expects column 3.
                    var expected = Pixel(i, Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1));
                    var at = ((y0 + y) * sheet.Width + x0 + x) * 4;
                    Assert.True(pixels.AsSpan(at, 4).SequenceEqual(expected), $"picture {i} at ({x}, {y})");
                }
        }
    }

    [Fact]
    public void APictureOfTheWrongSizeIsRefused()
    {
        var sheet = new PictureSheet(2, 4, 4);
        // One row short: 48 bytes where a 4 by 4 picture needs 64. The next call has the right
        // size, but index 2 on a sheet of two, whose indexes are 0 and 1.
        Assert.Throws<ArgumentException>(() => sheet.Put(0, new byte[4 * 3 * 4], new byte[sheet.Width * sheet.Height * 4]));
        Assert.Throws<ArgumentOutOfRangeException>(() => sheet.Put(2, new byte[4 * 4 * 4], new byte[sheet.Width * sheet.Height * 4]));
    }

    [Fact]
    public void TheSixteenBallWrapsShareOneTexture_AndDrawTheirOwnPictures()
    {
        var style = ArtFixture.SmallStyle;
        var textures = new PixelTextures();
        using var library = ArtLibrary.Build(PlainPainter.Shared, textures, new(), new(), new(), style);
        var before = textures.Live;
        var balls = Enumerable.Range(0, 16).Select(library.Ball).ToList();
        Assert.Single(balls.Select(b => b.Texture).Distinct());
        // All sixteen wraps add one texture to what was there after Build.
        Assert.Equal(before + 1, textures.Live);
        Assert.All(balls, (ball, n) => Assert.True(textures.Pixels(ball).AsSpan().SequenceEqual(PaintedAlone(n, style)), $"ball {n} differs from its wrap painted alone"));
    }

    private static byte[] PaintedAlone(int number, ArtStyle style)
    {
        using var picture = new BallTexturePainter(PlainPainter.Shared, style).Paint(number);
        return picture.ToRgba();
    }

    private static byte[] Picture(int index, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++) Pixel(index, x, y).CopyTo(rgba, (y * width + x) * 4);
        return rgba;
    }

    // Every pixel of every picture differs from every other, so a misplaced one shows.
    private static byte[] Pixel(int index, int x, int y) => [(byte)index, (byte)x, (byte)y, 255];
}
