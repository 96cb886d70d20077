/*
 * Paints the HUD's slot pictures as flat discs that imitate a ball seen straight on. Paint layers
 * shadow, body, number circle and digits, then calls Shade so the lighting falls over them all;
 * PaintEmpty draws a hollow in the same disc size, so filled and empty slots line up. Angles from
 * the style are projected with a sine to become flat distances.
 */
using System.Globalization;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Game.Art;

/// <summary>The small flat balls of the HUD's slots, lit like the table's balls, and the empty slot.</summary>
internal sealed class BallSlotPainter(IPainter painter, ArtStyle style)
{
    /// <summary>
    /// Takes 0 for the cue ball up to 15; other numbers make ColorOf throw.
    /// </summary>
    public IPicture Paint(int number)
    {
        var size = style.SlotSize;
        var picture = painter.NewPicture(size, size);
        var centre = new Vector2(size / 2f);
        // Leaves room for the shadow: at size 96 the radius is 44.2 and the shadow, 1.9 lower,
        // ends at 46.1 of the 48 available.
        var radius = size * 0.46f;
        var color = BallPalette.ColorOf(number, style.BallWhite);
        picture.FillCircle(centre + new Vector2(0f, size * 0.02f), radius, Color.Black.WithAlpha(0.35f));
        if (BallPalette.IsStripe(number))
        {
            picture.FillCircle(centre, radius, style.BallWhite);
            // A latitude of 38 degrees seen from the side lies sin 38 = 0.62 of the radius from
            // the middle, so the band is about 27 pixels either way at size 96.
            picture.FillPolygon(Shapes.CircleBand(centre, radius, radius * MathF.Sin(style.StripeHalfDegrees * Angles.Deg2Rad)), color);
        }
        else
        {
            picture.FillCircle(centre, radius, color);
        }
        if (number != BallPalette.CueBall)
        {
            // The 1.15 enlarges the circle beyond its true projection, from 20 to 23 pixels at
            // size 96, still inside a stripe's band.
            var circle = radius * MathF.Sin(style.NumberCircleDegrees * Angles.Deg2Rad) * 1.15f;
            picture.FillCircle(centre, circle, style.BallWhite);
            var fontSize = 2f * circle * style.NumberSize;
            // The downward shift of 0.36 of the font size centres the digits vertically on the
            // circle.
            picture.DrawText(number.ToString(CultureInfo.InvariantCulture), centre + new Vector2(0f, fontSize * 0.36f), fontSize, style.NumberInk, TextAlign.Center, bold: true);
        }
        Shade(picture, centre, radius);
        return picture;
    }

    public IPicture PaintEmpty()
    {
        var size = style.SlotSize;
        var picture = painter.NewPicture(size, size);
        var centre = new Vector2(size / 2f);
        var radius = size * 0.46f;
        picture.FillCircle(centre, radius, style.EmptySlotFill);
        // Clear out to 0.7 of the radius, then darker to the edge, so the slot looks sunken.
        picture.FillCircle(centre, radius, Brush.Radial(centre, radius,
            new GradientStop(0.7f, Color.Clear), new GradientStop(1f, Color.Black.WithAlpha(0.45f))));
        // Inset and width are in pixels and do not scale with the slot size.
        picture.StrokePolyline(Shapes.Circle(centre, radius - 1.5f), 2.5f, style.EmptySlotRim, closed: true);
        return picture;
    }

    /// <summary>Darkens toward the rim and adds the key light's highlight above left, as the sphere shader does.</summary>
    private static void Shade(IPicture picture, Vector2 centre, float radius)
    {
        // Moving the gradient up and left leaves the lower right rim darkest: it is 1.42 radii
        // from the gradient's centre, past its 1.35 reach.
        picture.FillCircle(centre, radius, Brush.Radial(centre - new Vector2(radius * 0.3f), radius * 1.35f,
            new GradientStop(0f, Color.Clear), new GradientStop(0.6f, Color.Black.WithAlpha(0.08f)), new GradientStop(1f, Color.Black.WithAlpha(0.5f))));
        // The highlight's far edge is 0.86 of the radius from the centre, so it never spills off
        // the ball.
        var spot = centre - new Vector2(radius * 0.38f);
        picture.FillCircle(spot, radius * 0.32f, Brush.Radial(spot, radius * 0.32f,
            new GradientStop(0f, Color.White.WithAlpha(0.75f)), new GradientStop(1f, Color.White.WithAlpha(0f))));
    }
}
