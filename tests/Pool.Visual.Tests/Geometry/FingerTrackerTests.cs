/*
 * Checks how FingerTracker turns raw finger positions into touches with phases. Update takes the
 * fingers down in one frame and finds the phases by comparing them with the frame before, while
 * Press, Hold and Release take events in the order they came. Both ways append to a list owned by
 * the caller. The tracker remembers fingers between calls, so the order of calls within a test is
 * part of what it checks. The last test covers the flip from window to engine coordinates.
 */
using System.Numerics;
using Pool.Engine.Input;
using Pool.Platform.Desktop.Input;

namespace Pool.Visual.Tests.Geometry;

public sealed class FingerTrackerTests
{
    /// <summary>
    /// Plays one frame and returns only that frame's touches, since the list is new each time.
    /// Calling it without positions means that no finger is down.
    /// </summary>
    private static List<Touch> Frame(FingerTracker tracker, params (int Id, Vector2 Position)[] down)
    {
        var touches = new List<Touch>();
        tracker.Update(down, touches);
        return touches;
    }

    [Fact]
    public void A_press_drag_hold_and_release_reports_each_phase_with_its_movement()
    {
        var tracker = new FingerTracker();
        Assert.Equal([new Touch(0, TouchPhase.Began, new(10, 20), Vector2.Zero)], Frame(tracker, (0, new(10, 20))));
        // Movement is the new position minus the last one: (13, 16) - (10, 20) = (3, -4).
        Assert.Equal([new Touch(0, TouchPhase.Moved, new(13, 16), new(3, -4))], Frame(tracker, (0, new(13, 16))));
        Assert.Equal([new Touch(0, TouchPhase.Stationary, new(13, 16), Vector2.Zero)], Frame(tracker, (0, new(13, 16))));
        // A lifted finger has no position in the input, so its end is reported where it was last
        // seen. The next frame is empty because the tracker has let go of it.
        Assert.Equal([new Touch(0, TouchPhase.Ended, new(13, 16), Vector2.Zero)], Frame(tracker));
        Assert.Empty(Frame(tracker));
    }

    [Fact]
    public void The_mouse_button_is_told_apart_from_a_finger_in_every_phase()
    {
        var tracker = new FingerTracker();
        var phases = new List<Touch>();
        tracker.Update([(0, new Vector2(1, 1))], phases, fromMouse: true);
        tracker.Update([(0, new Vector2(4, 1))], phases, fromMouse: true);
        // The list is not cleared between the updates, so it ends up with the three phases in
        // order.
        tracker.Update([], phases, fromMouse: true);
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended], phases.Select(t => t.Phase));
        Assert.All(phases, t => Assert.True(t.FromMouse));
        Assert.All(Frame(new FingerTracker(), (5, new(1, 1))), t => Assert.False(t.FromMouse));
    }

    [Fact]
    public void Fingers_come_and_go_independently()
    {
        var tracker = new FingerTracker();
        Frame(tracker, (1, new(0, 0)));
        var both = Frame(tracker, (1, new(5, 0)), (2, new(50, 50)));
        Assert.Equal([TouchPhase.Moved, TouchPhase.Began], both.Select(t => t.Phase));
        var second = Frame(tracker, (2, new(50, 60)));
        // Finger 1 ends at its last place, (5, 0), although only finger 2 is in the input.
        // Contains leaves the order of the two touches open.
        Assert.Contains(new Touch(1, TouchPhase.Ended, new(5, 0), Vector2.Zero), second);
        Assert.Contains(new Touch(2, TouchPhase.Moved, new(50, 60), new(0, 10)), second);
    }

    [Fact]
    public void A_press_right_after_a_release_begins_a_new_touch()
    {
        var tracker = new FingerTracker();
        Frame(tracker, (0, new(1, 1)));
        // The empty frame is what separates the presses. Without it the same id at a new place
        // would be reported as a move.
        Frame(tracker);
        Assert.Equal(TouchPhase.Began, Frame(tracker, (0, new(100, 100))).Single().Phase);
    }

    [Fact]
    public void Cancelling_ends_every_finger_once()
    {
        var tracker = new FingerTracker();
        Frame(tracker, (0, new(1, 1)), (3, new(2, 2)));
        var cancelled = new List<Touch>();
        tracker.Cancel(cancelled);
        Assert.Equal([TouchPhase.Canceled, TouchPhase.Canceled], cancelled.Select(t => t.Phase));
        // Finger 0 begins again rather than moving, which shows that cancelling also forgets the
        // fingers.
        Assert.Equal(TouchPhase.Began, Frame(tracker, (0, new(1, 1))).Single().Phase);
    }

    [Fact]
    public void Presses_and_releases_in_the_order_they_came_give_a_quick_click_its_start_and_end_in_one_frame()
    {
        var tracker = new FingerTracker();
        var frame = new List<Touch>();
        tracker.Press(0, new(10, 20), frame);
        tracker.Release(0, new(12, 20), frame);
        // The release carries its own movement, 12 - 10 = 2, so a short slide within one frame is
        // not lost.
        Assert.Equal([new Touch(0, TouchPhase.Began, new(10, 20), Vector2.Zero, true), new Touch(0, TouchPhase.Ended, new(12, 20), new(2, 0), true)], frame);
        Assert.False(tracker.IsDown(0));

        // A release then a new press before the next frame (a fast double click), then holding and moving.
        frame.Clear();
        tracker.Press(0, new(10, 20), frame);
        tracker.Release(0, new(10, 20), frame);
        tracker.Press(0, new(30, 30), frame);
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began], frame.Select(t => t.Phase));
        frame.Clear();
        tracker.Hold(0, new(35, 30), frame);
        tracker.Release(0, new(35, 30), frame);
        // The finger is already up, so this second release and the hold after it must add nothing
        // to the list.
        tracker.Release(0, new(35, 30), frame);
        tracker.Hold(0, new(35, 30), frame);
        Assert.Equal([new Touch(0, TouchPhase.Moved, new(35, 30), new(5, 0), true), new Touch(0, TouchPhase.Ended, new(35, 30), Vector2.Zero, true)], frame);
    }

    /// <summary>
    /// Only Y changes: it becomes the window height minus Y, so 700 in a window 720 high gives 20
    /// and the bottom edge gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 720f, 0f, 720f)]
    [InlineData(100f, 700f, 720f, 100f, 20f)]
    [InlineData(5f, 720f, 720f, 5f, 0f)]
    public void Window_points_count_up_from_the_bottom(float x, float y, float height, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), WindowCoordinates.ToEngine(new Vector2(x, y), height));
}
