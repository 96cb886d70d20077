/*
 * Feeds a runtime a scripted touch in place of real input, with headless or silent devices behind
 * it; it asks for drawing, but Present discards the finished frame.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Input;

namespace Pool.Engine.Benchmarks.UI;

/// <summary>A platform whose one finger stays down and sweeps back and forth, reporting a move every frame.</summary>
internal sealed class DraggingPlatform : IPlatform
{
    private int frame;

    public Vector2 Start { get; set; }

    public bool WantsDrawing => true;

    public bool CloseRequested => false;

    public ITextureFactory Textures { get; } = new HeadlessTextures();

    public ITextMeasurer Text { get; } = new FixedWidthTextMeasurer();

    public IAudioDevice Audio { get; } = new SilentAudioDevice();

    public IDevice Device { get; } = new HeadlessDevice();

    public void PollInput(InputFrame input)
    {
        // One sweep lasts 40 frames: the offset falls by 8 a frame to -160 at step 20, then climbs
        // to -8 at step 39. Step 20 still arrives by moving left, from -152, so the delta's test
        // includes it.
        var step = frame++ % 40;
        var phase = step == 0 ? TouchPhase.Began : TouchPhase.Moved;
        var offset = new Vector2(step < 20 ? -step * 8f : (step - 40) * 8f, 0f);
        var delta = step == 0 ? Vector2.Zero : new Vector2(step <= 20 ? -8f : 8f, 0f);
        input.Touches.Add(new Touch(0, phase, Start + offset, delta));
        input.HoverPosition = Start + offset;
    }

    public void Present(DrawList frame) { }
}
