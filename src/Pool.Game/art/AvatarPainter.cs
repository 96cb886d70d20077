/*
 * Builds an avatar as a stack of layers on one new square picture: background disc, light-to-dark
 * wash, motif, then rim, each painted over the last. Paint sets the pixel geometry and wraps
 * picture, centre, scale and the two colours in a MotifInk. Motif then draws in small units around
 * the centre, where y grows downward, so the shapes don't depend on the avatar size. Flame and
 * Heart supply outlines used at more than one scale or orientation. Nothing is kept between calls,
 * and the finished picture goes to the caller.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Profile;

namespace Pool.Game.Art;

/// <summary>
/// Round, flat avatars: the entry's background colour with a soft light from above, its motif in
/// the motif colour, and a thin rim so they sit cleanly inside the HUD's timer ring.
/// </summary>
internal sealed class AvatarPainter(IPainter painter, ArtStyle style)
{
    public IPicture Paint(PlayerAvatar avatar)
    {
        var size = style.AvatarSize;
        var picture = painter.NewPicture(size, size);
        var centre = new Vector2(size / 2f);
        // Leaves two pixels clear between the disc and the picture's edge: at size 256 the radius
        // is 126 around a centre of 128.
        var radius = size / 2f - 2f;
        picture.FillCircle(centre, radius, avatar.BackgroundColor);
        // The gradient runs over the full picture height, not the disc's, and is translucent, so
        // the background colour shows through. It comes before the motif, which therefore stays
        // unshaded.
        picture.FillCircle(centre, radius, Brush.Linear(new Vector2(0f, 0f), new Vector2(0f, size),
            new GradientStop(0f, Color.White.WithAlpha(0.16f)), new GradientStop(1f, Color.Black.WithAlpha(0.22f))));
        // One motif unit is 0.62 of the disc's radius, about 78 pixels at size 256. A point may
        // lie somewhat beyond 1 and still be on the disc: the silhouette's lower corner (0.85,
        // 1.05) is 1.35 units out, or 0.84 of the radius.
        var ink = new MotifInk(picture, centre, radius * 0.62f, avatar.MotifColor, avatar.BackgroundColor);
        Motif(ink, avatar.Motif);
        // The line is pulled in by half its width so its outer edge meets the disc's edge: at size
        // 256 it is 6.1 pixels wide at radius 122.9, reaching 126.
        picture.StrokePolyline(Shapes.Circle(centre, radius - size * 0.012f), size * 0.024f, Color.White.WithAlpha(0.35f), closed: true);
        return picture;
    }

    /// <summary>
    /// Order matters within each case: pieces in the background colour cover what is already
    /// painted to form holes, so they must follow the shape they cut, and details inside a hole
    /// must follow the hole.
    /// </summary>
    private static void Motif(MotifInk ink, AvatarMotif motif)
    {
        switch (motif)
        {
            case AvatarMotif.Silhouette:
                ink.Circle(0f, -0.35f, 0.42f);
                // The half circle from pi to tau is the upper one, as y points down. Squeezed and
                // moved, it becomes shoulders 1.7 wide that rise from y 1.05 to 0.15, overlapping
                // the head, which ends at 0.07 + 0.0.
                ink.Shape([.. Shapes.Arc(Vector2.Zero, 1f, MathF.PI, MathF.Tau, 32).Select(p => new Vector2(p.X * 0.85f, 1.05f + p.Y * 0.9f))]);
                break;
            case AvatarMotif.Robot:
                ink.Rect(-0.75f, -0.55f, 1.5f, 1.2f, 0.25f);
                ink.Rect(-0.06f, -0.95f, 0.12f, 0.42f, 0f);
                ink.Circle(0f, -0.95f, 0.12f);
                ink.Circle(-0.33f, -0.05f, 0.17f, background: true);
                ink.Circle(0.33f, -0.05f, 0.17f, background: true);
                ink.Rect(-0.35f, 0.3f, 0.7f, 0.12f, 0.06f, background: true);
                ink.Rect(-0.95f, -0.2f, 0.2f, 0.5f, 0.08f);
                ink.Rect(0.75f, -0.2f, 0.2f, 0.5f, 0.08f);
                break;
            case AvatarMotif.EightBall:
                ink.Circle(0f, 0f, 1f);
                // White and black are fixed here so the ball keeps its look whatever the avatar's
                // motif colour.
                ink.Circle(0f, 0f, 0.46f, background: false, color: Color.White);
                ink.Text("8", 0f, 0.27f, 0.72f, Color.Black);
                break;
            case AvatarMotif.Star:
                ink.Shape(Shapes.Star(Vector2.Zero, 1.05f, 0.45f, 5));
                break;
            case AvatarMotif.Crown:
                ink.Shape([new(-0.9f, 0.55f), new(-1f, -0.45f), new(-0.45f, 0.05f), new(0f, -0.7f), new(0.45f, 0.05f), new(1f, -0.45f), new(0.9f, 0.55f)]);
                ink.Rect(-0.9f, 0.65f, 1.8f, 0.22f, 0.06f);
                // Each ball sits just above its peak: the middle peak is at -0.7 and its ball at
                // -0.78, the outer ones at -0.45 and -0.52.
                foreach (var x in new[] { -1f, 0f, 1f }) ink.Circle(x, x == 0f ? -0.78f : -0.52f, 0.13f);
                break;
            case AvatarMotif.Flame:
                ink.Shape(Flame(1f));
                // Halving the flame leaves it spanning y -0.5 to 0.5; the shift of 0.45 moves that
                // to -0.05 to 0.95, just inside the outer flame's base at 1.
                ink.Shape([.. Flame(0.5f).Select(p => p + new Vector2(0f, 0.45f))], background: true);
                break;
            case AvatarMotif.Lightning:
                ink.Shape([new(0.2f, -1f), new(-0.6f, 0.12f), new(-0.05f, 0.12f), new(-0.3f, 1f), new(0.6f, -0.2f), new(0.05f, -0.2f), new(0.35f, -1f)]);
                break;
            case AvatarMotif.Anchor:
                ink.Ring(0f, -0.72f, 0.2f, 0.1f);
                ink.Rect(-0.07f, -0.52f, 0.14f, 1.35f, 0.05f);
                ink.Rect(-0.45f, -0.38f, 0.9f, 0.13f, 0.06f);
                // The arc sweeps through the bottom, reaching y 0.85, where the shank ending at
                // 0.83 meets it. Changing either one alone can part them.
                ink.Stroke(Shapes.Arc(new Vector2(0f, 0.1f), 0.75f, MathF.PI * 0.1f, MathF.PI * 0.9f, 32), 0.14f);
                ink.Shape([new(0.85f, 0.25f), new(0.55f, 0.3f), new(0.8f, 0.05f)]);
                ink.Shape([new(-0.85f, 0.25f), new(-0.55f, 0.3f), new(-0.8f, 0.05f)]);
                break;
            case AvatarMotif.Diamond:
                ink.Shape([new(-0.95f, -0.3f), new(-0.5f, -0.75f), new(0.5f, -0.75f), new(0.95f, -0.3f), new(0f, 0.95f)]);
                ink.Stroke([new(-0.95f, -0.3f), new(0.95f, -0.3f)], 0.07f, background: true);
                ink.Stroke([new(-0.25f, -0.75f), new(-0.45f, -0.3f), new(0f, 0.9f), new(0.45f, -0.3f), new(0.25f, -0.75f)], 0.07f, background: true);
                break;
            case AvatarMotif.Moon:
                ink.Circle(0f, 0f, 0.9f);
                // Bites the upper right out of the disc and leaves a crescent. The star's centre
                // lies within this bite, so the star has to be painted afterwards.
                ink.Circle(0.4f, -0.25f, 0.75f, background: true);
                ink.Shape(Shapes.Star(new Vector2(0.55f, 0.45f), 0.22f, 0.09f, 4));
                break;
            case AvatarMotif.Heart:
                ink.Shape(Heart());
                break;
            case AvatarMotif.Shield:
                ink.Shape([new(0f, -1f), new(0.85f, -0.7f), .. Shapes.Curve(new(0.85f, -0.7f), new(0.85f, 0.55f), new(0f, 1f)), .. Shapes.Curve(new(0f, 1f), new(-0.85f, 0.55f), new(-0.85f, -0.7f))]);
                // Cuts only the right half of the inner panel, which gives the shield its two-tone
                // split down the middle.
                ink.Shape([new(0f, -0.7f), new(0.55f, -0.5f), .. Shapes.Curve(new(0.55f, -0.5f), new(0.55f, 0.35f), new(0f, 0.65f)), new(0f, -0.7f)], background: true);
                ink.Shape([new(0f, -0.7f), new(0f, 0.65f), .. Shapes.Curve(new(0f, 0.65f), new(-0.55f, 0.35f), new(-0.55f, -0.5f))]);
                break;
            case AvatarMotif.Spade:
                // Negating y turns the heart point up, and the further 0.2 lifts it to leave room
                // for the stem: the tip at 1.05 lands at -1.25.
                ink.Shape([.. Heart().Select(p => new Vector2(p.X, -p.Y - 0.2f))]);
                ink.Shape([new(0f, 0.3f), new(0.35f, 0.95f), new(-0.35f, 0.95f)]);
                break;
            case AvatarMotif.Target:
                // Runs from largest to smallest, since each disc hides the middle of the one
                // before and leaves only a ring of it.
                ink.Circle(0f, 0f, 1f);
                ink.Circle(0f, 0f, 0.75f, background: true);
                ink.Circle(0f, 0f, 0.5f);
                ink.Circle(0f, 0f, 0.25f, background: true);
                ink.Circle(0f, 0f, 0.12f);
                break;
            case AvatarMotif.Rocket:
                ink.Shape([new(0f, -1f), .. Shapes.Curve(new(0f, -1f), new(0.45f, -0.6f), new(0.35f, 0.5f)), new(-0.35f, 0.5f), .. Shapes.Curve(new(-0.35f, 0.5f), new(-0.45f, -0.6f), new(0f, -1f))]);
                ink.Shape([new(-0.33f, 0.05f), new(-0.7f, 0.6f), new(-0.62f, 0.8f), new(-0.33f, 0.5f)]);
                ink.Shape([new(0.33f, 0.05f), new(0.7f, 0.6f), new(0.62f, 0.8f), new(0.33f, 0.5f)]);
                ink.Circle(0f, -0.25f, 0.18f, background: true);
                ink.Shape([new(-0.2f, 0.6f), new(0.2f, 0.6f), new(0f, 1.05f)], color: Color.FromHex(0xFFC107));
                break;
            default:
                // A motif without a case of its own still gets a plain dot, so painting succeeds.
                ink.Circle(0f, 0f, 0.6f);
                break;
        }
    }

    /// <summary>
    /// Five curves run clockwise from the tip, each starting where the previous one ended, so their
    /// points must change in pairs. Scaling is about the origin, not the base, which is why a
    /// smaller flame needs shifting by the caller.
    /// </summary>
    private static List<Vector2> Flame(float size)
    {
        List<Vector2> outline = [new(0f, -1f)];
        outline.AddRange(Shapes.Curve(new(0f, -1f), new(0.95f, -0.1f), new(0.65f, 0.6f)));
        outline.AddRange(Shapes.Curve(new(0.65f, 0.6f), new(0.35f, 1f), new(0f, 1f)));
        outline.AddRange(Shapes.Curve(new(0f, 1f), new(-0.35f, 1f), new(-0.65f, 0.6f)));
        outline.AddRange(Shapes.Curve(new(-0.65f, 0.6f), new(-0.8f, 0.1f), new(-0.35f, -0.35f)));
        outline.AddRange(Shapes.Curve(new(-0.35f, -0.35f), new(-0.1f, -0.6f), new(0f, -1f)));
        return [.. outline.Select(p => new Vector2(p.X * size, p.Y * size))];
    }

    /// <summary>
    /// Samples a closed heart curve every 5 degrees. The index stops before 72, so the starting
    /// point is not repeated.
    /// </summary>
    private static List<Vector2> Heart()
    {
        var points = new List<Vector2>(72);
        for (var i = 0; i < 72; i++)
        {
            var t = MathF.Tau * i / 72;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // Dividing by 17 brings the curve to about unit size, and y is negated because the
            // formula points up. At t = 0 y is 5, giving the notch at -0.24; at t = pi it is -17,
            // giving the tip at 1.05.
            points.Add(new Vector2(x / 17f, -y / 17f + 0.05f));
        }
        return points;
    }
}
