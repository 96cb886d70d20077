/*
 * Tests the world's SphereCast, which moves a sphere along a direction and reports the nearest
 * collider it meets, triggers included. Most tests cast into the small layout from Scene; the
 * theory covers which collider is found and how far away, and the others cover the hit's point and
 * normal and the layer mask.
 */
using System.Numerics;

namespace Pool.Engine.Tests.Physics;

public class SphereCastTests
{
    private const float R = PhysicsScene.R;

    /// <summary>A ball at z = 5, a rail along z = 10 and a pocket circle of 0.5 at x = 8.</summary>
    private static PhysicsScene Scene()
    {
        var scene = new PhysicsScene();
        scene.Ball("target", 0f, 5f);
        scene.Rail("rail", new Vector3(-5f, 0f, 10f), new Vector3(5f, 0f, 10f));
        scene.Trigger("pocket", new Vector3(8f, 0f, 0f), 0.5f);
        return scene;
    }

    /// <summary>
    /// Each row gives a name, origin, direction, range, expected collider (null for a miss) and
    /// distance. The distance is how far the sphere's centre travels, so a head-on ball at 5 is met
    /// at 5 - 2R. In the thin cut the centres pass 2R - 0.05 apart sideways, and Pythagoras with 2R
    /// as the long side gives how far short of 5 the sphere stops. A collider overlapped at the
    /// start is ignored, but one just touched is hit at distance 0 if the cast moves into it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, string?, float> Casts => new()
    {
        { "straight at a ball", new(0f, R, 0f), Vector3.UnitZ, 100f, "target", 5f - 2f * R },
        { "a thin cut", new(2f * R - 0.05f, R, 0f), Vector3.UnitZ, 100f, "target", 5f - MathF.Sqrt(4f * R * R - (2f * R - 0.05f) * (2f * R - 0.05f)) },
        { "at a rail", new(-3f, R, 0f), Vector3.UnitZ, 100f, "rail", 10f - R },
        { "at a pocket trigger", new(0f, R, 0f), Vector3.UnitX, 100f, "pocket", 8f - 0.5f - R },
        { "starting inside a ball, which is ignored", new(0f, R, 5f), Vector3.UnitZ, 100f, "rail", 5f - R },
        { "from the contact point of a ball, which is ignored", new(0f, R, 5f - R), Vector3.UnitZ, 100f, "rail", 5f + R - R },
        { "from a ball frozen on the rail, into it", new(0f, R, 10f - R), new(0.6f, 0f, 0.8f), 100f, "rail", 0f },
        { "from a ball frozen on the rail, along it", new(-4f, R, 10f - R), Vector3.UnitX, 3f, null, 0f },
        { "from a ball frozen on another, into it", new(0f, R, 5f - 2f * R), new(0.3f, 0f, 1f), 100f, "target", 0f },
        { "nothing that way", new(0f, R, 0f), -Vector3.UnitZ, 100f, null, 0f },
        { "nothing within range", new(0f, R, 0f), Vector3.UnitZ, 1f, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void Finds_the_nearest_collider(string cast, Vector3 origin, Vector3 direction, float maxDistance, string? expected, float distance)
    {
        var scene = Scene();
        // Some rows hold directions that are not unit length, and the distance is only comparable
        // once they are normalised.
        var found = scene.World.SphereCast(origin, R, Vector3.Normalize(direction), maxDistance, out var hit);
        Assert.True(found == (expected != null), $"{cast}: hit {(found ? hit.Collider.SceneObject.Name : "nothing")}");
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 1e-3);
    }

    [Fact]
    public void A_hit_gives_the_touching_point_and_the_normal_back_toward_the_sphere()
    {
        var scene = Scene();
        // Passing R to the side of the target, the sphere stops with its centre sqrt(3) R short of
        // it, so the normal is about (0.5, 0, -0.87).
        Assert.True(scene.World.SphereCast(new Vector3(2f * R * 0.5f, R, 0f), R, Vector3.UnitZ, 100f, out var hit));
        // The cast starts at z = 0 and runs along z, so the hit distance is the centre's z.
        var castCentre = new Vector3(R, R, hit.Distance);
        var target = new Vector3(0f, R, 5f);
        Assert.Equal(1f, hit.Normal.Length(), 4);
        Assert.Equal(0f, Vector3.Distance(hit.Normal, Vector3.Normalize(castCentre - target)), 3);
        Assert.Equal(0f, Vector3.Distance(hit.Point, target + hit.Normal * R), 3);
        Assert.Equal("Ball", hit.Collider.Tag);
    }

    [Fact]
    public void Sees_colliders_on_every_layer()
    {
        var scene = new PhysicsScene();
        scene.Ball("pocketed", 0f, 3f, layer: 0);
        Assert.True(scene.World.SphereCast(new Vector3(0f, R, 0f), R, Vector3.UnitZ, 10f, out var hit));
        Assert.Equal("pocketed", hit.Collider.SceneObject.Name);
    }

    [Fact]
    public void Sees_only_the_layers_it_is_asked_to()
    {
        var scene = Scene();
        // Reaches from z = 2.2 to 3.8, in front of the target at 5, so it is met first unless
        // masked out.
        scene.Trigger("detector", new Vector3(0f, 0f, 3f), 0.8f, "Detector", layer: 9);
        var ahead = new Vector3(0f, R, 0f);

        Assert.True(scene.World.SphereCast(ahead, R, Vector3.UnitZ, 100f, out var all));
        Assert.Equal("detector", all.Collider.SceneObject.Name);
        // Clears bit 9 alone, leaving the other layers visible.
        Assert.True(scene.World.SphereCast(ahead, R, Vector3.UnitZ, 100f, out var past, ~(1u << 9)));
        Assert.Equal("target", past.Collider.SceneObject.Name);
        // The rail is on layer 0 and the target ball is not, so the cast passes the ball.
        Assert.True(scene.World.SphereCast(ahead, R, Vector3.UnitZ, 100f, out var tableOnly, 1u << 0));
        Assert.Equal("rail", tableOnly.Collider.SceneObject.Name);
    }
}
