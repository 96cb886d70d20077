/*
 * Checks the engine's random numbers, angles, transforms and camera mapping with hand-computed
 * values. Forward is +Z and right is +X at zero yaw, and the expected positions follow from that.
 * Float results are compared to a few decimals because rotations and projections round. The random
 * tests use fixed seeds, so a run gives the same result each time.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Engine.Tests.Core;

public class MathAndRandomTests
{
    [Fact]
    public void SameSeed_GivesTheSameSequence_DifferentSeedsDiffer()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        // Turned into an array because a lazy sequence would draw fresh numbers from the generator
        // each time it is read, and it is read twice below.
        var sa = Enumerable.Range(0, 50).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 50).Select(_ => b.NextUInt()));
        Assert.NotEqual(sa, Enumerable.Range(0, 50).Select(_ => c.NextUInt()));
    }

    [Fact]
    public void Ranges_StayInBounds_IntegersNeverReachTheTop_AndCoverEveryValue()
    {
        var r = new GameRandom(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 10_000; i++)
        {
            var f = r.Range(-2f, 3f);
            Assert.InRange(f, -2f, 3f);
            var n = r.Range(3, 8);
            Assert.InRange(n, 3, 7);
            // With 10,000 draws over five values, a value that can occur is all but certain to
            // turn up.
            seen.Add(n);
        }
        Assert.Equal([3, 4, 5, 6, 7], seen.Order());
        Assert.Equal(5, r.Range(5, 5));
        // An empty or reversed range gives its first bound instead of failing.
        Assert.Equal(5, r.Range(5, 2));
    }

    [Fact]
    public void RandomRotations_AreUnitAndSpreadOverAllDirections()
    {
        var r = new GameRandom(9);
        var sum = Vector3.Zero;
        for (var i = 0; i < 4000; i++)
        {
            var q = r.Rotation();
            Assert.Equal(1f, q.Length(), 3);
            // Adds up where forward points after each rotation. For 4000 uniform directions the
            // mean has a length of about 1 / sqrt(4000) = 0.016, so the limit of 0.05 leaves room
            // for chance.
            sum += Vector3.Transform(Vector3.UnitZ, q);
        }
        // Uniform directions average out near zero (a biased generator leaves a clear mean).
        Assert.True((sum / 4000f).Length() < 0.05f, $"mean direction {sum / 4000f}");
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(-90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void PositiveYaw_TurnsForwardTowardRight_ClockwiseFromAbove(float yaw, float x, float z)
    {
        var obj = new SceneObject();
        obj.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var f = obj.Transform.Forward;
        Assert.Equal(x, f.X, 4);
        Assert.Equal(z, f.Z, 4);
        // Angles read back lie in one turn: a yaw of -90 comes back as 270.
        Assert.Equal(Angles.Wrap360(yaw), obj.Transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 359f, 0f)]
    [InlineData(45f, 0f, 300f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var back = Angles.ToEuler(Angles.FromEuler(new Vector3(x, y, z)));
        var q1 = Angles.FromEuler(new Vector3(x, y, z));
        var q2 = Angles.FromEuler(back);
        // Different angle triples can describe one rotation, so the quaternions are compared and
        // not the angles. The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.99999f, $"{back}");
    }

    [Fact]
    public void ChildWorldPose_ComposesThroughTheParent_AndSurvivesReparenting()
    {
        var parent = SceneObject.Create("p", new Vector3(1, 0, 1));
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = SceneObject.Create("c", new Vector3(0, 0, 1), parent);
        // The child's local (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees to (2, 0, 0),
        // then moved by (1, 0, 1) to (3, 0, 1).
        Assert.Equal(3f, child.Transform.Position.X, 4);
        Assert.Equal(1f, child.Transform.Position.Z, 4);

        var world = child.Transform.Position;
        // Leaving the parent keeps the world position, so the local one must be recomputed from
        // it.
        child.SetParent(null);
        Assert.Equal(world.X, child.Transform.Position.X, 4);
        Assert.Equal(world.Z, child.Transform.Position.Z, 4);
        // An object as its own parent would make a loop in the tree, so it is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }

    [Fact]
    public void NonFinitePositions_AreRefused()
    {
        var obj = new SceneObject();
        Assert.Throws<ArgumentException>(() => obj.Transform.Position = new Vector3(float.NaN, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Pool.Engine.Core.Time().Scale = -1f);
    }

    [Fact]
    public void Camera_MapsWorldXToScreenRight_WorldZToScreenUp_AndBackAgain()
    {
        var host = new HeadlessHost();
        host.Platform.HeadlessDevice.ScreenSize = new Vector2(1280, 720);
        var camObj = host.Runtime.Add(SceneObject.Create("cam", new Vector3(0, 20, 0)));
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 6f;
        cam.Viewport = new Rect(0.1f, 0f, 0.8f, 1f);

        var centre = cam.WorldToScreen(Vector3.Zero);
        // The viewport runs from 128 to 1152 pixels across, so its centre is still 640. The third
        // value is the distance from the camera, here its height of 20.
        Assert.Equal(new Vector3(640, 360, 20), centre);
        var up = cam.WorldToScreen(new Vector3(0, 0, 3));
        var right = cam.WorldToScreen(new Vector3(3, 0, 0));
        // A size of 6 is half the visible height, so 720 pixels show 12 units at 60 pixels each.
        // Three units are 180 pixels: 360 + 180 = 540 up and 640 + 180 = 820 to the right.
        Assert.Equal(540f, up.Y, 3);
        Assert.Equal(820f, right.X, 3);

        var p = new Vector3(-4.5f, 0.3f, 2.25f);
        var back = cam.ScreenToWorld(cam.WorldToScreen(p));
        Assert.Equal(p.X, back.X, 4);
        // The height survives the round trip because the screen point carries its distance.
        Assert.Equal(p.Y, back.Y, 4);
        Assert.Equal(p.Z, back.Z, 4);
    }
}
