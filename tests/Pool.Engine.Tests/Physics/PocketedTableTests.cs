/*
 * Checks the geometry PocketedTable builds from a corner cut and a side cut. The theory measures
 * one pocket at a time, finding its parts by index in CushionEnds, Outline and Triggers, so it
 * also relies on those lists sharing one pocket order. The fact looks at the rounding of the
 * points and the free cloth beside them.
 */
using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

public class PocketedTableTests
{
    private static readonly PocketCut corner = new(Mouth: 1.16f, JawAngle: 142f, JawLength: 1f, PointRadius: 0.05f, TriggerDistance: 0.5f, TriggerRadius: 0.16f);
    private static readonly PocketCut side = new(Mouth: 1.29f, JawAngle: 104f, JawLength: 0.8f, PointRadius: 0.05f, TriggerDistance: 0.55f, TriggerRadius: 0.16f);
    private static readonly PocketedTable table = new(9.905f, 4.955f, corner, side);

    public static TheoryData<int> Pockets => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Pockets))]
    public void Each_pocket_has_its_mouth_between_the_points_jaws_at_its_angle_closing_in_and_a_trigger_behind_the_mouth(int pocket)
    {
        // Pockets 1 and 4 are side pockets; 0, 2, 3 and 5 are corners.
        var cut = pocket % 3 == 1 ? side : corner;
        var first = table.CushionEnds[2 * pocket];
        var second = table.CushionEnds[2 * pocket + 1];
        Assert.Equal(cut.Mouth, Vector3.Distance(first.Point, second.Point), 4);

        // The outline has four vertices per pocket, the middle two at the backs of the jaws: 9 and
        // 10 for pocket 2.
        var firstJaw = table.Outline[4 * pocket + 1] - first.Point;
        var secondJaw = table.Outline[4 * pocket + 2] - second.Point;
        // Along points toward the mouth, so the angle is taken from the cushion's own line: at 142
        // degrees the jaw turns 38 away from it.
        Assert.Equal(cut.JawAngle, Degrees(-first.Along, firstJaw), 2);
        Assert.Equal(cut.JawAngle, Degrees(-second.Along, secondJaw), 2);
        Assert.True(Vector3.Distance(first.Point + firstJaw, second.Point + secondJaw) < cut.Mouth, "the jaws open out toward the back");

        var mouth = (first.Point + second.Point) / 2f;
        Assert.Equal(cut.TriggerDistance, Vector3.Distance(mouth, table.Triggers[pocket].A), 4);
        Assert.True(Vector3.Dot(table.Triggers[pocket].A - mouth, first.Cloth) < 0f, "the trigger lies on the cloth's side of the mouth");
        Assert.Equal(cut.TriggerRadius, table.Triggers[pocket].Radius);
    }

    [Fact]
    public void The_points_are_rounded_and_the_cloth_lies_inside()
    {
        Assert.Equal(12, table.CushionEnds.Count);
        Assert.Equal(12, table.Rails.Count(r => r.A == r.B && r.Radius == corner.PointRadius));
        Assert.All(table.SharpRails, r => Assert.Equal(0f, r.Radius));
        foreach (var end in table.CushionEnds)
        {
            // Half a unit out from the cushion, so the 0.4 limit leaves 0.1 to spare.
            var onCloth = end.Point + end.Cloth * 0.5f - end.Along * 0.5f;
            Assert.True(table.Rails.All(r => r.AxisDistance(onCloth) > 0.4f), $"{onCloth} is not clear of the walls by the end at {end.Point}");
        }
    }

    /// <summary>
    /// Rounding can push the dot product past 1, where Acos gives NaN, hence the clamp.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
