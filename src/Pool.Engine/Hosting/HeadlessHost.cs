using System.Numerics;
using Pool.Engine.Core;

namespace Pool.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window at a fixed frame time, as fast as the machine allows. Tests step
/// it frame by frame and drive it through <see cref="Platform"/>.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(ulong seed = 1, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime));
        FrameTime = frameTime;
        Platform = new HeadlessPlatform();
        Runtime = new Runtime(Platform, seed);
    }

    public HeadlessPlatform Platform { get; }

    public Runtime Runtime { get; }

    public float FrameTime { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(FrameTime);
    }

    /// <summary>Steps until the condition holds (checked before each frame); false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Step(FrameTime);
        }
        return condition();
    }

    /// <summary>Steps for the given seconds of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>A tap: down for one frame, up the next.</summary>
    public void Tap(Vector2 position, int id = 0)
    {
        Platform.PointerDown(id, position);
        Step();
        Platform.PointerUp(id);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int id = 0)
    {
        Platform.PointerDown(id, from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Platform.PointerMove(id, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Platform.PointerUp(id);
        Step();
    }
}
