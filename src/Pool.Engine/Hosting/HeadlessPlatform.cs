using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Input;

namespace Pool.Engine.Hosting;

/// <summary>
/// A platform without a window: input comes from what a test injects, sound goes to a recording
/// silent device, text is measured by a fixed-width stand-in, and frames are gathered only when a
/// test asks for them.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly Dictionary<int, Finger> fingers = [];
    private readonly List<Touch> injected = [];
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<Key> keysTapped = [];
    private readonly List<Keystroke> keystrokes = [];
    private float wheel;

    public bool WantsDrawing { get; set; }

    public bool CloseRequested { get; set; }

    public HeadlessTextures HeadlessTextures { get; } = new();

    public ITextureFactory Textures => HeadlessTextures;

    public ITextMeasurer Text { get; set; } = new FixedWidthTextMeasurer();

    public SilentAudioDevice SilentAudio { get; } = new();

    public IAudioDevice Audio => SilentAudio;

    public HeadlessDevice HeadlessDevice { get; } = new();

    /// <summary>The plain painter unless the host has a better one (the drawing library works without a display).</summary>
    public IPainter Painter { get; set; } = PlainPainter.Shared;

    public IDevice Device => HeadlessDevice;

    public HeadlessDisplay HeadlessDisplay { get; } = new();

    public IDisplay Display => HeadlessDisplay;

    public int PresentedFrames { get; private set; }

    public Vector2? HoverPosition { get; set; }

    /// <summary>Adds a raw touch to the next frame, exactly as given.</summary>
    public void InjectTouch(Touch touch) => injected.Add(touch);

    /// <summary>Puts finger <paramref name="id"/> down at <paramref name="position"/> (screen pixels, bottom-left origin); with <paramref name="mouse"/> it is a mouse button.</summary>
    public void PointerDown(int id, Vector2 position, bool mouse = false) => fingers[id] = new Finger(position, position, TouchPhase.Began, mouse);

    /// <summary>Moves a finger that is down; it reports Moved with the movement since the last frame.</summary>
    public void PointerMove(int id, Vector2 position)
    {
        if (!fingers.TryGetValue(id, out var f)) return;
        fingers[id] = f with { Position = position, Phase = f.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved };
    }

    /// <summary>Lifts a finger; the next frame reports Ended at its last position.</summary>
    public void PointerUp(int id)
    {
        if (fingers.TryGetValue(id, out var f)) fingers[id] = f with { Phase = TouchPhase.Ended };
    }

    /// <summary>A key pressed and released within the next frame, after what was typed before it.</summary>
    public void TapKey(Key key)
    {
        keysTapped.Add(key);
        keystrokes.Add(Keystroke.Press(key));
    }

    public void HoldKey(Key key, bool down)
    {
        if (down) keysHeld.Add(key);
        else keysHeld.Remove(key);
    }

    /// <summary>Text typed within the next frame, after the keys tapped before it.</summary>
    public void Type(string text)
    {
        if (!string.IsNullOrEmpty(text)) keystrokes.Add(Keystroke.Typed(text));
    }

    /// <summary>Turns the mouse wheel within the next frame, positive away from the user.</summary>
    public void Wheel(float notches) => wheel += notches;

    public void PollInput(InputFrame frame)
    {
        frame.Touches.AddRange(injected);
        injected.Clear();

        foreach (var id in fingers.Keys.ToArray())
        {
            var f = fingers[id];
            var delta = f.Phase == TouchPhase.Began ? Vector2.Zero : f.Position - f.Reported;
            var phase = f.Phase == TouchPhase.Moved && delta == Vector2.Zero ? TouchPhase.Stationary : f.Phase;
            frame.Touches.Add(new Touch(id, phase, f.Position, delta, f.Mouse));
            if (f.Phase == TouchPhase.Ended) fingers.Remove(id);
            else fingers[id] = f with { Reported = f.Position, Phase = TouchPhase.Stationary };
        }

        frame.KeysDown.UnionWith(keysHeld);
        frame.KeysPressed.UnionWith(keysTapped);
        frame.KeysReleased.UnionWith(keysTapped);
        keysTapped.Clear();
        frame.Keystrokes.AddRange(keystrokes);
        keystrokes.Clear();
        frame.HoverPosition = HoverPosition ?? FirstFingerPosition();
        frame.Scroll = wheel;
        wheel = 0f;
    }

    public void Present(DrawList frame) => PresentedFrames++;

    private Vector2? FirstFingerPosition()
    {
        foreach (var f in fingers.Values) return f.Position;
        return null;
    }

    private readonly record struct Finger(Vector2 Position, Vector2 Reported, TouchPhase Phase, bool Mouse);
}
