/*
 * Checks which element receives a pointer's events from press to release, and when a pointer
 * counts as being over the UI. Two pads with a PointerRecorder each stand apart on the canvas;
 * tests press, move and lift pointers, then compare what each recorder wrote down. The Down,
 * MoveTo and Up helpers of the scene run a step themselves, whereas input given to the platform
 * directly waits for an explicit Step.
 */
using System.Numerics;
using Pool.Engine.Input;

namespace Pool.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The pads cover 100..300 and 1000..1200 across and 100..300 upwards. The Step at the end is
    /// needed because presses are matched against the layout last shown.
    /// </summary>
    private static (UiScene Scene, PointerRecorder Left, PointerRecorder Right) TwoPads()
    {
        var scene = new UiScene();
        var left = scene.ImageBox("Left", new Vector2(100f, 100f), new Vector2(200f, 200f)).SceneObject.AddComponent<PointerRecorder>();
        var right = scene.ImageBox("Right", new Vector2(1000f, 100f), new Vector2(200f, 200f)).SceneObject.AddComponent<PointerRecorder>();
        scene.Step();
        return (scene, left, right);
    }

    [Fact]
    public void The_pressed_element_keeps_the_drag_and_the_up_after_the_pointer_left_it()
    {
        var (scene, left, right) = TwoPads();
        scene.Down(new Vector2(150f, 150f));
        scene.MoveTo(new Vector2(150f, 120f));
        scene.MoveTo(new Vector2(1100f, 150f)); // over the other pad
        scene.Step(); // held still: no drag
        scene.MoveTo(new Vector2(1500f, 800f)); // over nothing
        scene.Up();

        // Three moves give three drags, the still frame between them none, and the right pad hears
        // nothing though the pointer crossed it.
        Assert.Equal(["down", "drag", "drag", "drag", "up"], left.Kinds);
        Assert.Empty(right.Events);
        Assert.Equal(new Vector2(0f, -30f), left.Events[1].Event.Delta);
        // The deltas add up to the whole way from press to lift: 1500 - 150 = 1350 and 800 - 150 =
        // 650.
        Assert.Equal(new Vector2(1350f, 650f), left.DraggedCanvas);
        var up = left.Events[^1].Event;
        Assert.False(up.IsOverTarget);
        Assert.Equal(new Vector2(1500f, 800f), up.Position);
        Assert.Equal(new Vector2(150f, 150f), up.PressPosition);
    }

    [Fact]
    public void Two_pointers_press_and_drag_two_elements_at_once()
    {
        var (scene, left, right) = TwoPads();
        // Goes to the platform directly so that both presses arrive in one and the same step.
        scene.Host.Platform.PointerDown(0, new Vector2(150f, 150f));
        scene.Host.Platform.PointerDown(1, new Vector2(1100f, 150f));
        scene.Step();
        scene.Host.Platform.PointerMove(0, new Vector2(160f, 150f));
        scene.Host.Platform.PointerMove(1, new Vector2(1100f, 100f));
        scene.Step();
        Assert.True(scene.Ui.IsPointerOverControl(0));
        Assert.True(scene.Ui.IsPointerOverControl(1));
        scene.Up(1);
        Assert.True(scene.Ui.IsPointerOverControl(1)); // the frame of its end still belongs to the UI
        scene.Step();
        Assert.False(scene.Ui.IsPointerOverControl(1));
        scene.Up(0);

        Assert.Equal(["down", "drag", "up"], left.Kinds);
        Assert.Equal(["down", "drag", "up"], right.Kinds);
        Assert.All(left.Events, e => Assert.Equal(0, e.Event.PointerId));
        Assert.All(right.Events, e => Assert.Equal(1, e.Event.PointerId));
        Assert.Equal(new Vector2(10f, 0f), left.DraggedCanvas);
        Assert.Equal(new Vector2(0f, -50f), right.DraggedCanvas);
    }

    [Fact]
    public void A_finger_that_pressed_a_control_stays_over_the_ui_until_lifted()
    {
        var (scene, _, _) = TwoPads();
        scene.Down(new Vector2(1500f, 800f), id: 2); // the table
        Assert.False(scene.Ui.IsPointerOverControl(2));
        // The press began on empty canvas, so the answer here depends on the pointer's place alone
        // and no pad gets a "down".
        scene.MoveTo(new Vector2(150f, 150f), id: 2); // slides onto a pad: over it, not holding it
        Assert.True(scene.Ui.IsPointerOverControl(2));
        scene.Up(id: 2);

        scene.Down(new Vector2(150f, 150f), id: 2);
        scene.MoveTo(new Vector2(1500f, 800f), id: 2);
        // Now the reverse: the pointer is over nothing, but the pad it pressed still holds it.
        Assert.True(scene.Ui.IsPointerOverControl(2));
        scene.Up(id: 2);
        // Lifted over empty canvas, it is free at once, unlike a pointer lifted while over a pad.
        Assert.False(scene.Ui.IsPointerOverControl(2));
    }

    [Fact]
    public void Deactivating_the_pressed_element_drops_its_events_and_cancels_nothing_else()
    {
        var (scene, left, right) = TwoPads();
        scene.Down(new Vector2(150f, 150f));
        // The press is not handed on: the inactive pad gets no drag, up or cancel, and the pad
        // under the pointer at the end gets nothing either.
        left.SceneObject.SetActive(false);
        scene.MoveTo(new Vector2(1100f, 150f));
        scene.Up();
        Assert.Equal(["down"], left.Kinds);
        Assert.Empty(right.Events);
    }

    [Fact]
    public void A_pointer_that_vanishes_without_an_up_is_cancelled()
    {
        var (scene, left, _) = TwoPads();
        // A single Began with no later phase for finger 5. The second Step finds the finger gone
        // and ends its press with a cancel, so no element stays held.
        scene.Host.Platform.InjectTouch(new Touch(5, TouchPhase.Began, new Vector2(150f, 150f), Vector2.Zero));
        scene.Step();
        scene.Step();
        Assert.Equal(["down", "cancel"], left.Kinds);
        Assert.False(scene.Ui.IsPointerOverControl(5));
    }

    // The same finger movement on three window sizes: the pixels differ, the canvas units do not.
    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 720f)]
    [InlineData(960f, 540f)]
    public void Drags_report_window_pixels_and_canvas_units(float width, float height)
    {
        var scene = new UiScene(width, height);
        var pad = scene.ImageBox("Slider", new Vector2(100f, 100f), new Vector2(200f, 600f)).SceneObject.AddComponent<PointerRecorder>();
        scene.Step();
        var pixelsPerUnit = width / 1920f;
        // Scaling by pixels per unit hits the same canvas point in each window. At 1280 wide the
        // move is 300 * 2/3 = 200 pixels down, yet still 300 canvas units.
        scene.Down(new Vector2(200f, 600f) * pixelsPerUnit);
        scene.MoveTo(new Vector2(200f, 300f) * pixelsPerUnit);
        scene.Up();

        var drag = pad.Events.Single(e => e.Kind == "drag").Event;
        Assert.Equal(-300f * pixelsPerUnit, drag.Delta.Y, 1e-3f);
        Assert.Equal(-300f, drag.CanvasDelta.Y, 1e-3f);
    }
}
