using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.Physics;

/// <summary>
/// The balls, rails and trigger volumes of one runtime. In each physics step it takes up moved
/// transforms and layers, steps the <see cref="BallSimulation"/>, writes the balls back to their
/// transforms and then tells listeners about the contacts and trigger entries that began. Created
/// on first use by <see cref="For"/>; a scene may set <see cref="Settings"/> and <see cref="Layers"/>.
/// </summary>
public sealed class PhysicsWorld : IRuntimeSystem
{
    private SphereBody?[] bodies = new SphereBody?[16];
    private StaticCollider?[] statics = new StaticCollider?[32];
    private readonly List<(Collider Self, Contact Contact)> contactCalls = [];
    private readonly List<(Collider Self, Collider Other)> triggerCalls = [];
    private readonly List<IContactListener> contactListeners = [];
    private readonly List<ITriggerListener> triggerListeners = [];

    public PhysicsWorld(BallPhysicsSettings? settings = null) => Simulation = new BallSimulation(settings);

    public BallSimulation Simulation { get; }

    public BallPhysicsSettings Settings => Simulation.Settings;

    public LayerMatrix Layers => Simulation.Layers;

    /// <summary>The world of <paramref name="runtime"/>, made and registered with it on first use.</summary>
    public static PhysicsWorld For(Runtime runtime)
    {
        if (runtime.GetSystem<PhysicsWorld>() is { } world) return world;
        world = new PhysicsWorld();
        runtime.AddSystem(world);
        return world;
    }

    public void PhysicsStep(Runtime runtime, float step)
    {
        for (var i = 0; i < bodies.Length; i++)
            if (bodies[i] is { } body) body.PushPose(ref Simulation.Ball(i));

        Simulation.Step(step);

        for (var i = 0; i < bodies.Length; i++)
            if (bodies[i] is { } body) body.PullPose(Simulation.Ball(i), step);

        Report();
    }

    /// <summary>
    /// Takes up moved transforms and layers at once and restarts the simulation's contacts from
    /// where the balls now lie (<see cref="BallSimulation.RestartContacts"/>), so what follows
    /// depends on the balls' places alone.
    /// </summary>
    public void RestartContacts()
    {
        for (var i = 0; i < bodies.Length; i++)
            if (bodies[i] is { } body) body.PushPose(ref Simulation.Ball(i));
        Simulation.RestartContacts();
    }

    /// <summary>The rail or trigger volume in static slot <paramref name="slot"/>, or null for a free slot.</summary>
    public StaticCollider? StaticAt(int slot) => (uint)slot < (uint)statics.Length ? statics[slot] : null;

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/> for at most <paramref name="maxDistance"/>, against the balls,
    /// rails and trigger volumes whose objects lie on a layer of <paramref name="layerMask"/> (bit n
    /// for layer n; every layer by default), and gives the nearest hit. Balls the sphere overlaps at
    /// its start are ignored, so a ball never finds itself; a rail it starts against is hit at
    /// distance 0 when the sweep goes into it. A rail's or trigger's layer is taken when it joins the world.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out SphereCastHit hit, uint layerMask = uint.MaxValue)
    {
        hit = default;
        FiniteValue.Require(origin, "cast origin");
        FiniteValue.Require(direction, "cast direction");
        if (!float.IsFinite(radius) || radius < 0f || float.IsNaN(maxDistance) || maxDistance < 0f || direction == Vector3.Zero) return false;
        if (!Simulation.SphereCast(origin, radius, Vector3.Normalize(direction), maxDistance, out var found, layerMask)) return false;
        Collider? collider = found.IsStatic ? statics[found.Index] : bodies[found.Index];
        if (collider == null) return false;
        hit = new SphereCastHit(found.Distance, found.Point, found.Normal, collider);
        return true;
    }

    internal int Add(SphereBody body, in BallState state)
    {
        var slot = Simulation.AddBall(state);
        if (slot >= bodies.Length) Array.Resize(ref bodies, Simulation.BallSlots);
        bodies[slot] = body;
        return slot;
    }

    internal void Remove(SphereBody body)
    {
        Simulation.RemoveBall(body.Slot);
        bodies[body.Slot] = null;
    }

    internal void Add(StaticCollider collider)
    {
        var slot = Simulation.AddStatic(collider.Shape, collider.IsTrigger, collider.SceneObject.Layer);
        if (slot >= statics.Length) Array.Resize(ref statics, Simulation.StaticSlots);
        statics[slot] = collider;
        collider.Slot = slot;
    }

    internal void Remove(StaticCollider collider)
    {
        Simulation.RemoveStatic(collider.Slot);
        statics[collider.Slot] = null;
        collider.Slot = -1;
    }

    /// <summary>
    /// Gathers every call before making any, so that listeners may disable, move or destroy
    /// colliders without disturbing the rest of the report.
    /// </summary>
    private void Report()
    {
        contactCalls.Clear();
        triggerCalls.Clear();
        var contacts = Simulation.Contacts;
        for (var i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            if (bodies[c.Ball] is not { } ball) continue;
            Collider? other = c.OtherIsStatic ? statics[c.Other] : bodies[c.Other];
            if (other == null) continue;
            contactCalls.Add((ball, new Contact(other, c.BallVelocity)));
            contactCalls.Add((other, new Contact(ball, c.OtherVelocity)));
        }
        var entries = Simulation.TriggerEntries;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (bodies[e.Ball] is not { } ball || statics[e.Trigger] is not { } trigger) continue;
            triggerCalls.Add((ball, trigger));
            triggerCalls.Add((trigger, ball));
        }

        foreach (var (self, contact) in contactCalls)
        {
            if (self.World != this || contact.Other.World != this) continue;
            contactListeners.Clear();
            self.SceneObject.GetComponents(contactListeners);
            foreach (var listener in contactListeners)
                if (listener is Component { IsLive: true }) listener.OnContactBegin(contact);
        }
        foreach (var (self, other) in triggerCalls)
        {
            if (self.World != this || other.World != this) continue;
            triggerListeners.Clear();
            self.SceneObject.GetComponents(triggerListeners);
            foreach (var listener in triggerListeners)
                if (listener is Component { IsLive: true }) listener.OnTriggerEnter(other);
        }
    }
}
