/*
 * Tests how RoundedOutline.Build turns a closed outline and one radius per corner into capsules:
 * walls, which have two distinct ends, and arcs, whose ends coincide. The same notched box is
 * built with and without radii, and malformed input must be refused.
 */
using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

public class RoundedOutlineTests
{
    /// <summary>A 4 x 4 box with a notch cut into its top: the notch's two top corners jut into the box, its bottom two do not.</summary>
    private static readonly Vector3[] notched =
    [
        new(-2f, 0f, -2f), new(2f, 0f, -2f), new(2f, 0f, 2f), new(0.5f, 0f, 2f),
        new(0.5f, 0f, 3f), new(-0.5f, 0f, 3f), new(-0.5f, 0f, 2f), new(-2f, 0f, 2f),
    ];

    [Fact]
    public void Rounds_only_the_corners_that_jut_into_the_area_with_arcs_tangent_to_both_walls()
    {
        const float radius = 0.1f;
        var shapes = RoundedOutline.Build(notched, [.. notched.Select(_ => radius)]);

        var arcs = shapes.Where(s => s.A == s.B).ToList();
        var walls = shapes.Where(s => s.A != s.B).ToList();
        // Only (0.5, 2) and (-0.5, 2) jut in; the other six corners stay sharp although they are
        // given a radius too.
        Assert.Equal(2, arcs.Count);
        Assert.Equal(notched.Length, walls.Count);
        foreach (var arc in arcs)
        {
            Assert.Equal(radius, arc.Radius);
            // For the corner (0.5, 2) the centre is (0.6, 2.1), and the walls stop at (0.6, 2) and
            // (0.5, 2.1).
            Assert.True(arc.A.Z > 2f, $"the arc at {arc.A} does not lie behind the top wall");
            // Each arc touches two walls, exactly where they stop.
            var touching = walls.Where(w => MathF.Abs(w.AxisDistance(arc.A) - radius) < 1e-5f).ToList();
            Assert.Equal(2, touching.Count);
            Assert.All(touching, w => Assert.True(
                MathF.Abs(Vector3.Distance(w.A, arc.A) - radius) < 1e-5f || MathF.Abs(Vector3.Distance(w.B, arc.A) - radius) < 1e-5f,
                $"the wall {w.A} to {w.B} does not stop where it meets the arc at {arc.A}"));
        }
    }

    [Fact]
    public void Without_radii_it_is_the_outline_itself()
    {
        var shapes = RoundedOutline.Build(notched, [.. notched.Select(_ => 0f)]);
        // Wall i runs from corner i to the next, and the modulo joins the last corner to the
        // first.
        Assert.Equal(notched.Select((p, i) => new FlatCapsule(p, notched[(i + 1) % notched.Length], 0f)), shapes);
    }

    [Fact]
    public void Refuses_outlines_it_cannot_build()
    {
        // Two points enclose no area; below, one radius is given for eight corners.
        Assert.Throws<ArgumentException>(() => RoundedOutline.Build(notched[..2], [0f, 0f]));
        Assert.Throws<ArgumentException>(() => RoundedOutline.Build(notched, [0f]));
    }
}
