/*
 * Turns an icon name into a new square picture. Paint sets up one MotifInk that maps the square
 * from -1 to 1 onto the picture, and the switch draws the glyph through it, directly or with the
 * helpers below. Gear only returns an outline; Speaker, Person and Coin draw on the picture the
 * ink carries. Shapes go down in call order, later ones over earlier ones.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Game.Art;

/// <summary>
/// The icons: bold, rounded glyphs in one colour (white, for the buttons to tint), except the coin
/// which keeps its gold. Unknown names are not drawn here; the library gives them its fallback.
/// </summary>
internal sealed class IconPainter(IPainter painter, ArtStyle style)
{
    public IPicture Paint(string name)
    {
        var size = style.IconSize;
        var picture = painter.NewPicture(size, size);
        // With 0.42 of the size per unit, a 100 pixel icon puts -1 at pixel 8 and 1 at pixel 92,
        // leaving a margin all round.
        var ink = new MotifInk(picture, new Vector2(size / 2f), size * 0.42f, style.IconColor, Color.Clear);
        // The style's stroke is a share of the picture's size. Dividing by the scale turns it into
        // motif units, and MotifInk multiplies the scale back in: 0.1 on 100 pixels draws 10
        // pixels wide.
        var stroke = style.IconStroke * size / ink.Scale;
        switch (name)
        {
            case IconNames.Pause:
                ink.Rect(-0.6f, -0.8f, 0.4f, 1.6f, 0.12f);
                ink.Rect(0.2f, -0.8f, 0.4f, 1.6f, 0.12f);
                break;
            case IconNames.SoundOn:
                Speaker(ink);
                ink.Stroke(Shapes.Arc(new Vector2(0.05f, 0f), 0.45f, -0.9f, 0.9f, 16), stroke);
                ink.Stroke(Shapes.Arc(new Vector2(0.05f, 0f), 0.8f, -0.9f, 0.9f, 20), stroke);
                break;
            case IconNames.SoundOff:
                Speaker(ink);
                ink.Stroke([new(0.35f, -0.35f), new(0.95f, 0.35f)], stroke);
                ink.Stroke([new(0.35f, 0.35f), new(0.95f, -0.35f)], stroke);
                break;
            case IconNames.Settings:
                ink.Shape(Gear());
                break;
            case IconNames.Coins:
                Coin(ink, style.CoinGold);
                break;
            case IconNames.Back:
                ink.Stroke([new(-0.1f, -0.65f), new(-0.75f, 0f), new(-0.1f, 0.65f)], stroke * 1.2f);
                ink.Stroke([new(-0.7f, 0f), new(0.8f, 0f)], stroke * 1.2f);
                break;
            case IconNames.Close:
                ink.Stroke([new(-0.65f, -0.65f), new(0.65f, 0.65f)], stroke * 1.3f);
                ink.Stroke([new(-0.65f, 0.65f), new(0.65f, -0.65f)], stroke * 1.3f);
                break;
            case IconNames.Next:
                ink.Stroke([new(-0.3f, -0.75f), new(0.4f, 0f), new(-0.3f, 0.75f)], stroke * 1.4f);
                break;
            case IconNames.Previous:
                ink.Stroke([new(0.3f, -0.75f), new(-0.4f, 0f), new(0.3f, 0.75f)], stroke * 1.4f);
                break;
            case IconNames.Shop:
                ink.Shape([new(-0.8f, -0.3f), new(0.8f, -0.3f), new(0.68f, 0.9f), new(-0.68f, 0.9f)]);
                // With y down, angles from pi to tau pass over the top, so the handle rises from
                // the bag's edge at -0.3 to -0.7.
                ink.Stroke(Shapes.Arc(new Vector2(0f, -0.3f), 0.4f, MathF.PI, MathF.Tau, 20), stroke);
                break;
            case IconNames.Profile:
                Person(ink, Vector2.Zero, 1f);
                break;
            case IconNames.Computer:
                // Stroke leaves its line open, so the first corner is repeated to close the
                // screen.
                ink.Stroke([new(-0.85f, -0.75f), new(0.85f, -0.75f), new(0.85f, 0.4f), new(-0.85f, 0.4f), new(-0.85f, -0.75f)], stroke);
                ink.Shape([new(-0.15f, 0.45f), new(0.15f, 0.45f), new(0.25f, 0.75f), new(-0.25f, 0.75f)]);
                ink.Rect(-0.5f, 0.72f, 1f, 0.14f, 0.06f);
                break;
            case IconNames.PassAndPlay:
                // At 0.75 each figure is 0.93 wide, so the pair overlaps by 0.09 at the base.
                Person(ink, new Vector2(-0.42f, 0.05f), 0.75f);
                Person(ink, new Vector2(0.42f, 0.05f), 0.75f);
                break;
            case IconNames.Lan:
                ink.Stroke([new(0f, -0.45f), new(0f, 0f), new(-0.6f, 0f), new(-0.6f, 0.45f)], stroke);
                ink.Stroke([new(0f, 0f), new(0.6f, 0f), new(0.6f, 0.45f)], stroke);
                ink.Rect(-0.3f, -0.9f, 0.6f, 0.45f, 0.08f);
                ink.Rect(-0.9f, 0.45f, 0.6f, 0.45f, 0.08f);
                ink.Rect(0.3f, 0.45f, 0.6f, 0.45f, 0.08f);
                break;
            case IconNames.Online:
                ink.Ring(0f, 0f, 0.85f, stroke);
                // Shapes.Circle omits its closing point, so (0.38, 0) is added to close this
                // narrow ellipse.
                ink.Stroke([.. Shapes.Circle(Vector2.Zero, 1f, 48).Select(p => new Vector2(p.X * 0.38f, p.Y * 0.85f)), new(0.38f, 0f)], stroke * 0.8f);
                ink.Stroke([new(-0.85f, 0f), new(0.85f, 0f)], stroke * 0.8f);
                ink.Stroke([new(0f, -0.85f), new(0f, 0.85f)], stroke * 0.8f);
                break;
            case IconNames.MoreGames:
                // Tiles of 0.75 starting at -0.85 and 0.1 leave a gap of 0.2 and end at 0.85,
                // which centres the block.
                foreach (var (x, y) in new[] { (-0.85f, -0.85f), (0.1f, -0.85f), (-0.85f, 0.1f), (0.1f, 0.1f) })
                    ink.Rect(x, y, 0.75f, 0.75f, 0.18f);
                break;
            default:
                throw new ArgumentException($"There is no icon called \"{name}\".", nameof(name));
        }
        return picture;
    }

    private static void Speaker(MotifInk ink) =>
        ink.Shape([new(-0.9f, -0.3f), new(-0.5f, -0.3f), new(0f, -0.75f), new(0f, 0.75f), new(-0.5f, 0.3f), new(-0.9f, 0.3f)]);

    private static void Person(MotifInk ink, Vector2 at, float size)
    {
        // Before scaling, the head spans -0.77 to -0.13 and the shoulders, the upper half of an
        // ellipse, 0.13 to 0.85, so a gap shows between them.
        ink.Circle(at.X, at.Y - 0.45f * size, 0.32f * size);
        ink.Shape([.. Shapes.Arc(Vector2.Zero, 1f, MathF.PI, MathF.Tau, 24).Select(p => at + new Vector2(p.X * 0.62f, 0.85f + p.Y * 0.72f) * size)]);
    }

    /// <summary>Eight teeth round a hole; the hole is an inner loop of the same outline, cut by the even-odd fill.</summary>
    private static List<Vector2> Gear()
    {
        const int teeth = 8;
        var outline = new List<Vector2>();
        for (var i = 0; i < teeth * 4; i++)
        {
            var a = MathF.Tau * i / (teeth * 4);
            // Four points make a tooth, two out at 0.95 and two in at 0.7, each 11.25 degrees from
            // the next.
            var r = i % 4 is 0 or 1 ? 0.95f : 0.7f;
            outline.Add(r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        // Both loops must return to their own start: the path then crosses to the hole and back
        // along the same line, and that seam encloses no area.
        outline.Add(outline[0]);
        outline.AddRange(Shapes.Circle(Vector2.Zero, 0.32f, 32));
        outline.Add(new Vector2(0.32f, 0f));
        return outline;
    }

    private static void Coin(MotifInk ink, Color gold)
    {
        var dark = Color.Lerp(gold, Color.Black, 0.35f);
        // Shifted right and down, the dark disc shows past the gold one only on that side, as the
        // coin's thickness.
        ink.Circle(0.06f, 0.06f, 0.92f, color: dark);
        ink.Circle(0f, 0f, 0.9f, color: gold);
        // MotifInk.Ring draws only in the ink's colour, so this darker ring goes to the picture
        // directly and has to apply the scale itself.
        ink.Picture.StrokePolyline(Shapes.Circle(ink.At(Vector2.Zero), 0.7f * ink.Scale), 0.08f * ink.Scale, dark, closed: true);
        ink.Shape(Shapes.Star(Vector2.Zero, 0.45f, 0.2f, 5), color: Color.Lerp(gold, Color.White, 0.35f));
    }
}
