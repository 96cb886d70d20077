using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Input;
using Pool.Engine.UI;
using Raylib_cs;

namespace Pool.Visual.Tests.Window;

/// <summary>
/// The mouse and the keyboard of the display, pressed faster than a frame, as the game's frames
/// see them: through the window, the desktop input and the engine's input frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopInputTests(SharedWindow window)
{
    private static readonly TimeSpan settle = TimeSpan.FromMilliseconds(60);

    /// <summary>What each frame's input held.</summary>
    private sealed class InputLog : Component
    {
        public List<List<Touch>> Touches { get; } = [];
        public List<List<Keystroke>> Keystrokes { get; } = [];
        public List<(bool Pressed, bool Released)> Backspace { get; } = [];

        protected override void OnFrame()
        {
            Touches.Add([.. Input.Touches]);
            Keystrokes.Add([.. Input.Keystrokes]);
            Backspace.Add((Input.WasKeyPressed(Key.Backspace), Input.WasKeyReleased(Key.Backspace)));
        }
    }

    /// <summary>Window pixels (top-left origin) on the screen the fake devices work in.</summary>
    private static Vector2 OnScreen(Vector2 inWindow) => Raylib.GetWindowPosition() + inWindow;

    /// <summary>
    /// Sends the events between two frames, then steps frames until the log has them: the window
    /// takes them at the end of a frame and the next frame reads them. Bounded: a few frames at most.
    /// </summary>
    private static void Between(Runtime runtime, FakeInput input, Action send, Func<bool> arrived)
    {
        send();
        input.Flush(settle);
        for (var frame = 0; frame < 5 && !arrived(); frame++) runtime.Step(1f / 60f);
    }

    [DisplayFact]
    public void Ten_clicks_each_shorter_than_a_frame_each_reach_the_game_as_a_press_and_a_release_in_one_frame()
    {
        using var input = FakeInput.Open();
        var runtime = new Runtime(window.Platform);
        var log = runtime.Add(new SceneObject("Log")).AddComponent<InputLog>();
        var at = new Vector2(200f, 100f);
        input.MoveTo(OnScreen(at));
        input.Flush(settle);
        runtime.Step(1f / 60f);
        runtime.Step(1f / 60f);

        var expected = new Vector2(at.X, SharedWindow.Height - at.Y);
        for (var click = 0; click < 10; click++)
        {
            var seen = log.Touches.Count;
            Between(runtime, input, input.Click, () => log.Touches.Skip(seen).Any(t => t.Count > 0));
            var frame = log.Touches.Skip(seen).First(t => t.Count > 0);
            Assert.Equal([new Touch(0, TouchPhase.Began, expected, Vector2.Zero, FromMouse: true), new Touch(0, TouchPhase.Ended, expected, Vector2.Zero, FromMouse: true)], frame);
        }
        runtime.Shutdown();
    }

    [DisplayFact]
    public void A_fast_key_sequence_arrives_whole_and_in_order_and_edits_a_text_field_as_typed()
    {
        using var input = FakeInput.Open();
        var runtime = new Runtime(window.Platform);
        var log = runtime.Add(new SceneObject("Log")).AddComponent<InputLog>();
        var canvas = runtime.Add(new SceneObject("Canvas"));
        canvas.AddComponent<Canvas>();
        var field = new SceneObject("Field").AddComponent<TextField>();
        field.SceneObject.AddComponent<LayoutBox>().FillParent();
        field.SceneObject.SetParent(canvas, keepWorldPosition: false);
        input.MoveTo(OnScreen(new Vector2(320f, 180f)));
        input.Flush(settle);
        runtime.Step(1f / 60f);
        field.Focus();

        var seen = log.Keystrokes.Count;
        Between(runtime, input, () =>
        {
            foreach (var key in "poolshark") input.Tap(key.ToString());
            input.Tap("BackSpace");
            input.Tap("BackSpace");
            input.Tap("x");
        }, () => log.Keystrokes.Skip(seen).Any(k => k.Count > 0));

        var frame = log.Keystrokes.Skip(seen).First(k => k.Count > 0);
        var expected = "poolshark".Select(c => Keystroke.Typed(c.ToString()))
            .Append(Keystroke.Press(Key.Backspace)).Append(Keystroke.Press(Key.Backspace)).Append(Keystroke.Typed("x"));
        Assert.Equal(expected, frame);
        Assert.Equal((true, true), log.Backspace[seen + log.Keystrokes.Skip(seen).TakeWhile(k => k.Count == 0).Count()]);
        Assert.Equal("poolshax", field.Text);
        runtime.Shutdown();
    }
}
