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
        host.Step();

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
        host.Step(2);
        Assert.Equal(["esc pressed", "alt down", "typed ab", "alt released"], log.Keys);
    }
}
