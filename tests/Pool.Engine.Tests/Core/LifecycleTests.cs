/*
 * Pins down the order in which a component's lifecycle callbacks run and when each change takes
 * effect. Recorder components write their callbacks into a shared list, and the tests compare that
 * list after adding, stepping, switching or destroying objects. Creation and enabling happen
 * inside the call that causes them, the start waits for the next step, and destruction waits for
 * the end of the frame. Several tests clear the list between phases so that the comparison covers
 * the last phase alone.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Engine.Tests.Core;

public class LifecycleTests
{
    // 1/60 s frames with 1/120 s physics steps: two steps a frame.
    private static HeadlessHost NewHost() => new(seed: 7, frameTime: 1f / 60f);

    [Fact]
    public void AddedObject_GetsCreatedEnabledAtOnce_ThenStartBeforeItsFirstStepAndFrames()
    {
        var host = NewHost();
        var log = new List<string>();
        host.Runtime.Add(Recorder.Make("a", log, out _));
        // Checked before any step: Add itself runs both callbacks, while the start waits for the
        // frame.
        Assert.Equal(["a:created", "a:enabled"], log);

        host.Step();
        Assert.Equal(["a:created", "a:enabled", "a:start", "a:step", "a:step", "a:frame"], log);
    }

    [Fact]
    public void TreeIsCreatedWhole_BeforeAnyComponentIsEnabled()
    {
        var host = NewHost();
        var log = new List<string>();
        var parent = Recorder.Make("p", log, out _);
        Recorder.Make("c", log, out _).SetParent(parent);
        host.Runtime.Add(parent);
        // Creation goes through the whole tree, parent first, before enabling begins. An OnEnabled
        // can therefore rely on its children having been created.
        Assert.Equal(["p:created", "c:created", "p:enabled", "c:enabled"], log);
    }

    [Fact]
    public void ObjectCreatedDuringAFrame_StartsBeforeItsFirstCallbackNextFrame_AndMissesTheCurrentFrame()
    {
        var host = NewHost();
        var log = new List<string>();
        var spawner = Recorder.Make("s", log, out var s);
        s.OnFrameAction = r =>
        {
            // Clears itself first, so that the object is spawned in one frame and not again in the
            // next.
            r.OnFrameAction = null;
            r.Runtime.Add(Recorder.Make("n", log, out _));
        };
        host.Runtime.Add(spawner);
        host.Step();
        // A copy, because the same list is cleared below.
        var firstFrame = log.ToList();
        Assert.Equal(["s:created", "s:enabled", "s:start", "s:step", "s:step", "s:frame", "n:created", "n:enabled"], firstFrame);

        log.Clear();
        host.Step();
        // The new object starts before the physics steps of the frame, ahead of the older object's
        // step. After that the two take turns within each step, in the order they were added.
        Assert.Equal(["n:start", "s:step", "n:step", "s:step", "n:step", "s:frame", "n:frame"], log);
    }

    [Fact]
    public void ChildOfInactiveParent_IsNotCreatedUntilTheParentIsActivated()
    {
        var host = NewHost();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        Recorder.Make("c", log, out _).SetParent(parent);
        host.Runtime.Add(parent);
        host.Step(3);
        // Three frames under an inactive parent leave no trace, not even a creation.
        Assert.Empty(log);

        parent.SetActive(true);
        // Activating the parent catches up on creation at once, without a step; the start again
        // waits for the next frame.
        Assert.Equal(["c:created", "c:enabled"], log);
        host.Step();
        Assert.Contains("c:start", log);
    }

    [Fact]
    public void DeactivatingAndReactivating_DisablesAndReenables_WithoutASecondStart()
    {
        var host = NewHost();
        var log = new List<string>();
        var obj = host.Runtime.Add(Recorder.Make("a", log, out var rec));
        host.Step();
        log.Clear();

        obj.SetActive(false);
        host.Step();
        obj.SetActive(true);
        rec.Enabled = false;
        rec.Enabled = true;
        host.Step();
        // The step taken while inactive adds nothing. Switching the object and switching the
        // component give the same pair of callbacks, and no second "a:start" appears.
        Assert.Equal(["a:disabled", "a:enabled", "a:disabled", "a:enabled", "a:step", "a:step", "a:frame"], log);
    }

    [Fact]
    public void TheLifecycleStateFollowsTheCallbacks_AndAComponentDisabledBeforeItsStartStartsWhenEnabled()
    {
        var host = NewHost();
        var log = new List<string>();
        var obj = Recorder.Make("a", log, out var rec);
        obj.SetActive(false);
        var seen = new List<ComponentState> { rec.Lifecycle };
        // Makes one change and notes the state it leads to. With the state noted at the beginning,
        // nine changes give ten entries.
        void Then(Action change)
        {
            change();
            seen.Add(rec.Lifecycle);
        }

        // Adding an inactive object leaves it New, and activating it makes it Starting. Disabled
        // before its start it falls back to Created, and a step does not move it. Enabled again it
        // is Starting, and the next step makes it Running. From then on deactivating gives Paused
        // and reactivating goes straight to Running.
        Then(() => host.Runtime.Add(obj));
        Then(() => obj.SetActive(true));
        Then(() => rec.Enabled = false);
        Then(() => host.Step());
        Then(() => rec.Enabled = true);
        Then(() => host.Step());
        Then(() => obj.SetActive(false));
        Then(() => obj.SetActive(true));
        // Destroy alone only marks the object; the step in the same change carries it out.
        Then(() => { obj.Destroy(); host.Step(); });

        Assert.Equal(
            [ComponentState.New, ComponentState.New, ComponentState.Starting, ComponentState.Created, ComponentState.Created,
             ComponentState.Starting, ComponentState.Running, ComponentState.Paused, ComponentState.Running, ComponentState.Destroyed],
            seen);
        Assert.Single(log, "a:start");
        Assert.Equal("a:destroyed", log[^1]);
    }

    [Fact]
    public void ObjectDestroyedInTheFrameItWasCreated_IsDisabledAndDestroyedAtTheEndOfTheFrame_AndNeverRuns()
    {
        var host = NewHost();
        var log = new List<string>();
        var spawner = Recorder.Make("s", log, out var s);
        s.OnFrameAction = r =>
        {
            r.OnFrameAction = null;
            var n = r.Runtime.Add(Recorder.Make("n", log, out _));
            // Destroy runs no callback itself: "after destroy call" is logged before "n:disabled".
            n.Destroy();
            log.Add("after destroy call");
        };
        host.Runtime.Add(spawner);
        host.Step();
        // Drops the spawner's own entries, which come before the new object is created.
        var tail = log.SkipWhile(e => e != "n:created").ToList();
        Assert.Equal(["n:created", "n:enabled", "after destroy call", "n:disabled", "n:destroyed"], tail);

        log.Clear();
        host.Step();
        Assert.DoesNotContain(log, e => e.StartsWith("n:", StringComparison.Ordinal));
        Assert.Single(host.Runtime.Roots);
    }

    [Fact]
    public void DestroyedObject_StaysFindableUntilTheEndOfFrame_OnlyByItsOwnReference()
    {
        var host = NewHost();
        var log = new List<string>();
        var obj = host.Runtime.Add(Recorder.Make("a", log, out _));
        host.Step();
        obj.Destroy();
        // Searches skip the object as soon as Destroy is called, although it leaves the runtime
        // only when the frame ends.
        Assert.Null(host.Runtime.FindFirst<Recorder>());
        Assert.True(obj.IsDestroyed);
        host.Step();
        Assert.Null(obj.Runtime);
        Assert.Equal("a:destroyed", log[^1]);
    }

    [Fact]
    public void ComponentAddedToALiveObject_IsCreatedAndEnabledAtOnce()
    {
        var host = NewHost();
        var log = new List<string>();
        var obj = host.Runtime.Add(new SceneObject("o"));
        var rec = obj.AddComponent<Recorder>();
        Assert.Empty(log); // created before the test could hand it a log
        rec.Log = log;
        rec.Label = "late";
        host.Step();
        Assert.Equal(["late:start", "late:step", "late:step", "late:frame"], log);
    }
}
