using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Profile;

namespace Pool.Game.Art;

/// <summary>
/// A cue seen from above, lying along the picture with the butt at the left and the tip at the
/// right: bumper, wooden butt, wrap, forearm with inlaid points, joint, shaft, ferrule and tip.
/// </summary>
internal sealed class CuePainter(IPainter painter, ArtStyle style)
{
    // Where each piece ends, as a share of the cue's length from the butt.
    private const float BumperEnd = 0.012f;
    private const float SleeveEnd = 0.2f;
    private const float WrapEnd = 0.38f;
    private const float ForearmEnd = 0.53f;
    private const float JointEnd = 0.545f;
    private const float ShaftEnd = 0.978f;
    private const float FerruleEnd = 0.993f;

    public IPicture Paint(CueStats cue)
    {
        var width = (int)MathF.Round(style.CueLength * style.TablePixelsPerUnit);
        var height = (int)MathF.Ceiling(style.CueButtWidth * style.TablePixelsPerUnit) + 2;
        var picture = painter.NewPicture(width, height);
        var cueShape = new CueShape(width - 1f, height / 2f, style.CueButtWidth * style.TablePixelsPerUnit / 2f, style.CueTipWidth * style.TablePixelsPerUnit / 2f);

        picture.FillPolygon(cueShape.Section(0f, BumperEnd), style.CueBumper);
        Wood(picture, cueShape, cue.ButtWood, BumperEnd, SleeveEnd);
        picture.FillPolygon(cueShape.Section(SleeveEnd, WrapEnd), cue.WrapColor);
        WrapPattern(picture, cueShape, cue.WrapColor);
        Wood(picture, cueShape, cue.ButtWood, WrapEnd, ForearmEnd);
        Points(picture, cueShape, cue.AccentColor);
        picture.FillPolygon(cueShape.Section(ForearmEnd, JointEnd), cue.AccentColor);
        picture.FillPolygon(cueShape.Section(JointEnd, ShaftEnd), Brush.Linear(new Vector2(cueShape.X(JointEnd), 0f), new Vector2(cueShape.X(ShaftEnd), 0f),
            new GradientStop(0f, Color.Lerp(cue.ShaftColor, Color.Black, 0.08f)), new GradientStop(1f, cue.ShaftColor)));
        picture.FillPolygon(cueShape.Section(ShaftEnd, FerruleEnd), style.CueFerrule);
        picture.FillPolygon(cueShape.Section(FerruleEnd, 1f), style.CueTip);
        foreach (var ring in new[] { BumperEnd, SleeveEnd, WrapEnd })
            picture.FillPolygon(cueShape.Section(ring - 0.003f, ring + 0.003f), cue.AccentColor);

        // Round stock: light along the top edge, shade along the bottom.
        picture.FillPolygon(cueShape.Section(0f, 1f), Brush.Linear(new Vector2(0f, 0f), new Vector2(0f, height),
            new GradientStop(0f, Color.White.WithAlpha(0.25f)), new GradientStop(0.35f, Color.White.WithAlpha(0.08f)),
            new GradientStop(0.6f, Color.Clear), new GradientStop(1f, Color.Black.WithAlpha(0.4f))));
        return picture;
    }

    private static void Wood(IPicture picture, CueShape shape, Wood wood, float from, float to)
    {
        picture.FillPolygon(shape.Section(from, to), wood.Base);
        var random = new Random(StableSeed.Of(wood.Name, (int)(from * 1000f)));
        for (var i = 0; i < 5; i++)
        {
            var y = (random.NextSingle() - 0.5f) * 1.4f;
            var start = from + (to - from) * random.NextSingle() * 0.4f;
            var end = to - (to - from) * random.NextSingle() * 0.4f;
            picture.StrokePolyline([shape.Along(start, y), shape.Along(end, y * 0.9f)], 1.2f, wood.Grain.WithAlpha(0.7f));
        }
    }

    private static void WrapPattern(IPicture picture, CueShape shape, Color wrap)
    {
        var line = Color.Lerp(wrap, Color.Black, 0.35f);
        for (var t = SleeveEnd + 0.006f; t < WrapEnd; t += 0.006f)
            picture.StrokePolyline([shape.Along(t, -0.95f), shape.Along(t + 0.004f, 0.95f)], 1f, line.WithAlpha(0.8f));
    }

    /// <summary>The classic inlaid points of the forearm, reaching toward the tip.</summary>
    private static void Points(IPicture picture, CueShape shape, Color accent)
    {
        foreach (var side in new[] { -1f, 1f })
            picture.FillPolygon([shape.Along(WrapEnd + 0.01f, side * 0.95f), shape.Along(ForearmEnd - 0.004f, side * 0.1f), shape.Along(WrapEnd + 0.01f, side * 0.2f)], accent);
    }

    /// <summary>A cue tapering from the butt's half width to the tip's, centred on a line.</summary>
    private readonly record struct CueShape(float Length, float MidY, float ButtHalf, float TipHalf)
    {
        public float X(float t) => t * Length;

        public float HalfAt(float t) => ButtHalf + (TipHalf - ButtHalf) * t;

        /// <summary>A point <paramref name="t"/> along the cue and <paramref name="across"/> (-1 to 1) across it.</summary>
        public Vector2 Along(float t, float across) => new(X(t), MidY + across * HalfAt(t));

        public Vector2[] Section(float from, float to) => [Along(from, -1f), Along(to, -1f), Along(to, 1f), Along(from, 1f)];
    }
}
