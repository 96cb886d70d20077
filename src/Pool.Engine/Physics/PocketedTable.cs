using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// The walls of a rectangular table seen from above, centred on the origin with its long sides
/// along x, with a pocket in each corner and in the middle of each long side. Going round
/// counter-clockwise, each cushion stops at a point short of its pocket, a jaw runs from the point
/// into the pocket, a back wall closes it, and the other jaw comes out to the next cushion's point;
/// the points are rounded (<see cref="RoundedOutline"/>). Each pocket has a trigger circle behind
/// its mouth. The outline is one closed chain, so a ball leaves the cloth only into a pocket.
/// </summary>
public sealed class PocketedTable
{
    private readonly List<Vector3> outline = [];
    private readonly List<float> radii = [];
    private readonly List<FlatCapsule> triggers = [];
    private readonly List<CushionEnd> cushionEnds = [];

    /// <summary>The table between the cushion noses is 2 <paramref name="halfLength"/> by 2 <paramref name="halfWidth"/>.</summary>
    public PocketedTable(float halfLength, float halfWidth, PocketCut corner, PocketCut side)
    {
        HalfLength = halfLength;
        HalfWidth = halfWidth;
        var cornerCut = corner.Mouth / MathF.Sqrt(2f);
        Pocket(new(halfLength, 0f, halfWidth), Vector3.UnitZ, -Vector3.UnitX, cornerCut, corner);
        Pocket(new(0f, 0f, halfWidth), -Vector3.UnitX, -Vector3.UnitX, side.Mouth / 2f, side);
        Pocket(new(-halfLength, 0f, halfWidth), -Vector3.UnitX, -Vector3.UnitZ, cornerCut, corner);
        Pocket(new(-halfLength, 0f, -halfWidth), -Vector3.UnitZ, Vector3.UnitX, cornerCut, corner);
        Pocket(new(0f, 0f, -halfWidth), Vector3.UnitX, Vector3.UnitX, side.Mouth / 2f, side);
        Pocket(new(halfLength, 0f, -halfWidth), Vector3.UnitX, Vector3.UnitZ, cornerCut, corner);
        Rails = RoundedOutline.Build(outline, radii);
        SharpRails = RoundedOutline.Build(outline, [.. radii.Select(_ => 0f)]);
    }

    public float HalfLength { get; }

    public float HalfWidth { get; }

    /// <summary>
    /// The walls' corners before the points are rounded, counter-clockwise, four a pocket in the
    /// order of <see cref="Triggers"/>: its first point, the ends of its back wall, its second point.
    /// </summary>
    public IReadOnlyList<Vector3> Outline => outline;

    /// <summary>The cushions, jaws, rounded points and back walls.</summary>
    public IReadOnlyList<FlatCapsule> Rails { get; }

    /// <summary>The same walls with knife-edge points.</summary>
    public IReadOnlyList<FlatCapsule> SharpRails { get; }

    /// <summary>Each pocket's trigger circle: top right, top side, top left, bottom left, bottom side, bottom right.</summary>
    public IReadOnlyList<FlatCapsule> Triggers => triggers;

    /// <summary>The twelve points where a cushion ends at a pocket, two a pocket: its first point, then its second.</summary>
    public IReadOnlyList<CushionEnd> CushionEnds => cushionEnds;

    /// <summary>
    /// Cuts the pocket at <paramref name="at"/> (a corner, or the middle of a side) between the
    /// cushion arriving along <paramref name="toward"/> and the one leaving along <paramref name="onward"/>.
    /// </summary>
    private void Pocket(Vector3 at, Vector3 toward, Vector3 onward, float halfMouth, PocketCut cut)
    {
        var angle = cut.JawAngle * MathF.PI / 180f;
        var first = at - toward * halfMouth;
        var second = at + onward * halfMouth;
        var firstJaw = -toward * MathF.Cos(angle) + Behind(toward) * MathF.Sin(angle);
        var secondJaw = onward * MathF.Cos(angle) + Behind(onward) * MathF.Sin(angle);
        outline.AddRange([first, first + firstJaw * cut.JawLength, second + secondJaw * cut.JawLength, second]);
        radii.AddRange([cut.PointRadius, 0f, 0f, cut.PointRadius]);
        var into = Vector3.Normalize(Behind(toward) + Behind(onward));
        var centre = (first + second) / 2f + into * cut.TriggerDistance;
        triggers.Add(new FlatCapsule(centre, centre, cut.TriggerRadius));
        cushionEnds.Add(new CushionEnd(first, toward, -Behind(toward)));
        cushionEnds.Add(new CushionEnd(second, -onward, -Behind(onward)));
    }

    /// <summary>The cushion's side of a wall running along <paramref name="along"/> counter-clockwise: to its right.</summary>
    private static Vector3 Behind(Vector3 along) => new(along.Z, 0f, -along.X);
}
