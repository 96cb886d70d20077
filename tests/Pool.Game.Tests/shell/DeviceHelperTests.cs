/*
 * Covers small display helpers on a headless host: letterboxing, the frame time overlay, keeping
 * the screen awake, following an object, switching objects on and dimming a graphic. Each test
 * builds scene objects, adds them to the runtime and reads the result from components, the device
 * or the draw list. Some effects must be there as soon as the object is added and others only
 * after a step, so where a test steps is part of what it checks.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Shell;

public class DeviceHelperTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The last four numbers are the viewport as fractions of the screen. At 1024 by 768 a
    /// full-width 16:9 picture is 1024 * 9 / 16 = 576 high, which is 0.75 of the height and leaves
    /// 0.125 above and below. At 2560 by 1080 it is 1920 wide, 0.75 of the width.
    /// </summary>
    [Theory]
    [InlineData(1024f, 768f, 0f, 0.125f, 1f, 0.75f)]       // 4:3: bars above and below
    [InlineData(1920f, 1080f, 0f, 0f, 1f, 1f)]             // the shape itself: no bars
    [InlineData(2560f, 1080f, 0.125f, 0f, 0.75f, 1f)]      // wider: bars at the sides
    [InlineData(1280f, 800f, 0f, 0.05f, 1f, 0.9f)]          // 16:10
    public void Letterbox_FitsEveryTargetCameraToSixteenByNine(float width, float height, float x, float y, float w, float h)
    {
        // The size is set before the enforcer is added, because the viewports are read without a
        // frame in between.
        host.Platform.HeadlessDevice.ScreenSize = new Vector2(width, height);
        var cameras = new SceneObject("Cameras");
        var table = cameras.AddComponent<Camera>();
        var hud = new SceneObject("Hud").AddComponent<Camera>();
        hud.SceneObject.SetParent(cameras);
        var enforcer = new SceneObject("Letterbox").AddComponent(new AspectRatioEnforcer { TargetCameras = [table, hud], LetterBoxCameraBGColor = Color.Red });
        host.Runtime.Add(cameras);
        host.Runtime.Add(enforcer.SceneObject);

        foreach (var camera in new[] { table, hud })
        {
            var v = camera.Viewport;
            Assert.Equal(new[] { x, y, w, h }, new[] { v.X, v.Y, v.Width, v.Height }, new ToleranceComparer(1e-5f));
        }
        var bars = enforcer.LetterBoxCamera!;
        Assert.Equal((Rect.Unit, AspectRatioEnforcer.LetterBoxDepth, Color.Red, true), (bars.Viewport, bars.Depth, bars.Background, bars.ClearBackground));
        // The bar camera clears the whole screen, so its depth must be below that of the cameras
        // showing the game.
        Assert.True(bars.Depth < table.Depth);
    }

    /// <summary>
    /// A sixtieth of a second is 16.67 ms, shown as 16.7. A zero frame time must give 0 fps and not
    /// the infinity of a float division by zero.
    /// </summary>
    [Theory]
    [InlineData(0.02f, "20.0 ms (50 fps)")]
    [InlineData(1f / 60f, "16.7 ms (60 fps)")]
    [InlineData(0.1f, "100.0 ms (10 fps)")]
    [InlineData(0f, "0.0 ms (0 fps)")]
    public void FrameTimeText(float deltaTime, string expected) => Assert.Equal(expected, FPSDisplay.Format(deltaTime));

    [Fact]
    public void FrameTimeOverlay_SettlesOnTheFrameTimeAndDrawsAlongTheTopLeft()
    {
        var smooth = new HeadlessHost(frameTime: 0.02f);
        smooth.Platform.WantsDrawing = true;
        smooth.Platform.HeadlessDevice.ScreenSize = new Vector2(1280f, 720f);
        var fps = new SceneObject("Fps").AddComponent(new FPSDisplay { TextClr = Color.Yellow });
        smooth.Runtime.Add(fps.SceneObject);

        smooth.Step();
        // One frame brings in only a tenth of the frame time, 0.02 * 0.1 = 0.002. The 300 frames
        // after it let the shown value come close to 0.02.
        Assert.Equal(0.002f, fps.DeltaTime, 1e-6f);
        smooth.Step(300);

        var text = Assert.Single(smooth.Runtime.LastDrawList.ScreenTexts);
        Assert.Equal("20.0 ms (50 fps)", text.Text);
        Assert.Equal(Color.Yellow, text.Color);
        // 14 pixels (720 * 2 / 100) at 1.5 canvas units a pixel, from the top edge of the 1080-high canvas.
        Assert.Equal(21f, text.FontSize, 1e-3f);
        Assert.Equal((0f, 1080f - 21f, 1920f, 21f), (text.Box.X, text.Box.Y, text.Box.Width, text.Box.Height));
        Assert.Equal((TextAlign.Left, TextVerticalAlign.Top), (text.Align, text.VerticalAlign));
    }

    [Fact]
    public void FrameTimeOverlay_AskedForOnceStaysOverEveryLaterScene()
    {
        var game = new HeadlessHost();
        game.Platform.WantsDrawing = true;
        game.Runtime.Scenes.Register("First", static _ => { });
        game.Runtime.Scenes.Register("Second", static _ => { });
        Assert.True(game.Runtime.LoadSceneNow("First"));
        var overlay = FPSDisplay.ShowOnEveryScene(game.Runtime);

        Assert.True(game.Runtime.LoadSceneNow("Second"));
        game.Step(3);

        // The same object must be found, not one made anew for the second scene.
        Assert.Same(overlay, game.Runtime.FindFirst<FPSDisplay>());
        Assert.Contains(game.Runtime.LastDrawList.ScreenTexts, t => t.Text.EndsWith(" fps)", StringComparison.Ordinal));
    }

    [Fact]
    public void ScreenStaysAwakeWhileTheHandlerIsOn()
    {
        var keeper = new SceneObject("Match").AddComponent<ScreenSleepHandler>();
        host.Runtime.Add(keeper.SceneObject);
        Assert.True(host.Platform.HeadlessDevice.NeverSleep);
        keeper.SceneObject.SetActive(false);
        Assert.False(host.Platform.HeadlessDevice.NeverSleep);
        // Switched on again first, so that destroying it has a wake lock to release. That is
        // checked after a step.
        keeper.SceneObject.SetActive(true);
        keeper.SceneObject.Destroy();
        host.Step();
        Assert.False(host.Platform.HeadlessDevice.NeverSleep);
    }

    [Fact]
    public void Follower_KeepsItsOffsetFromAMovingTarget_AndStaysPutWithoutOne()
    {
        var target = SceneObject.Create("Ball", new Vector3(1f, 0f, 2f));
        var follower = new SceneObject("Tag").AddComponent(new ObjectFollower { target = target.Transform, offset = new Vector3(0f, 1f, 0.5f) });
        host.Runtime.Add(target);
        host.Runtime.Add(follower.SceneObject);
        // Already in place on being added, before any frame: (1, 0, 2) plus the offset (0, 1,
        // 0.5).
        Assert.Equal(new Vector3(1f, 1f, 2.5f), follower.Transform.Position);

        target.Transform.Position = new Vector3(-3f, 0f, 0f);
        host.Step();
        Assert.Equal(new Vector3(-3f, 1f, 0.5f), follower.Transform.Position);

        // Without a target the follower keeps its last position, even though the old target moves
        // away.
        follower.target = null;
        target.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.Equal(new Vector3(-3f, 1f, 0.5f), follower.Transform.Position);
    }

    [Fact]
    public void Enabler_SwitchesItsObjectsOnBeforeItsFirstFrame()
    {
        var hidden = new[] { new SceneObject("A"), new SceneObject("B") };
        foreach (var o in hidden)
        {
            o.SetActive(false);
            host.Runtime.Add(o);
        }
        host.Runtime.Add(new SceneObject("Enabler").AddComponent(new ObjectEnabler { Objects = [.. hidden] }).SceneObject);
        // Adding the enabler changes nothing yet. The objects come on during the first step.
        Assert.All(hidden, o => Assert.False(o.ActiveSelf));
        host.Step();
        Assert.All(hidden, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void Dimming_GreysTheGraphicAndRestoresItsOwnColour()
    {
        var obj = new SceneObject("Avatar");
        obj.AddComponent<Image>().Color = Color.FromHex(0x3366CC);
        var dim = obj.AddComponent<DimmableGraphic>();
        host.Runtime.Add(obj);

        dim.Dim();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), dim.Graphic!.Color);
        // Dimming twice must not take the grey for the graphic's own colour, and a single UnDim
        // brings that colour back.
        dim.Dim();
        dim.UnDim();
        Assert.Equal(Color.FromHex(0x3366CC), dim.Graphic.Color);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Floats within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
