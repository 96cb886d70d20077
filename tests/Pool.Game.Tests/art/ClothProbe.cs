using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Physics;

namespace Pool.Game.Tests.Art;

/// <summary>
/// Looks at a painted table along the walls the physics has: just behind every cushion nose and
/// every jaw a ball can still touch there must be cushion (a darker shade of the cloth), just in
/// front of it the felt; inside each pocket's capture circle (where a ball's centre is once it has
/// dropped) the hole. Says where the picture disagrees.
/// </summary>
internal sealed class ClothProbe(PocketedTable cloth, float ballRadius, float cushionWidth)
{
    // How far from a wall the probe looks, either side: clear of the lit edge and the shadow a
    // small picture paints on the line itself, and within the cushion's width.
    private const float Behind = 0.15f;
    private const float InFront = 0.2f;
    private const float Step = 0.05f;

    /// <summary>What the picture gets wrong, none when it shows the table the balls play on.</summary>
    public List<string> Mismatches(Func<Vector2, Color> at, Color felt)
    {
        var wrong = new List<string>();
        foreach (var (from, to, cushionSide) in Walls())
        {
            var along = Vector2.Normalize(to - from);
            for (var s = 0f; s <= Vector2.Distance(from, to); s += Step)
            {
                var onWall = from + along * s;
                var (inside, outside) = (at(onWall + cushionSide * Behind), at(onWall - cushionSide * InFront));
                if (!IsCushionBesideFelt(inside, outside, felt)) wrong.Add($"wall at {onWall}: {inside} behind it, {outside} before it");
            }
        }
        foreach (var trigger in cloth.Triggers)
        {
            var centre = Flat(trigger.A);
            var capture = trigger.Radius + ballRadius;
            for (var i = 0; i < 8; i++)
            {
                var p = centre + 0.8f * capture * new Vector2(MathF.Cos(i * MathF.Tau / 8f), MathF.Sin(i * MathF.Tau / 8f));
                foreach (var q in new[] { centre, p })
                    if (ColorDistance.Luma(at(q)) > 0.1f) wrong.Add($"pocket at {centre}: {at(q)} at {q}, not its hole");
            }
        }
        return wrong;
    }

    /// <summary>
    /// Stretches of wall a ball on the cloth can touch, each with the unit way into its cushion: every
    /// nose between its points' roundings, and every jaw from its rounding until a ball touching it
    /// would have its centre in the pocket's capture circle (or the jaw leaves the cushion's width).
    /// </summary>
    private IEnumerable<(Vector2 From, Vector2 To, Vector2 CushionSide)> Walls()
    {
        var segments = cloth.Rails.Where(r => r.A != r.B && r.Radius == 0f).Select(r => (A: Flat(r.A), B: Flat(r.B))).ToList();
        foreach (var end in cloth.CushionEnds)
        {
            var point = Flat(end.Point);
            var along = Flat(end.Along);
            var intoCushion = -Flat(end.Cloth);
            var near = 3f * cloth.Rails.Max(r => r.Radius) + 1e-3f;
            foreach (var (a, b) in segments)
            {
                var (start, far) = Vector2.Distance(a, point) < near ? (a, b) : Vector2.Distance(b, point) < near ? (b, a) : (default, default);
                if (far == start) continue;
                var way = Vector2.Normalize(far - start);
                if (MathF.Abs(Cross(way, along)) < 1e-3f)
                {
                    // The nose: only its half toward this point, so each nose is looked at once from each end.
                    if (Vector2.Dot(way, along) < 0f) yield return (start, (start + far) / 2f, intoCushion);
                    continue;
                }
                var side = new Vector2(-way.Y, way.X);
                if (Vector2.Dot(side, intoCushion) < 0f) side = -side;
                bool Seen(float s) => Depth(start + way * s + side * Behind, point, intoCushion) < cushionWidth - 0.05f && !Drops(start + way * s - side * ballRadius);
                var reach = 0.03f;
                while (Seen(reach + Step)) reach += Step;
                if (Seen(0.03f)) yield return (start + way * 0.03f, start + way * reach, side);
            }
        }
    }

    private bool Drops(Vector2 ballCentre) => cloth.Triggers.Any(t => Vector2.Distance(ballCentre, Flat(t.A)) < t.Radius + ballRadius);

    /// <summary>
    /// Cushion behind, felt before: the felt near the cloth's own colour, the cushion a darker shade of
    /// what lies before it (the lamp lights both alike, so their ratio holds all over the table).
    /// </summary>
    private static bool IsCushionBesideFelt(Color cushion, Color before, Color felt)
    {
        var ratio = ColorDistance.Luma(cushion) / MathF.Max(1e-3f, ColorDistance.Luma(before));
        var lit = ColorDistance.Luma(before) / ColorDistance.Luma(felt);
        return ratio is > 0.6f and < 0.92f && lit is > 0.6f and < 1.25f
            && Shade(cushion, before) < 0.06f && Shade(before, felt) < 0.06f;
    }

    /// <summary>How far apart two colours' hues are, whatever their brightness.</summary>
    private static float Shade(Color a, Color b)
    {
        Vector3 Mix(Color c) => new Vector3(c.R, c.G, c.B) / MathF.Max(1e-3f, c.R + c.G + c.B);
        var d = Vector3.Abs(Mix(a) - Mix(b));
        return MathF.Max(d.X, MathF.Max(d.Y, d.Z));
    }

    private static float Depth(Vector2 p, Vector2 point, Vector2 intoCushion) => Vector2.Dot(p - point, intoCushion);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
