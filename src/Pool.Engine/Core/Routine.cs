using System.Collections;

namespace Pool.Engine.Core;

/// <summary>Handle of a started frame-stepped routine.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    internal Routine(Component owner)
    {
        Owner = owner;
        IsDone = true;
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal WaitKind Waiting { get; set; }

    internal double WakeAt { get; set; }

    internal Routine? AwaitedRoutine { get; set; }

    internal bool Queued { get; set; }

    /// <summary>Frame (or physics step, for step waits) in which the routine last suspended.</summary>
    internal long SuspendedAt { get; set; }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    /// <summary>Runs the routine up to its next wait. Returns what it yielded, or null once it ended.</summary>
    internal object? Advance(out bool finished)
    {
        while (stack.Count > 0 && !IsDone)
        {
            var top = stack.Peek();
            var moved = top.MoveNext();
            // The step may have stopped this very routine (a timer that ends the turn it times).
            if (IsDone) break;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            finished = false;
            return yielded;
        }
        IsDone = true;
        finished = true;
        return null;
    }
}
