namespace Pool.Engine.Core;

/// <summary>
/// Frame timing. Game time advances by the frame's real delta times the scale; a scale of 0
/// freezes physics steps and waits in game seconds, while real time keeps running (fades use it).
/// </summary>
public sealed class Time
{
    private float scale = 1f;
    private float frameDelta;
    private double accumulator;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedStep { get; set; } = 1f / 120f;

    /// <summary>At most this many physics steps run in one frame; a longer hitch is dropped, not replayed.</summary>
    public int MaxStepsPerFrame { get; set; } = 12;

    /// <summary>Game seconds of this frame; inside physics callbacks, the fixed step.</summary>
    public float Delta => InPhysicsStep ? FixedStep : frameDelta;

    /// <summary>Real seconds of this frame, whatever the scale.</summary>
    public float UnscaledDelta { get; private set; }

    public float Scale
    {
        get => scale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be finite and not negative.");
            scale = value;
        }
    }

    /// <summary>Game seconds since start (scaled).</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealNow { get; private set; }

    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        UnscaledDelta = realDelta;
        frameDelta = realDelta * scale;
        RealNow += realDelta;
        Now += frameDelta;
        FrameCount++;
        accumulator += frameDelta;
    }

    /// <summary>How many physics steps this frame owes; a backlog past the cap is dropped.</summary>
    internal int TakePhysicsSteps()
    {
        var steps = (int)Math.Floor(accumulator / FixedStep + 1e-6);
        if (steps > MaxStepsPerFrame) steps = MaxStepsPerFrame;
        accumulator = Math.Max(0.0, accumulator - steps * (double)FixedStep);
        if (accumulator > FixedStep) accumulator = 0.0;
        return steps;
    }

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        PhysicsStepCount++;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;
}
