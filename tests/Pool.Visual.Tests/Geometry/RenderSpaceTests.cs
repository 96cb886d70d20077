/*
 * Checks that RenderSpace converts points and rotations consistently: turning a point and then
 * converting it must give the same place as converting both the point and the rotation first.
 */
using System.Numerics;
using Pool.Platform.Desktop.Rendering;

namespace Pool.Visual.Tests.Geometry;

public sealed class RenderSpaceTests
{
    /// <summary>
    /// The three main axes can each reveal a wrong sign, and the slanted one mixes them. It is
    /// normalised because CreateFromAxisAngle expects an axis of length one.
    /// </summary>
    public static TheoryData<Vector3, float> Rotations => new()
    {
        { Vector3.UnitX, 0.7f },
        { Vector3.UnitY, 1.2f },
        { Vector3.UnitZ, -0.4f },
        { Vector3.Normalize(new Vector3(1f, 2f, -3f)), 2.5f },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void A_turned_point_lands_in_render_space_where_the_turned_render_point_does(Vector3 axis, float angle)
    {
        var world = Quaternion.CreateFromAxisAngle(axis, angle);
        var point = new Vector3(0.3f, -0.8f, 0.5f);
        var viaWorld = RenderSpace.FromWorld(Vector3.Transform(point, world));
        var viaRender = Vector3.Transform(RenderSpace.FromWorld(point), RenderSpace.FromWorld(world));
        Assert.True(Vector3.Distance(viaWorld, viaRender) < 1e-5f, $"{viaWorld} vs {viaRender}");
    }
}
