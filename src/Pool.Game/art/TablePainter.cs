using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Profile;

namespace Pool.Game.Art;

/// <summary>
/// A table seen from above at a chosen number of pixels per world unit: wooden rails with their
/// grain and sights, cushions, the felt with a lamp's glow and a fine nap, six deep pockets. The
/// picture's centre is the centre of the playing surface.
/// </summary>
internal sealed class TablePainter(IPainter painter, ArtStyle style)
{
    public IPicture Paint(TableProperties table, float pixelsPerUnit)
    {
        var frame = new TableFrame(style, pixelsPerUnit);
        var picture = painter.NewPicture(frame.PixelWidth, frame.PixelHeight);
        Rails(picture, frame, table.RailWood);
        Felt(picture, frame, table);
        foreach (var pocket in frame.Pockets()) Pocket(picture, pocket.Center, pocket.Radius, table.RailWood);
        foreach (var sight in frame.Sights()) Diamond(picture, sight, style.DiamondSize * frame.Scale, table.DiamondColor);
        return picture;
    }

    private static void Rails(IPicture picture, TableFrame frame, Wood wood)
    {
        var outer = new Rect(0f, 0f, frame.PixelWidth, frame.PixelHeight);
        var corner = frame.Scale * 0.45f;
        picture.FillRect(outer, wood.Base, corner);
        var random = new Random(StableSeed.Of(wood.Name));
        var grainWidth = Math.Max(0.6f, frame.Scale * 0.02f);
        for (var i = 0; i < 90; i++)
        {
            var along = random.NextSingle();
            var across = random.NextSingle();
            var length = 0.15f + random.NextSingle() * 0.5f;
            var alpha = 0.25f + random.NextSingle() * 0.45f;
            var wave = (random.NextSingle() - 0.5f) * frame.Scale * 0.08f;
            // Grain runs along each rail: across the frame for the long rails, up and down for the short.
            var (a, b) = i % 3 == 2
                ? (new Vector2(across * frame.PixelWidth, along * frame.PixelHeight), new Vector2(across * frame.PixelWidth + wave, (along + length * 0.5f) * frame.PixelHeight))
                : (new Vector2(along * frame.PixelWidth, across * frame.PixelHeight), new Vector2((along + length) * frame.PixelWidth, across * frame.PixelHeight + wave));
            picture.StrokePolyline([a, (a + b) / 2f + new Vector2(wave), b], grainWidth, wood.Grain.WithAlpha(alpha));
        }
        // A rounded, varnished edge: light on the outside, a dark lip where the wood meets the cushion.
        picture.FillRect(outer, Brush.Linear(new Vector2(0f, 0f), new Vector2(0f, frame.PixelHeight),
            new GradientStop(0f, Color.White.WithAlpha(0.16f)), new GradientStop(0.12f, Color.Clear),
            new GradientStop(0.88f, Color.Clear), new GradientStop(1f, Color.Black.WithAlpha(0.3f))), corner);
        picture.StrokePolyline(Outline(outer, 1f), Math.Max(1f, frame.Scale * 0.03f), Color.Black.WithAlpha(0.45f), closed: true);
        var lip = TableFrame.Grow(frame.Cushions, frame.Scale * 0.04f);
        picture.FillRect(lip, Color.Black.WithAlpha(0.5f), frame.Scale * 0.05f);
    }

    private static void Felt(IPicture picture, TableFrame frame, TableProperties table)
    {
        var cushion = Color.Lerp(table.FeltColor, Color.Black, 0.22f);
        picture.FillRect(frame.Cushions, cushion);
        var surface = frame.Surface;
        picture.FillRect(surface, table.FeltColor);
        picture.FillRect(surface, Brush.Radial(surface.Center, surface.Width * 0.62f,
            new GradientStop(0f, Color.White.WithAlpha(0.1f)), new GradientStop(0.55f, Color.Clear), new GradientStop(1f, Color.Black.WithAlpha(0.28f))));
        Nap(picture, surface, table, frame.Scale);
        // The cushion noses catch the light; the felt just inside them lies in their shadow.
        var shadow = frame.Scale * 0.12f;
        picture.StrokePolyline(Outline(surface, 0f), shadow, Color.Black.WithAlpha(0.18f), closed: true);
        picture.StrokePolyline(Outline(surface, -frame.Scale * 0.02f), Math.Max(1f, frame.Scale * 0.025f), Color.Lerp(table.FeltColor, Color.White, 0.25f).WithAlpha(0.6f), closed: true);
        foreach (var spot in frame.Spots()) picture.FillCircle(spot, Math.Max(1f, frame.Scale * 0.05f), Color.White.WithAlpha(0.35f));
    }

    /// <summary>Fine specks a shade either side of the cloth's colour: the cloth's weave at a glance.</summary>
    private static void Nap(IPicture picture, Rect surface, TableProperties table, float scale)
    {
        var random = new Random(StableSeed.Of(table.TableId));
        var count = (int)(surface.Width * surface.Height / (scale * scale) * 24f);
        var speck = Math.Max(0.5f, scale * 0.025f);
        for (var i = 0; i < count; i++)
        {
            var p = surface.Min + new Vector2(random.NextSingle() * surface.Width, random.NextSingle() * surface.Height);
            var shade = random.NextSingle() < 0.5f ? Color.Black : Color.White;
            picture.FillCircle(p, speck * (0.6f + random.NextSingle()), shade.WithAlpha(0.035f + random.NextSingle() * 0.035f));
        }
    }

    private static void Pocket(IPicture picture, Vector2 centre, float radius, Wood wood)
    {
        // The leather drop, then a hole that darkens all the way down.
        picture.FillCircle(centre, radius * 1.22f, Color.Lerp(wood.Grain, Color.Black, 0.55f));
        picture.FillCircle(centre, radius * 1.22f, Brush.Radial(centre - new Vector2(radius * 0.2f), radius * 1.3f,
            new GradientStop(0f, Color.White.WithAlpha(0.12f)), new GradientStop(1f, Color.Black.WithAlpha(0.2f))));
        picture.FillCircle(centre, radius, Brush.Radial(centre, radius,
            new GradientStop(0f, Color.FromHex(0x000000)), new GradientStop(0.65f, Color.FromHex(0x050505)), new GradientStop(1f, Color.FromHex(0x1E1E1E))));
        picture.FillCircle(centre + new Vector2(radius * 0.12f), radius * 0.9f, Color.Black.WithAlpha(0.6f));
    }

    private static void Diamond(IPicture picture, Vector2 centre, float size, Color color)
    {
        Vector2[] shape = [centre + new Vector2(0f, -size), centre + new Vector2(size * 0.6f, 0f), centre + new Vector2(0f, size), centre + new Vector2(-size * 0.6f, 0f)];
        picture.FillPolygon(shape, Color.Black.WithAlpha(0.35f));
        picture.FillPolygon([.. shape.Select(p => centre + (p - centre) * 0.8f)], color);
    }

    private static Vector2[] Outline(Rect r, float inset) =>
    [
        new(r.X + inset, r.Y + inset), new(r.X + r.Width - inset, r.Y + inset),
        new(r.X + r.Width - inset, r.Y + r.Height - inset), new(r.X + inset, r.Y + r.Height - inset),
    ];
}
