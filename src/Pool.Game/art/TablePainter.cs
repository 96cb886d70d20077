using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Profile;

namespace Pool.Game.Art;

/// <summary>
/// A table seen from above at a chosen number of pixels per world unit: wooden rails with their
/// grain and sights, cushions, the felt with a lamp's glow and a fine nap, six deep pockets. The
/// picture's centre is the centre of the playing surface; the cushions, jaws, points and holes
/// lie where the physics has them (<see cref="TableFrame"/>).
/// </summary>
internal sealed class TablePainter(IPainter painter, ArtStyle style)
{
    public IPicture Paint(TableProperties table, float pixelsPerUnit)
    {
        var frame = new TableFrame(style, pixelsPerUnit);
        var picture = painter.NewPicture(frame.PixelWidth, frame.PixelHeight);
        Rails(picture, frame, table.RailWood);
        var pockets = frame.Pockets().ToList();
        var wells = frame.Wells().ToList();
        for (var i = 0; i < pockets.Count; i++) Well(picture, wells[i], pockets[i].Center, pockets[i].Radius + style.PocketRim * frame.Scale, table.RailWood);
        var lamp = Lamp(frame.Surface);
        Felt(picture, frame, table, lamp);
        Cushions(picture, frame, table.FeltColor, lamp);
        foreach (var pocket in pockets) Hole(picture, pocket.Center, pocket.Radius);
        foreach (var sight in frame.Sights()) Diamond(picture, sight, style.DiamondSize * frame.Scale, table.DiamondColor);
        return picture;
    }

    private static void Rails(IPicture picture, TableFrame frame, Wood wood)
    {
        var outer = new Rect(0f, 0f, frame.PixelWidth, frame.PixelHeight);
        var corner = frame.Scale * 0.45f;
        // A dark edge round the wood, kept inside the rounded corners.
        var edge = Math.Max(1f, frame.Scale * 0.03f);
        picture.FillRect(outer, Color.Lerp(wood.Grain, Color.Black, 0.5f), corner);
        picture.FillRect(TableFrame.Grow(outer, -edge), wood.Base, corner - edge);
        Grain(picture, frame, wood, corner);
        // A rounded, varnished edge: light on the outside, a dark lip where the wood meets the cushion.
        picture.FillRect(outer, Brush.Linear(new Vector2(0f, 0f), new Vector2(0f, frame.PixelHeight),
            new GradientStop(0f, Color.White.WithAlpha(0.16f)), new GradientStop(0.12f, Color.Clear),
            new GradientStop(0.88f, Color.Clear), new GradientStop(1f, Color.Black.WithAlpha(0.3f))), corner);
        var lip = TableFrame.Grow(frame.CushionBacks, frame.Scale * 0.04f);
        picture.FillRect(lip, Color.FromHex(0x0A0A0A), frame.Scale * 0.05f);
    }

    /// <summary>Long wavy lines of grain running the length of each rail.</summary>
    private static void Grain(IPicture picture, TableFrame frame, Wood wood, float corner)
    {
        var random = new Random(StableSeed.Of(wood.Name));
        var rail = frame.CushionBacks.Y;
        var width = Math.Max(0.6f, frame.Scale * 0.012f);
        var (w, h) = ((float)frame.PixelWidth, (float)frame.PixelHeight);
        // The long rails run across the picture, the short ones up and down it.
        (bool Across, float From)[] rails = [(true, 0f), (true, h - rail), (false, 0f), (false, w - rail)];
        foreach (var (across, from) in rails)
        {
            for (var i = 0; i < 26; i++)
            {
                var offset = from + random.NextSingle() * rail;
                var amplitude = rail * (0.02f + random.NextSingle() * 0.05f);
                var waves = 1f + random.NextSingle() * 3f;
                var phase = random.NextSingle() * MathF.Tau;
                var length = across ? w : h;
                // Opaque pieces, one segment each: where they overlap nothing darkens, and each piece stays small to paint.
                var color = Color.Lerp(wood.Base, wood.Grain, 0.25f + random.NextSingle() * 0.45f);
                var stroke = width * (0.6f + random.NextSingle());
                var previous = Vector2.Zero;
                var steps = Math.Clamp((int)(length / 24f), 2, 32);
                for (var k = 0; k <= steps; k++)
                {
                    var t = k / (float)steps;
                    var wobble = offset + amplitude * MathF.Sin(phase + t * waves * MathF.Tau);
                    // Starting and ending a corner's radius in keeps the grain off the clear corners.
                    var run = corner + t * (length - 2f * corner);
                    var point = across ? new Vector2(run, wobble) : new Vector2(wobble, run);
                    if (k > 0) picture.StrokePolyline([previous, point], stroke, color);
                    previous = point;
                }
            }
        }
    }

    /// <summary>The lamp over the table: a soft glow in the middle, the cloth darker toward the rails. It lights the cushions as it lights the felt.</summary>
    private static Brush Lamp(Rect surface) => Brush.Radial(surface.Center, surface.Width * 0.62f,
        new GradientStop(0f, Color.White.WithAlpha(0.1f)), new GradientStop(0.55f, Color.Clear), new GradientStop(1f, Color.Black.WithAlpha(0.28f)));

    private static void Felt(IPicture picture, TableFrame frame, TableProperties table, Brush lamp)
    {
        var felt = frame.Felt();
        picture.FillPolygon(felt, table.FeltColor);
        picture.FillPolygon(felt, lamp);
        Nap(picture, frame.Surface, table, frame.Scale);
        foreach (var spot in frame.Spots()) picture.FillCircle(spot, Math.Max(1f, frame.Scale * 0.05f), Color.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// The cushions a shade darker than the cloth, each casting a thin shadow onto the felt before
    /// it and catching the light along its nose, its rounded points and its jaws.
    /// </summary>
    private static void Cushions(IPicture picture, TableFrame frame, Color felt, Brush lamp)
    {
        var cushions = frame.Cushions().ToList();
        var cushion = Color.Lerp(felt, Color.Black, 0.2f);
        var lit = Color.Lerp(felt, Color.White, 0.22f).WithAlpha(0.7f);
        // Half the shadow's width lies under the cushion; the other half falls on the felt.
        var shadow = frame.Scale * 0.12f;
        foreach (var outline in cushions) picture.StrokePolyline(outline, shadow, Color.Black.WithAlpha(0.18f));
        foreach (var outline in cushions)
        {
            picture.FillPolygon(outline, cushion);
            picture.FillPolygon(outline, lamp);
            picture.StrokePolyline(outline, Math.Max(1f, frame.Scale * 0.03f), lit);
        }
    }

    /// <summary>Fine specks a shade either side of the cloth's colour: the cloth's weave at a glance.</summary>
    private static void Nap(IPicture picture, Rect surface, TableProperties table, float scale)
    {
        var random = new Random(StableSeed.Of(table.TableId));
        // About one speck to every 400 square pixels, whatever the scale, so small pictures stay cheap.
        var count = (int)(surface.Width * surface.Height / 400f);
        var speck = Math.Max(0.5f, scale * 0.02f);
        for (var i = 0; i < count; i++)
        {
            var p = surface.Min + new Vector2(random.NextSingle() * surface.Width, random.NextSingle() * surface.Height);
            var shade = random.NextSingle() < 0.5f ? Color.Black : Color.White;
            picture.FillCircle(p, speck * (0.6f + random.NextSingle()), shade.WithAlpha(0.03f + random.NextSingle() * 0.03f));
        }
    }

    /// <summary>The leather-lined opening the pocket cuts into the rails, lit from the lamp's side.</summary>
    private static void Well(IPicture picture, Vector2[] opening, Vector2 centre, float radius, Wood wood)
    {
        picture.FillPolygon(opening, Color.Lerp(wood.Grain, Color.Black, 0.55f));
        picture.FillPolygon(opening, Brush.Radial(centre - new Vector2(radius * 0.2f), radius * 1.1f,
            new GradientStop(0f, Color.White.WithAlpha(0.12f)), new GradientStop(1f, Color.Black.WithAlpha(0.2f))));
    }

    /// <summary>The hole, darkening all the way down, its far side in shadow.</summary>
    private static void Hole(IPicture picture, Vector2 centre, float radius)
    {
        picture.FillCircle(centre, radius, Brush.Radial(centre, radius,
            new GradientStop(0f, Color.FromHex(0x000000)), new GradientStop(0.65f, Color.FromHex(0x050505)), new GradientStop(1f, Color.FromHex(0x1A1A1A))));
        picture.FillCircle(centre + new Vector2(radius * 0.12f), radius * 0.9f, Color.Black.WithAlpha(0.6f));
    }

    private static void Diamond(IPicture picture, Vector2 centre, float size, Color color)
    {
        Vector2[] shape = [centre + new Vector2(0f, -size), centre + new Vector2(size * 0.6f, 0f), centre + new Vector2(0f, size), centre + new Vector2(-size * 0.6f, 0f)];
        picture.FillPolygon(shape, Color.Black.WithAlpha(0.35f));
        picture.FillPolygon([.. shape.Select(p => centre + (p - centre) * 0.8f)], color);
    }
}
