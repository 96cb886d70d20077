/*
 * Builds a small physics world out of scene objects, so that tests go through the same components,
 * tags, layers and listeners as a running scene. Ball, Rail and Trigger configure an object fully
 * before adding it to the runtime; Listen then attaches a listener, which has to happen before
 * Steps for it to hear the first contact.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

/// <summary>A headless runtime with helpers to put balls, rails and triggers in its physics world.</summary>
public sealed class PhysicsScene
{
    public const float R = TestTable.BallRadius;

    /// <summary>
    /// One frame lasts 1/120 s, so Steps(120) is one second.
    /// </summary>
    public HeadlessHost Host { get; } = new(frameTime: 1f / 120f);

    public PhysicsWorld World => PhysicsWorld.For(Host.Runtime);

    public SphereBody Ball(string name, float x, float z, Vector3 velocity = default, int layer = 8)
    {
        var obj = SceneObject.Create(name, new Vector3(x, R, z));
        obj.Tag = "Ball";
        obj.Layer = layer;
        var body = obj.AddComponent<SphereBody>();
        body.Radius = R;
        body.Velocity = velocity;
        Host.Runtime.Add(obj);
        return body;
    }

    public RailCollider Rail(string name, Vector3 start, Vector3 end, float radius = 0f) =>
        Static<RailCollider>(name, "Rail", start, end, radius);

    /// <summary>
    /// Start and end are the same point, which makes the capsule a plain circle.
    /// </summary>
    public TriggerVolume Trigger(string name, Vector3 center, float radius, string tag = "Pocket", int layer = 0) =>
        Static<TriggerVolume>(name, tag, center, center, radius, layer);

    /// <summary>Builds the test table's rails ("Rail") and pocket triggers ("Pocket") as components.</summary>
    public void Table()
    {
        foreach (var rail in TestTable.Rails) Rail("Cushion", rail.A, rail.B);
        foreach (var pocket in TestTable.Pockets) Trigger("Pocket", pocket.A, pocket.Radius);
    }

    public T Listen<T>(Collider collider) where T : Component, new() => collider.SceneObject.AddComponent<T>();

    public void Steps(int count) => Host.Step(count);

    /// <summary>
    /// Rails and triggers sit on layer 0 by default and still meet balls on layer 8, although two
    /// balls on those layers pass through each other.
    /// </summary>
    private T Static<T>(string name, string tag, Vector3 start, Vector3 end, float radius, int layer = 0) where T : StaticCollider, new()
    {
        var obj = new SceneObject(name) { Tag = tag, Layer = layer };
        var collider = obj.AddComponent<T>();
        collider.Start = start;
        collider.End = end;
        collider.Radius = radius;
        Host.Runtime.Add(obj);
        return collider;
    }
}

/// <summary>Writes down every contact and trigger entry its object is told about.</summary>
public sealed class Recorder : Component, IContactListener, ITriggerListener
{
    public List<Contact> Contacts { get; } = [];

    public List<Collider> Entered { get; } = [];

    public void OnContactBegin(Contact contact) => Contacts.Add(contact);

    public void OnTriggerEnter(Collider other) => Entered.Add(other);
}
