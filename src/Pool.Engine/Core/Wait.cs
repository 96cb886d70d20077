namespace Pool.Engine.Core;

/// <summary>
/// What a routine yields to say when it wants to resume. Yielding null also means the next frame;
/// yielding a <see cref="Routine"/> waits for it to finish; yielding an IEnumerator runs it as a
/// nested routine and resumes when it ends.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    public static Wait NextFrame { get; } = new Simple(WaitKind.NextFrame);

    public static Wait EndOfFrame { get; } = new Simple(WaitKind.EndOfFrame);

    public static Wait PhysicsStep { get; } = new Simple(WaitKind.PhysicsStep);

    /// <summary>Seconds of game time: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new Timed(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new Timed(WaitKind.RealSeconds, seconds);

    internal abstract WaitKind Kind { get; }

    internal virtual float Duration => 0f;

    private sealed class Simple(WaitKind kind) : Wait
    {
        internal override WaitKind Kind => kind;
    }

    private sealed class Timed(WaitKind kind, float seconds) : Wait
    {
        internal override WaitKind Kind => kind;

        internal override float Duration => float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
    }
}

internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    PhysicsStep,
    GameSeconds,
    RealSeconds,
    Routine,
}
