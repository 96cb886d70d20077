/*
 * Paints the same picture twice, reads one back as bytes and hands the other to a texture factory
 * that records what it receives, then compares the two. Painted supplies opaque, translucent and
 * empty areas, and KeptPixels plays the part of the graphics platform, so no window is needed. The
 * picture sizes include an odd width, where rows are not a round number of pixels.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Platform.Desktop.Art;

namespace Pool.Visual.Tests.Art;

/// <summary>A painted picture handed to the platform where it lies gives the texture the same straight pixels as a copy would.</summary>
public sealed class PictureHandOverTests : IDisposable
{
    private readonly SkiaPainter skia = SkiaPainter.Open();

    [Theory]
    [InlineData(64, 36)]
    [InlineData(301, 7)]
    public void TheTextureGetsTheStraightPixels_OfOpaqueTranslucentAndClearParts(int width, int height)
    {
        using var copied = Painted(width, height);
        // A second picture is painted so that nothing ToTexture does to its own pixels can reach
        // the expected bytes.
        using var handedOver = Painted(width, height);
        var expected = copied.ToRgba();
        var textures = new KeptPixels();

        var id = handedOver.ToTexture(textures);

        Assert.Equal((width, height), textures.Size[id.Value]);
        Assert.Equal(expected, textures.Pixels[id.Value]);
        // The picture has translucent pixels with colour: the case where straightening matters.
        Assert.Contains(Enumerable.Range(0, expected.Length / 4), i => expected[i * 4 + 3] is > 0 and < 255 && expected[i * 4 + 2] > 0);
    }

    public void Dispose() => skia.Dispose();

    /// <summary>
    /// The caller owns the picture and disposes it. At 301 by 7 the opaque part ends at x = 150.5
    /// and the circle, centred at 180.6 with radius 2.8, lies wholly on empty ground, which gives
    /// the translucent pixels the test asks for.
    /// </summary>
    private IPicture Painted(int width, int height)
    {
        var picture = skia.NewPicture(width, height);
        picture.FillRect(new Rect(0f, 0f, width / 2f, height), Color.FromHex(0x2E7D32));
        picture.FillCircle(new Vector2(width * 0.6f, height / 2f), height * 0.4f, Color.FromHex(0x3080F0).WithAlpha(0.4f));
        picture.FillRect(new Rect(width * 0.3f, 0f, width * 0.2f, height), Brush.Linear(new Vector2(width * 0.3f, 0f), new Vector2(width * 0.5f, 0f),
            new GradientStop(0f, Color.White), new GradientStop(1f, Color.Red.WithAlpha(0f))));
        return picture;
    }

    private sealed class KeptPixels : ITextureFactory
    {
        public Dictionary<int, byte[]> Pixels { get; } = [];

        public Dictionary<int, (int, int)> Size { get; } = [];

        public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
        {
            var id = Pixels.Count + 1;
            // A span cannot be stored in a dictionary and may point into the picture's own memory,
            // so the bytes are copied while the call lasts.
            Pixels[id] = rgba.ToArray();
            Size[id] = (width, height);
            return new TextureId(id);
        }

        public void DestroyTexture(TextureId texture) => Pixels.Remove(texture.Value);
    }
}
