using System.Numerics;
using Pool.Engine.Physics;
using Pool.Game.Match;

namespace Pool.Game.Replay;

/// <summary>
/// Plays a recorded shot again from its inputs on a fresh copy of the table: the engine's own ball
/// simulation with the match world's rails and volumes in the same slots, the balls in the slots of
/// their numbers, and per physics step exactly what the match's balls do around the world's step:
/// for what began in the step, damp at a rail, record the contact and take a ball that dropped out
/// of play, then settle. The simulation is deterministic, so the same table and inputs
/// give the same outcome, to the bit, as the shot the match played.
/// </summary>
public sealed class ShotSimulation
{
    /// <summary>Longer than any shot on this cloth takes to come to rest; one still rolling then ends as it lies.</summary>
    public const float MaxShotSeconds = 60f;

    // Off-table balls wait out of everything's reach, each in its own place.
    private static readonly Vector3 offstage = new(1000f, 1000f, 1000f);

    private readonly ReplayTable table;
    private readonly BallSimulation world;
    private readonly bool[] inPlay = new bool[TablePositions.BallCount];
    private readonly int maxSteps;

    public ShotSimulation(ReplayTable table, TablePositions before, ShotStrike strike, bool isBreak)
    {
        this.table = table;
        world = new BallSimulation(table.Physics, TablePositions.BallCount, Math.Max(table.Shapes.Count, 1));
        world.Layers.CopyFrom(table.Layers);
        AddShapes();
        AddBalls(before);
        ref var cueBall = ref world.Ball(BallTypes.CUE_BALL);
        cueBall.velocity = strike.Velocity;
        cueBall.angularVelocity = strike.Spin;
        cueBall.LimitSpin();
        world.RestartContacts();
        Events = new ShotEvents(isBreak);
        maxSteps = (int)MathF.Ceiling(MaxShotSeconds / table.FixedStep);
    }

    /// <summary>What the shot did so far.</summary>
    public ShotEvents Events { get; }

    public int Steps { get; private set; }

    /// <summary>Every ball still in play has come to rest (or the shot ran past its longest time).</summary>
    public bool IsOver { get; private set; }

    public float FixedStep => table.FixedStep;

    public bool IsInPlay(int ballNumber) => inPlay[ballNumber];

    /// <summary>A ball's place now, in play or on its way into a pocket.</summary>
    public Vector3 Position(int ballNumber) => world.Ball(ballNumber).position;

    public Vector3 AngularVelocity(int ballNumber) => world.Ball(ballNumber).angularVelocity;

    /// <summary>Plays <paramref name="strike"/> from <paramref name="before"/> to its end and gives where the balls came to rest.</summary>
    public static ShotSimulation Run(ReplayTable table, TablePositions before, ShotStrike strike, bool isBreak)
    {
        var simulation = new ShotSimulation(table, before, strike, isBreak);
        while (!simulation.IsOver) simulation.Step();
        return simulation;
    }

    /// <summary>The balls still in play and where they lie.</summary>
    public TablePositions Positions()
    {
        var positions = new TablePositions();
        for (var n = 0; n < TablePositions.BallCount; n++)
            if (inPlay[n]) positions[n] = world.Ball(n).position;
        return positions;
    }

    /// <summary>One physics step, as the match takes it.</summary>
    public void Step()
    {
        if (IsOver) return;
        world.Step(table.FixedStep);
        Steps++;
        TakeContacts();
        TakePocketed();
        var balls = table.Balls;
        for (var n = 0; n < TablePositions.BallCount; n++)
        {
            ref var b = ref world.Ball(n);
            if (!b.Has(BallFlags.Kinematic)) BallSettle.Apply(ref b.velocity, ref b.angularVelocity, balls.StopThreshold, balls.StopThresholdAngular);
        }
        IsOver = AllInPlayAtRest() || Steps >= maxSteps;
    }

    // A contact reaches both balls' handlers, first the one that moved into it; a rail has none.
    private void TakeContacts()
    {
        var contacts = world.Contacts;
        for (var i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            if (!c.OtherIsStatic)
            {
                Events.RecordBallContact(c.Ball, c.Other);
                Events.RecordBallContact(c.Other, c.Ball);
            }
            else if (table.Shapes[c.Other] is { Meaning: ShapeMeaning.Rail })
            {
                world.Ball(c.Ball).velocity *= table.Balls.RailDamping;
                Events.RecordRail(c.Ball);
            }
        }
    }

    // A pocketed ball leaves play at once: off the table's layer and free of the cloth.
    private void TakePocketed()
    {
        var entries = world.TriggerEntries;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (table.Shapes[e.Trigger] is not { Meaning: ShapeMeaning.Pocket }) continue;
            Events.RecordPocketed(e.Ball);
            inPlay[e.Ball] = false;
            ref var b = ref world.Ball(e.Ball);
            b.layer = LayerMatrix.OutOfPlay;
            b.Set(BallFlags.UseGravity, false);
        }
    }

    private bool AllInPlayAtRest()
    {
        var balls = table.Balls;
        for (var n = 0; n < TablePositions.BallCount; n++)
        {
            if (!inPlay[n]) continue;
            ref readonly var b = ref world.Ball(n);
            if (b.velocity.Length() > balls.StopThreshold || b.angularVelocity.Length() > balls.StopThresholdAngular) return false;
        }
        return true;
    }

    // Free slots stay free: a placeholder holds each until the shapes after it are in.
    private void AddShapes()
    {
        var placeholders = new List<int>();
        foreach (var shape in table.Shapes)
        {
            if (shape is { } s) world.AddStatic(s.Shape, s.IsTrigger);
            else placeholders.Add(world.AddStatic(new FlatCapsule(offstage, offstage, 0f), isTrigger: true));
        }
        foreach (var slot in placeholders) world.RemoveStatic(slot);
    }

    private void AddBalls(TablePositions before)
    {
        var balls = table.Balls;
        for (var n = 0; n < TablePositions.BallCount; n++)
        {
            var place = before[n];
            inPlay[n] = place != null;
            var state = BallState.Create(place ?? offstage + new Vector3(3f * n, 0f, 0f), balls.Radius, balls.Mass, place != null ? Ball.PLAY_LAYER : LayerMatrix.OutOfPlay);
            state.maxAngularSpeed = balls.MaxAngularVelocity;
            if (place == null)
            {
                state.Set(BallFlags.UseGravity, false);
                state.Set(BallFlags.Kinematic, true);
                state.Set(BallFlags.Sleeping, true);
            }
            world.AddBall(state);
        }
    }
}
