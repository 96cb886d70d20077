using System.Diagnostics;

namespace Pool.TestSupport;

/// <summary>
/// Waits for what another thread or process delivers (a socket, a web answer, the system's network
/// set-up): runs one step, checks, and gives the other side a millisecond, until the condition holds
/// or a wall-clock limit has passed. Frames stepped this way may run far faster than real time, so a
/// step alone would not give the other side the time it needs.
/// </summary>
public static class BoundedWait
{
    public static TimeSpan Limit { get; } = TimeSpan.FromSeconds(10);

    /// <summary>True once <paramref name="condition"/> holds; false when <paramref name="limit"/> (10 s unless given) passed first.</summary>
    public static bool Until(Func<bool> condition, Action? step = null, TimeSpan? limit = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < (limit ?? Limit))
        {
            if (condition()) return true;
            step?.Invoke();
            Thread.Sleep(1);
        }
        return condition();
    }
}
