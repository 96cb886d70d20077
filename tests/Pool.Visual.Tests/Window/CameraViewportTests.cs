/*
 * Draws one frame with two cameras, one filling the window with the bar colour and one confined to
 * the middle three quarters of its width. Sampled pixels show which background won at each place,
 * and a white marker ties WorldToScreen to where the sprite is really drawn. The pixel numbers
 * hold for a window of 640 by 360.
 */
using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Visual.Tests.Window;

/// <summary>A camera letterboxed into part of the window draws only there, and its points land where it computes them.</summary>
[Collection(WindowCollection.Name)]
public sealed class CameraViewportTests(SharedWindow window)
{
    private static readonly Color bars = Color.FromHex(0x000000);
    private static readonly Color view = Color.FromHex(0x2050A0);

    [DisplayFact]
    public void A_letterboxed_camera_draws_inside_its_viewport_over_the_bars()
    {
        var platform = window.Platform;
        var runtime = new Runtime(platform);
        var letterbox = runtime.Add(new SceneObject("Bars")).AddComponent<Camera>();
        // Below the view camera's depth, so the bars are painted first; painted later, this
        // background would cover the view.
        letterbox.Depth = -2;
        letterbox.Background = bars;
        // A 4:3 view centred in a 16:9 window: bars of 80 pixels left and right.
        var camera = runtime.Add(SceneObject.Create("Camera", new Vector3(0f, 20f, 0f))).AddComponent<Camera>();
        camera.Viewport = new Rect(0.125f, 0f, 0.75f, 1f);
        camera.Background = view;
        // Half the height in world units: 12 units over 360 pixels make 30 pixels a unit.
        camera.OrthographicSize = 6f;
        var marker = runtime.Add(SceneObject.Create("Marker", new Vector3(5f, 0.1f, -4f))).AddComponent<SpriteRenderer>();
        marker.Size = new Vector2(1f, 1f);
        marker.Color = Color.White;

        platform.CaptureNextFrame = true;
        runtime.Step(1f / 60f);
        var (w, h, rgba) = platform.CapturedFrame!.Value;
        var shot = new Picture(w, h, rgba);

        Assert.True(Picture.Near(shot.At(new Vector2(40f, 180f)), bars, 8), $"left bar {shot.At(new Vector2(40f, 180f))}");
        Assert.True(Picture.Near(shot.At(new Vector2(600f, 180f)), bars, 8), $"right bar {shot.At(new Vector2(600f, 180f))}");
        Assert.True(Picture.Near(shot.At(new Vector2(100f, 180f)), view, 8), $"view {shot.At(new Vector2(100f, 180f))}");
        var expected = camera.WorldToScreen(marker.Transform.Position);
        // The marker at x 5, z -4 belongs at 320 + 150 = 470 and 180 - 120 = 60; its height does
        // not count for a camera looking straight down.
        Assert.Equal(new Vector2(320f + 5f * 30f, 180f - 4f * 30f), new Vector2(expected.X, expected.Y), new Geometry.Near(1e-3f));
        // The search square is 60 pixels wide and the marker 30, so a marker a few pixels off is
        // still found whole and its true offset measured.
        var found = shot.Centroid(new Vector2(expected.X - 30f, expected.Y - 30f), new Vector2(expected.X + 30f, expected.Y + 30f), Picture.IsWhiteInk);
        Assert.NotNull(found);
        Assert.True(Vector2.Distance(found.Value, new Vector2(expected.X, expected.Y)) < 1.5f, $"marker at {found}, expected {expected}");
    }
}
