using Pool.Engine.Core;
using Pool.Engine.Physics;
using Pool.Game.Match;

namespace Pool.Game.Replay;

/// <summary>
/// Everything fixed that a shot's outcome depends on, taken from a match's own physics world: the
/// cloth and cushion physics, which layers meet, every rail and trigger volume in the world's own
/// order (so that simultaneous impacts are taken in the same order), what each of them means to a
/// ball, the balls' values and the physics step. Two worlds built alike give equal tables.
/// </summary>
public sealed class ReplayTable
{
    public ReplayTable(BallPhysicsSettings physics, LayerMatrix layers, IReadOnlyList<TableShape?> shapes, BallValues balls, float fixedStep)
    {
        Physics = physics;
        Layers = layers;
        Shapes = shapes;
        Balls = balls;
        FixedStep = fixedStep;
    }

    public BallPhysicsSettings Physics { get; }

    public LayerMatrix Layers { get; }

    /// <summary>The world's static slots in order; none for a free slot.</summary>
    public IReadOnlyList<TableShape?> Shapes { get; }

    public BallValues Balls { get; }

    public float FixedStep { get; }

    /// <summary>The table of <paramref name="runtime"/>'s physics world, with balls made from <paramref name="balls"/>.</summary>
    public static ReplayTable Read(Runtime runtime, BallValues balls)
    {
        var world = PhysicsWorld.For(runtime);
        var shapes = new List<TableShape?>();
        for (var slot = 0; slot < world.Simulation.StaticSlots; slot++)
            shapes.Add(world.StaticAt(slot) is { } collider ? new TableShape(collider.Shape, collider.IsTrigger, Meaning(collider)) : null);
        while (shapes.Count > 0 && shapes[^1] == null) shapes.RemoveAt(shapes.Count - 1);
        var layers = new LayerMatrix();
        layers.CopyFrom(world.Layers);
        return new ReplayTable(world.Settings, layers, shapes, balls, runtime.Time.FixedStep);
    }

    private static ShapeMeaning Meaning(StaticCollider collider) => collider.Tag switch
    {
        Ball.RAIL_TAG when !collider.IsTrigger => ShapeMeaning.Rail,
        Ball.POCKET_TAG when collider.IsTrigger => ShapeMeaning.Pocket,
        _ => ShapeMeaning.None,
    };
}

/// <summary>One rail or trigger volume of a <see cref="ReplayTable"/>.</summary>
public readonly record struct TableShape(FlatCapsule Shape, bool IsTrigger, ShapeMeaning Meaning);

/// <summary>What touching a table shape means to a ball: a rail it bounces off and that counts as a cushion, a pocket it drops into, or nothing.</summary>
public enum ShapeMeaning
{
    None,
    Rail,
    Pocket,
}
