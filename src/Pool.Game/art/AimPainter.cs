using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Game.Art;

/// <summary>
/// The aiming aids: the ghost ball where the cue ball will touch (a ring, crossed out in red where
/// the shot is not allowed) and the guideline's pieces, white so the game can tint them.
/// </summary>
internal sealed class AimPainter(IPainter painter, ArtStyle style)
{
    public IPicture Ghost(bool allowed)
    {
        var size = style.GhostSize;
        var picture = painter.NewPicture(size, size);
        var centre = new Vector2(size / 2f);
        var stroke = size * 0.06f;
        var radius = size / 2f - stroke;
        var color = allowed ? style.GhostAllowed : style.GhostRestricted;
        picture.FillCircle(centre, radius, color.WithAlpha(0.22f));
        picture.StrokePolyline(Shapes.Circle(centre, radius), stroke, color.WithAlpha(0.95f), closed: true);
        if (!allowed)
        {
            var arm = radius * 0.5f;
            picture.StrokePolyline([centre - new Vector2(arm), centre + new Vector2(arm)], stroke * 1.2f, color);
            picture.StrokePolyline([centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm)], stroke * 1.2f, color);
        }
        return picture;
    }

    /// <summary>A piece of line meant to be stretched along its length: solid in the middle, soft at the sides.</summary>
    public IPicture Line()
    {
        var picture = painter.NewPicture(64, 16);
        picture.FillRect(new Rect(0f, 0f, 64f, 16f), Brush.Linear(new Vector2(0f, 0f), new Vector2(0f, 16f),
            new GradientStop(0f, style.GuideColor.WithAlpha(0f)), new GradientStop(0.3f, style.GuideColor.WithAlpha(0.9f)),
            new GradientStop(0.7f, style.GuideColor.WithAlpha(0.9f)), new GradientStop(1f, style.GuideColor.WithAlpha(0f))));
        return picture;
    }

    /// <summary>The round end of a guideline and the mark where the object ball will go.</summary>
    public IPicture Dot()
    {
        var picture = painter.NewPicture(32, 32);
        var centre = new Vector2(16f);
        picture.FillCircle(centre, 14f, Brush.Radial(centre, 14f,
            new GradientStop(0f, style.GuideColor), new GradientStop(0.7f, style.GuideColor.WithAlpha(0.9f)), new GradientStop(1f, style.GuideColor.WithAlpha(0f))));
        return picture;
    }
}
