using System.Numerics;
using Pool.Engine.Core;
using Pool.Platform.Desktop;
using Pool.TestSupport.Showcase;
using Pool.Visual.Tests.Geometry;

namespace Pool.Visual.Tests.Window;

/// <summary>
/// The mapping from the game's world to the screen, checked on drawn pixels: a ball at +z is drawn
/// higher, at +x further right, and a ball rolling toward +z turns its top toward the top of the screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BallOrientationTests(SharedWindow window)
{
    private const int Width = SharedWindow.Width;
    private const int Height = SharedWindow.Height;
    private const float Radius = 1.5f;

    private Picture Render(Vector3 position, Vector2 velocity, int frames, out Camera camera, Vector2? mark = null, Color? ink = null)
    {
        var platform = window.Platform;
        var runtime = new Runtime(platform);
        var cam = SceneObject.Create("Camera", new Vector3(0f, 20f, 0f)).AddComponent<Camera>();
        cam.OrthographicSize = 6f;
        cam.Background = Color.Black;
        runtime.Add(cam.SceneObject);
        var ball = SceneObject.Create("Ball", position).AddComponent<ShowcaseBall>();
        ball.Radius = Radius;
        ball.Velocity = velocity;
        // Red with a white disc, by default at the point that faces the camera when the ball is unturned.
        using (var picture = platform.Painter.NewPicture(256, 128))
        {
            picture.Clear(Color.FromHex(0xD42020));
            picture.FillCircle(mark ?? new Vector2(128f, 64f), 16f, ink ?? Color.White);
            ball.Texture = platform.Textures.CreateTexture(256, 128, picture.ToRgba());
        }
        runtime.Add(ball.SceneObject);
        camera = cam;
        var result = DesktopLoop.Run(runtime, platform, frames, screenshotPath: null);
        Assert.Equal(frames, result.Frames);
        return Capture(runtime, platform);
    }

    private static Picture Capture(Runtime runtime, DesktopPlatform platform)
    {
        platform.CaptureNextFrame = true;
        runtime.Step(0f);
        var (w, h, rgba) = platform.CapturedFrame ?? throw new InvalidOperationException("no frame was read back");
        return new Picture(w, h, rgba);
    }

    private static Vector2? Marker(Picture shot, Vector2 centre)
    {
        var r = Radius * Height / 12f;
        return shot.Centroid(centre - new Vector2(r), centre + new Vector2(r), Picture.IsWhiteInk);
    }

    [DisplayTheory]
    [InlineData(3f, 0f)]
    [InlineData(0f, 3f)]
    [InlineData(-2f, -1f)]
    public void A_ball_is_drawn_where_the_camera_projects_it_and_back_again(float x, float z)
    {
        var world = new Vector3(x, Radius, z);
        var shot = Render(world, Vector2.Zero, 2, out var camera);
        var screen = camera.WorldToScreen(world);
        var expected = new Vector2(Width / 2f + x * Height / 12f, Height / 2f + z * Height / 12f);
        Assert.Equal(expected.X, screen.X, 2);
        Assert.Equal(expected.Y, screen.Y, 2);
        Assert.Equal(world, camera.ScreenToWorld(screen), new Near());
        var marker = Marker(shot, new Vector2(screen.X, screen.Y));
        Assert.NotNull(marker);
        Assert.True(Vector2.Distance(marker.Value, new Vector2(screen.X, screen.Y)) < 2.5f, $"ball at {marker}, expected {screen}");
    }

    [DisplayTheory]
    [InlineData(128f, 64f, 0f, 0f)]       // the picture's centre faces the camera
    [InlineData(128f, 32f, 0f, 1f)]       // its top half is toward world +z, the top of the screen
    [InlineData(160f, 64f, 1f, 0f)]       // its right half toward world +x
    [InlineData(96f, 64f, -1f, 0f)]
    public void An_unturned_ball_shows_its_picture_upright(float u, float v, float right, float up)
    {
        // A blue mark: the highlight is white and would pull a white one's centre toward the light.
        var shot = Render(new Vector3(0f, Radius, 0f), Vector2.Zero, 2, out var camera, new Vector2(u, v), Color.FromHex(0x2040FF));
        var centre = new Vector2(camera.WorldToScreen(new Vector3(0f, Radius, 0f)).X, camera.WorldToScreen(new Vector3(0f, Radius, 0f)).Y);
        // Each mark is 45 degrees round the ball from the centre of the view; a wide mark's centre shows a little nearer the middle.
        var expected = centre + new Vector2(right, up) * MathF.Sin(MathF.PI / 4f) * Radius * Height / 12f;
        var r = Radius * Height / 12f;
        var marker = shot.Centroid(centre - new Vector2(r), centre + new Vector2(r), static p => p.B > 120 && p.R < 100);
        Assert.NotNull(marker);
        Assert.True(Vector2.Distance(marker.Value, expected) < 5f, $"mark at {marker}, expected {expected}");
    }

    [DisplayTheory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-1f, 0f)]
    public void A_rolling_ball_turns_its_top_the_way_it_rolls(float dx, float dz)
    {
        // A quarter of the way round the ball's waist in 30 frames: the top point has moved well over.
        var speed = MathF.PI / 4f * Radius / (30f / 60f);
        var velocity = new Vector2(dx, dz) * speed;
        var distance = speed * 30f / 60f;
        var shot = Render(new Vector3(-dx * distance, Radius, -dz * distance), velocity, 30, out var camera);
        var centre = camera.WorldToScreen(new Vector3(0f, Radius, 0f));
        var marker = Marker(shot, new Vector2(centre.X, centre.Y));
        Assert.NotNull(marker);
        var shift = marker.Value - new Vector2(centre.X, centre.Y);
        var pixelsRadius = Radius * Height / 12f;
        Assert.True(Vector2.Dot(shift, new Vector2(dx, dz)) > pixelsRadius * 0.4f, $"marker moved by {shift} rolling toward ({dx}, {dz})");
    }
}
