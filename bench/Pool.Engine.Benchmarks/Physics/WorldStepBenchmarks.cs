/*
 * Times PhysicsWorld.PhysicsStep on a scene assembled from components. Setup runs a bare
 * simulation some way into a break, then copies each ball's state to a scene object and to the
 * start list. Each measured call first writes that list back through the components, so it steps
 * the same moment of the break again, and the restoring counts in the measured time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Physics;
using Pool.Engine.Tests.Physics;

namespace Pool.Engine.Benchmarks.Physics;

/// <summary>
/// One physics step of the world as the game uses it: sixteen ball components with contact and
/// trigger listeners on the test table's rail and pocket components, transforms synced both ways.
/// </summary>
[MemoryDiagnoser]
public class WorldStepBenchmarks
{
    private const float Step = 1f / 120f;
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private readonly List<(SphereBody Body, Vector3 Position, Vector3 Velocity, Vector3 Spin)> start = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameTime: Step);
        world = PhysicsWorld.For(host.Runtime);
        foreach (var rail in TestTable.Rails) AddStatic<RailCollider>("Rail", rail);
        foreach (var pocket in TestTable.Pockets) AddStatic<TriggerVolume>("Pocket", pocket);

        // This simulation only supplies starting states: 40 steps of 1/120 s put the balls a third
        // of a second into the break.
        var (sim, slots) = TestBreak.Create(new Vector3(110f, 0f, 0.7f), Vector3.Zero, rackGap: 0.01f);
        for (var i = 0; i < 40; i++) sim.Step(Step);
        foreach (var slot in slots)
        {
            ref readonly var b = ref sim.Ball(slot);
            var obj = SceneObject.Create("Ball", b.position);
            obj.Tag = "Ball";
            obj.Layer = 8;
            var body = obj.AddComponent<SphereBody>();
            body.Radius = b.radius;
            body.MaxAngularSpeed = 400f;
            obj.AddComponent<ContactCounter>();
            host.Runtime.Add(obj);
            // Velocity and spin are only recorded here; Restore sets them on the bodies once all
            // of them are in the runtime.
            start.Add((body, b.position, b.velocity, b.angularVelocity));
        }
        Restore();
    }

    /// <summary>Puts the balls back where the step began through their components, then steps.</summary>
    [Benchmark]
    public void OneWorldStepSixteenMovingBalls()
    {
        Restore();
        world.PhysicsStep(host.Runtime, Step);
    }

    private void Restore()
    {
        // Position, velocity and spin go back together, since a leftover in any of them would make
        // the next step a different one.
        foreach (var (body, position, velocity, spin) in start)
        {
            body.Transform.Position = position;
            body.Velocity = velocity;
            body.AngularVelocity = spin;
        }
    }

    private void AddStatic<T>(string tag, FlatCapsule shape) where T : StaticCollider, new()
    {
        var obj = new SceneObject(tag) { Tag = tag };
        // The shape is complete before the object joins the runtime.
        var collider = obj.AddComponent<T>();
        collider.Start = shape.A;
        collider.End = shape.B;
        collider.Radius = shape.Radius;
        host.Runtime.Add(obj);
    }

    private sealed class ContactCounter : Component, IContactListener, ITriggerListener
    {
        /// <summary>
        /// Counting is nearly free, so the listeners add little beyond the cost of being called.
        /// </summary>
        public int Count { get; private set; }

        public void OnContactBegin(Contact contact) => Count++;

        public void OnTriggerEnter(Collider other) => Count++;
    }
}
