using System.Globalization;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Game.Art;

/// <summary>
/// Paints the wrapped picture of a pool ball for the lit sphere: solids all over in their colour,
/// stripes white with a coloured band round the equator, a white circle with the number on the
/// side facing the camera and another on the far side; the cue ball stays plain white.
/// </summary>
internal sealed class BallTexturePainter(IPainter painter, ArtStyle style)
{
    private static readonly Vector3 towardCamera = Vector3.UnitY;

    public IPicture Paint(int number)
    {
        var wrap = BallWrap.ForHeight(style.BallTextureHeight);
        var picture = painter.NewPicture(wrap.Width, wrap.Height);
        var color = BallPalette.ColorOf(number, style.BallWhite);
        if (BallPalette.IsStripe(number))
        {
            picture.Clear(style.BallWhite);
            var half = style.StripeHalfDegrees * Angles.Deg2Rad * wrap.PixelsPerRadian;
            picture.FillRect(new Rect(0f, wrap.Height / 2f - half, wrap.Width, 2f * half), color);
        }
        else
        {
            picture.Clear(color);
        }
        if (number != BallPalette.CueBall)
        {
            NumberCircle(picture, wrap, number, towardCamera);
            NumberCircle(picture, wrap, number, -towardCamera);
        }
        return picture;
    }

    private void NumberCircle(IPicture picture, BallWrap wrap, int number, Vector3 facing)
    {
        var radians = style.NumberCircleDegrees * Angles.Deg2Rad;
        var outline = wrap.CircleAround(facing, radians);
        var centre = wrap.ToPixel(facing);
        var text = number.ToString(CultureInfo.InvariantCulture);
        var fontSize = 2f * radians * wrap.PixelsPerRadian * style.NumberSize;
        // A circle over the seam is drawn once each side so both halves show.
        foreach (var shift in SeamCopies(centre.X, wrap.Width))
        {
            var offset = new Vector2(shift, 0f);
            picture.FillPolygon([.. outline.Select(p => p + offset)], style.BallWhite);
            picture.DrawText(text, centre + offset + new Vector2(0f, fontSize * 0.36f), fontSize, style.NumberInk, TextAlign.Center, bold: true);
        }
    }

    private static float[] SeamCopies(float centreX, int width)
    {
        if (centreX < width * 0.25f) return [0f, width];
        if (centreX > width * 0.75f) return [0f, -width];
        return [0f];
    }
}
