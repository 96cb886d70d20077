/*
 * Advances a routine at once when it starts, then records what it yielded and keeps it in one
 * shared waiting list. The frame loop calls the three Run methods at their stages, and each
 * resumes the routines whose wait is over. Stopping only marks a routine as done; its entry leaves
 * the list at the end of a later pass.
 */
using System.Collections;

namespace Pool.Engine.Core;

/// <summary>Runs the frame-stepped routines of a runtime at the points of the frame they wait for.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Routine> waiting = [];
    private readonly List<Routine> snapshot = [];

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    public int Count => waiting.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // The body is never advanced here; the caller gets a handle that is already done.
        if (!owner.SceneObject.ActiveInHierarchy || owner.SceneObject.Runtime != runtime)
            return new Routine(owner);
        var routine = new Routine(owner, body);
        Resume(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in waiting)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in waiting)
            if (r.Owner.SceneObject == obj) r.Stop();
    }

    internal void RunPhysicsStepWaiters() => RunReady(Stage.PhysicsStep);

    internal void RunFrameWaiters() => RunReady(Stage.Frame);

    internal void RunEndOfFrameWaiters() => RunReady(Stage.EndOfFrame);

    private enum Stage
    {
        PhysicsStep,
        Frame,
        EndOfFrame,
    }

    private bool IsReady(Routine r, Stage stage)
    {
        var time = runtime.Time;
        // The count checks stop a routine from resuming in the frame or step it suspended in: a
        // zero-second wait begun in frame 7 resumes in frame 8 at the earliest. The 1e-9 absorbs
        // rounding in the summed times.
        return stage switch
        {
            Stage.PhysicsStep => r.Waiting == WaitKind.PhysicsStep && r.SuspendedAt < time.PhysicsStepCount,
            Stage.EndOfFrame => r.Waiting == WaitKind.EndOfFrame,
            _ => r.SuspendedAt < time.FrameCount && r.Waiting switch
            {
                WaitKind.NextFrame => true,
                WaitKind.GameSeconds => time.Now >= r.WakeAt - 1e-9,
                WaitKind.RealSeconds => time.RealNow >= r.WakeAt - 1e-9,
                WaitKind.Routine => r.AwaitedRoutine?.IsDone ?? true,
                _ => false,
            },
        };
    }

    private void RunReady(Stage stage)
    {
        if (waiting.Count == 0) return;
        snapshot.Clear();
        // Resumed code can start routines, which adds to the waiting list, so the pass walks a
        // copy and newcomers wait for a later pass. IsDone is checked again because an earlier
        // routine may have stopped this one.
        snapshot.AddRange(waiting);
        foreach (var r in snapshot)
            if (!r.IsDone && IsReady(r, stage)) Resume(r);
        waiting.RemoveAll(static r => r.IsDone);
    }

    private void Resume(Routine routine)
    {
        var yielded = routine.Advance(out var finished);
        if (finished)
            return;

        var time = runtime.Time;
        switch (yielded)
        {
            case null:
                routine.Waiting = WaitKind.NextFrame;
                break;
            case Wait w:
                routine.Waiting = w.Kind;
                routine.WakeAt = w.Kind == WaitKind.RealSeconds ? time.RealNow + w.Duration : time.Now + w.Duration;
                break;
            case Routine other:
                routine.Waiting = WaitKind.Routine;
                routine.AwaitedRoutine = other;
                break;
            // Any other yielded value waits one frame; a nested IEnumerator does not get here,
            // since Advance runs it itself.
            default:
                routine.Waiting = WaitKind.NextFrame;
                break;
        }
        routine.SuspendedAt = routine.Waiting == WaitKind.PhysicsStep ? time.PhysicsStepCount : time.FrameCount;
        // A resumed routine is still in the list, so the flag prevents a second entry.
        if (!routine.Queued)
        {
            routine.Queued = true;
            waiting.Add(routine);
        }
    }
}
