/*
 * Loads the local match with a fixed seed, gets past the name prompt and captures the table twice,
 * with the balls and with them deactivated. The platform's frame counts show how the drawing was
 * batched, while the difference between the two pictures at each ball's projected place shows that
 * it was drawn there. Comparing two pictures spares the test from knowing any ball's colours.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Storage;
using Pool.Game.Match;
using Pool.Game.Scenes;

namespace Pool.Visual.Tests.Window;

/// <summary>A frame of the real match in the window: every ball where it is, drawn in one call, the window cleared once.</summary>
[Collection(WindowCollection.Name)]
public sealed class MatchFrameTests(SharedWindow window)
{
    [DisplayFact]
    public void The_rack_is_drawn_in_one_ball_call_with_one_clear_and_a_batch_for_the_table_and_one_for_the_hud()
    {
        var platform = window.Platform;
        var runtime = new Runtime(platform, seed: 3) { Settings = new MemorySettingsStore() };
        GameScenes.RegisterAll(runtime);
        runtime.LoadSceneNow(LocalMatchScene.Name);
        // Pass and play asks for the names over the table first; with them given the rack shows whole.
        for (var i = 0; i < 5; i++) runtime.Step(1f / 60f);
        runtime.FindFirst<PoolManager_Local>()!.passAndPlay!.PlayBtn_OnClick();
        for (var i = 0; i < 5; i++) runtime.Step(1f / 60f);
        var balls = runtime.FindAll<Ball>();
        var camera = runtime.FindAll<Camera>().Single(c => c.Depth == 0);
        try
        {
            Assert.Equal(16, balls.Count);
            // The counts describe the latest frame, so they are read right after this capture and
            // before another step replaces them.
            var withBalls = Capture(runtime);
            // The one camera covers the window: it alone clears it.
            Assert.Equal((Flushes: 2, Clears: 1, BallCalls: 1), platform.LastFrameCounts);

            foreach (var ball in balls) ball.SceneObject.SetActive(false);
            var without = Capture(runtime);
            Assert.Equal(0, platform.LastFrameCounts.BallCalls);
            foreach (var ball in balls)
            {
                var centre = camera.WorldToScreen(ball.Transform.Position);
                // Dividing by the world units per pixel turns the radius into pixels; the 0.8
                // below keeps the samples inside the rim.
                var radius = ball.Radius / camera.UnitsPerPixel;
                var change = LargestChange(withBalls, without, new Vector2(centre.X, centre.Y), radius * 0.8f);
                Assert.True(change > 60, $"ball {ball.BallNumber} at {centre} changes its disc by {change} at most");
            }
        }
        finally
        {
            // The window is shared with other tests, so the runtime is shut down even when an
            // assertion fails.
            runtime.Shutdown();
        }
    }

    private Picture Capture(Runtime runtime)
    {
        // The request must come before the step that draws the frame; a step of zero seconds draws
        // without advancing the game's time.
        window.Platform.CaptureNextFrame = true;
        runtime.Step(0f);
        var (w, h, rgba) = window.Platform.CapturedFrame ?? throw new InvalidOperationException("no frame was read back");
        return new Picture(w, h, rgba);
    }

    /// <summary>
    /// Gives the largest difference in a single channel at any sampled point of the disc: (200, 40,
    /// 40) against (30, 120, 60) differs by 170, 80 and 20, so it counts as 170.
    /// </summary>
    private static int LargestChange(Picture a, Picture b, Vector2 centre, float radius)
    {
        var largest = 0;
        for (var y = -radius; y <= radius; y++)
            for (var x = -radius; x <= radius; x++)
            {
                if (x * x + y * y > radius * radius) continue;
                var (p, q) = (a.At(centre + new Vector2(x, y)), b.At(centre + new Vector2(x, y)));
                largest = Math.Max(largest, Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))));
            }
        return largest;
    }
}
