/*
 * Checks what components see of touches, keys and typed text when a headless platform feeds them
 * in. Events are given to the platform between steps, and the next Step presents them as one frame
 * of input. Small components read that input in OnFrame and keep lists, which the tests compare
 * afterwards.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Input;

namespace Pool.Engine.Tests.Core;

public class HeadlessInputTests
{
    private sealed class TouchLog : Component
    {
        public List<Touch> Seen { get; } = [];
        public List<string> Keys { get; } = [];

        /// <summary>
        /// Runs once a frame, so an entry that appears twice means the state lasted two frames.
        /// </summary>
        protected internal override void OnFrame()
        {
            Seen.AddRange(Input.Touches);
            if (Input.WasKeyPressed(Key.Escape)) Keys.Add("esc pressed");
            if (Input.IsKeyDown(Key.LeftAlt)) Keys.Add("alt down");
            if (Input.WasKeyReleased(Key.LeftAlt)) Keys.Add("alt released");
            if (Input.TypedText.Length > 0) Keys.Add("typed " + Input.TypedText);
        }
    }

    [Fact]
    public void AFingerGoesThroughBeganMovedStationaryEnded_WithTheMovementSinceTheLastFrame()
    {
        var host = new HeadlessHost();
        var log = host.Runtime.Add(new SceneObject()).AddComponent<TouchLog>();
        host.Platform.PointerDown(3, new Vector2(100, 100));
        host.Step();
        host.Platform.PointerMove(3, new Vector2(110, 90));
        host.Step();
        host.Step();
        host.Platform.PointerUp(3);
        host.Step();
        // The finger is already gone in this fifth frame, so five steps must leave four entries.
        host.Step();

        // The movement is the new position less the one of the frame before: (110, 90) - (100,
        // 100) = (10, -10). It falls back to zero when the finger rests.
        Assert.Equal(
        [
            new Touch(3, TouchPhase.Began, new Vector2(100, 100), Vector2.Zero),
            new Touch(3, TouchPhase.Moved, new Vector2(110, 90), new Vector2(10, -10)),
            new Touch(3, TouchPhase.Stationary, new Vector2(110, 90), Vector2.Zero),
            new Touch(3, TouchPhase.Ended, new Vector2(110, 90), Vector2.Zero),
        ], log.Seen);
    }

    [Fact]
    public void KeysReportPressHoldAndRelease_AndTypedTextArrivesOnce()
    {
        var host = new HeadlessHost();
        var log = host.Runtime.Add(new SceneObject()).AddComponent<TouchLog>();
        host.Platform.TapKey(Key.Escape);
        host.Platform.HoldKey(Key.LeftAlt, true);
        host.Platform.Type("ab");
        host.Step();
        host.Platform.HoldKey(Key.LeftAlt, false);
        // Alt is released before the first of these two frames, so "alt down" is logged once. The
        // last frame must add nothing, which shows that neither typed text nor a release is
        // repeated.
        host.Step(2);
        Assert.Equal(["esc pressed", "alt down", "typed ab", "alt released"], log.Keys);
    }

    private sealed class EscTaker : Component
    {
        public List<long> Took { get; } = [];

        protected internal override void OnFrame()
        {
            // Taking a press uses it up: later takers get false, and WasKeyPressed no longer
            // reports it.
            if (Input.TakeKeyPress(Key.Escape)) Took.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_pressed_and_released_in_it_and_only_its_first_taker_acts()
    {
        var host = new HeadlessHost();
        var first = host.Runtime.Add(new SceneObject()).AddComponent<EscTaker>();
        var second = host.Runtime.Add(new SceneObject()).AddComponent<EscTaker>();
        // Added after both takers, so its frame callback runs when the press has already been
        // taken.
        var log = host.Runtime.Add(new SceneObject()).AddComponent<TouchLog>();
        host.Platform.TapKey(Key.Escape);
        host.Step();
        // Press and release fall into the same frame, so the key is already up while its release
        // is still reported.
        Assert.False(host.Runtime.Input.IsKeyDown(Key.Escape));
        Assert.True(host.Runtime.Input.WasKeyReleased(Key.Escape));
        Assert.Single(first.Took.Concat(second.Took));
        Assert.DoesNotContain("esc pressed", log.Keys);

        host.Platform.TapKey(Key.Escape);
        host.Step();
        // Taking one press must not swallow the next: two taps give two takes in total, whichever
        // component got them.
        Assert.Equal(2, first.Took.Count + second.Took.Count);
    }
}
