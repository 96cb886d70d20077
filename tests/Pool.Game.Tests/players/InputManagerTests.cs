/*
 * Checks how InputManager turns raw pointers into one tracked touch with a state, a position, a
 * movement and a pointer id. The tests drive pointers through the scene or straight through the
 * platform and read the manager after a frame. State outlives the touch: END stays until a new
 * touch or a Lock, and Lock resets the values at once.
 */
using System.Numerics;
using Pool.Game.Tests.Players.Fixture;
using static Pool.Game.Players.InputManager;

namespace Pool.Game.Tests.Players;

public sealed class InputManagerTests
{
    private static readonly Vector2 onTable = new(960f, 540f);

    [Fact]
    public void A_touch_reads_start_for_its_first_frame_then_stay_then_end_until_the_next_touch_and_unknown_after_a_lock()
    {
        var scene = new ShotScene();
        var input = scene.Input;
        // Scales the reported movement: a drag of (40, -10) reads as (20, -5).
        input.sensitivityTouch = 0.5f;

        // An id other than 0 lets the later check tell a real reset of PointerId from a value that
        // was 0 all along.
        scene.Down(onTable, id: 3);
        Assert.Equal((TouchState.START, onTable, 3), (input.State, input.TouchPosition, input.PointerId));

        scene.MoveTo(onTable, id: 3);
        Assert.Equal((TouchState.STAY, Vector2.Zero), (input.State, input.DeltaTouchPosition));

        scene.MoveTo(onTable + new Vector2(40f, -10f), id: 3);
        Assert.Equal(new Vector2(20f, -5f), input.DeltaTouchPosition);

        scene.Up(id: 3);
        scene.Host.Step(5);
        Assert.Equal(TouchState.END, input.State);

        input.Lock();
        Assert.Equal((TouchState.UNKNOWN, Vector2.Zero, 0), (input.State, input.TouchPosition, input.PointerId));
        scene.Down(onTable);
        Assert.Equal(TouchState.UNKNOWN, input.State);

        // Unlocking keeps what was there until a touch comes.
        scene.Up();
        // The finger that went down during the lock is lifted first, so that the step after
        // unlocking has no touch to pick up.
        input.Unlock();
        scene.Host.Step();
        Assert.Equal(TouchState.UNKNOWN, input.State);
        scene.Down(onTable + Vector2.One);
        Assert.Equal((TouchState.START, onTable + Vector2.One), (input.State, input.TouchPosition));
    }

    [Fact]
    public void Tracking_stops_at_the_first_touch_over_a_control_so_later_fingers_are_not_looked_at()
    {
        var scene = new ShotScene();
        var slider = ShotScene.CentreOf(scene.Hud.cueSlider!.bgImg!);

        // The finger on the slider comes first: the table finger after it is not tracked.
        scene.Host.Platform.PointerDown(0, slider);
        scene.Host.Platform.PointerDown(1, onTable);
        scene.Host.Step();
        Assert.Equal(TouchState.UNKNOWN, scene.Input.State);
        scene.Up(0);
        scene.Up(1);

        // The other way round the table finger is tracked, then processing stops.
        var fresh = new ShotScene();
        // Pointer 1 goes down before pointer 0 here. Being tracked shows that the order of
        // pressing decides, not the lower id.
        fresh.Host.Platform.PointerDown(1, onTable);
        fresh.Host.Platform.PointerDown(0, slider);
        fresh.Host.Step();
        Assert.Equal((TouchState.START, 1), (fresh.Input.State, fresh.Input.PointerId));
    }
}
