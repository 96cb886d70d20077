using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Art;

namespace Pool.Game.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class BallArtTests(ArtFixture art)
{
    private static ArtStyle Style => ArtFixture.SmallStyle;

    public static TheoryData<int> NumberedBalls => [.. Enumerable.Range(1, 15)];

    public static TheoryData<int> Colours => [.. Enumerable.Range(1, 7)];

    [Theory]
    [MemberData(nameof(NumberedBalls))]
    public void TheNumberSitsInAWhiteCircleFacingTheCameraOnAnUnturnedBall(int number)
    {
        var ball = art.Library.Ball(number);
        var radius = Style.NumberCircleDegrees * Angles.Deg2Rad;
        // Round the rim of the circle, every direction is white.
        for (var k = 0; k < 8; k++)
        {
            var around = MathF.Tau * k / 8f;
            var sample = Sample(ball, Tilt(Vector3.UnitY, 0.8f * radius, around));
            Assert.True(ColorDistance.Between(sample, Style.BallWhite) < 0.05f, $"ball {number}: not white at {k * 45} degrees round its circle, got {sample}");
        }
        // Just outside the circle toward +x the ball shows its colour (stripes there are in their band).
        var outside = Sample(ball, Tilt(Vector3.UnitY, 1.4f * radius, 0f));
        Assert.True(ColorDistance.Between(outside, BallPalette.ColorOf(number, Style.BallWhite)) < 0.05f, $"ball {number}: got {outside} beside its circle");
        // And the number itself is there, dark, in the middle.
        Assert.Contains(Enumerable.Range(0, 9), i => ColorDistance.Luma(Sample(ball, Tilt(Vector3.UnitY, 0.4f * radius * (i / 8f), i))) < 0.3f);
    }

    [Theory]
    [MemberData(nameof(NumberedBalls))]
    public void TheFarSideCarriesTheNumberToo_SplitAcrossTheWrapsSeam(int number)
    {
        var ball = art.Library.Ball(number);
        // Above the number, inside the far circle, on both edges of the picture.
        var row = ball.PixelHeight * (0.5f - 0.7f * Style.NumberCircleDegrees / 180f);
        Assert.True(ColorDistance.Between(art.Textures.At(ball, 0f, row), Style.BallWhite) < 0.05f);
        Assert.True(ColorDistance.Between(art.Textures.At(ball, ball.PixelWidth - 1f, row), Style.BallWhite) < 0.05f);
    }

    [Theory]
    [MemberData(nameof(Colours))]
    public void ASolidAndItsStripeShareTheColour_TheStripeHasWhiteCaps(int solid)
    {
        var stripe = solid + 8;
        var color = BallPalette.ColorOf(solid, Style.BallWhite);
        Assert.Equal(color, BallPalette.ColorOf(stripe, Style.BallWhite));
        var side = Vector3.UnitX;
        var pole = Vector3.UnitZ;
        var solidBall = art.Library.Ball(solid);
        var stripeBall = art.Library.Ball(stripe);
        Assert.True(ColorDistance.Between(Sample(solidBall, side), color) < 0.03f);
        Assert.True(ColorDistance.Between(Sample(stripeBall, side), color) < 0.03f);
        Assert.True(ColorDistance.Between(Sample(solidBall, pole), color) < 0.03f);
        Assert.True(ColorDistance.Between(Sample(stripeBall, pole), Style.BallWhite) < 0.03f);
        Assert.True(ColorDistance.Between(Sample(stripeBall, -pole), Style.BallWhite) < 0.03f);

        // The HUD's flat balls follow the same scheme: coloured middle, and white above a stripe's band.
        var solidSlot = art.Library.BallSlot(solid);
        var stripeSlot = art.Library.BallSlot(stripe);
        var size = solidSlot.PixelWidth;
        var nearTop = size * 0.13f;
        var beside = size * 0.5f + size * 0.3f;
        Assert.True(ColorDistance.Between(art.Textures.At(stripeSlot, size / 2f, nearTop), Style.BallWhite) < 0.25f);
        Assert.True(ColorDistance.Between(art.Textures.At(solidSlot, size / 2f, nearTop), color) < 0.25f);
        Assert.True(ColorDistance.Between(art.Textures.At(stripeSlot, beside, size / 2f), color) < 0.3f);
    }

    [Fact]
    public void TheSevenColoursAreDistinct_TheEightIsBlack_TheCueBallIsPlainWhite()
    {
        var colours = Enumerable.Range(1, 7).Select(n => BallPalette.ColorOf(n, Style.BallWhite)).ToList();
        Assert.All(colours, (c, i) => Assert.All(colours.Skip(i + 1), other => Assert.True(ColorDistance.Between(c, other) > 0.15f)));
        Assert.True(ColorDistance.Luma(Sample(art.Library.Ball(8), Vector3.UnitZ)) < 0.1f);

        var cue = art.Textures.Pixels(art.Library.Ball(BallPalette.CueBall));
        var white = Style.BallWhite;
        for (var i = 0; i < cue.Length; i += 4)
        {
            var pixel = new Color(cue[i] / 255f, cue[i + 1] / 255f, cue[i + 2] / 255f);
            Assert.True(ColorDistance.Between(pixel, white) < 0.02f, $"the cue ball has a mark at pixel {i / 4}");
        }
    }

    /// <summary>
    /// The picture pixel the desktop's sphere shows in a world direction: the picture's centre toward
    /// the camera (+y), its top row at +z, its right half toward +x.
    /// </summary>
    private Color Sample(Sprite ball, Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var u = MathF.Atan2(d.X, d.Y) / MathF.Tau + 0.5f;
        var v = 0.5f - MathF.Asin(d.Z) / MathF.PI;
        return art.Textures.At(ball, u * ball.PixelWidth, v * ball.PixelHeight);
    }

    /// <summary>A direction <paramref name="angle"/> away from <paramref name="from"/>, turned <paramref name="around"/> it from +x.</summary>
    private static Vector3 Tilt(Vector3 from, float angle, float around)
    {
        var toward = MathF.Cos(around) * Vector3.UnitX + MathF.Sin(around) * Vector3.UnitZ;
        return MathF.Cos(angle) * from + MathF.Sin(angle) * toward;
    }
}
