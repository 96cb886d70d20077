using Pool.Engine.Physics;

namespace Pool.Game.Match;

/// <summary>What a ball on the table must keep clear of: the rails (cushions, jaws, points, back walls) and each pocket's trigger.</summary>
public sealed record TableShape(IReadOnlyList<FlatCapsule> Rails, IReadOnlyList<FlatCapsule> Pockets)
{
    public static TableShape Empty { get; } = new([], []);
}
