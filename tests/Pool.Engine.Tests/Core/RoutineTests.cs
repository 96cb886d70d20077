/*
 * Tests routines: enumerators that a component starts and the runtime resumes when the thing they
 * yielded is due. StartRoutine runs the body at once up to its first wait, and later steps of the
 * host carry it on. The tests count resumptions or collect marks to see in which frame a body went
 * on, and whether it did so at all. They cover the kinds of wait under a running and a stopped
 * time scale, nesting, stopping, and the tie between a routine and its active object.
 */
using System.Collections;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component { }

    private static (HeadlessHost host, Host owner) NewOwner()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        var obj = host.Runtime.Add(new SceneObject("owner"));
        return (host, obj.AddComponent<Host>());
    }

    /// <summary>
    /// Notes the frame in which the wait ended. A wait that never ends leaves the list empty, which
    /// is how the null rows are checked.
    /// </summary>
    private static IEnumerator WaitThenMark(object? wait, List<long> resumedAt, Runtime rt)
    {
        yield return wait;
        resumedAt.Add(rt.Time.FrameCount);
    }

    /// <summary>
    /// Half a second at 1/60 s a frame is 30 frames. At scale 0 game time stands still and no
    /// physics steps run, so those two waits never end, while waits on frames and real time are
    /// unaffected.
    /// </summary>
    public static TheoryData<string, float, int?> Waits => new()
    {
        // wait, time scale, frames after the one it was started in that it resumes (0: the same frame); null: never
        { "next frame", 1f, 1 },
        { "next frame", 0f, 1 },
        { "end of frame", 1f, 0 },
        { "end of frame", 0f, 0 },
        { "physics step", 1f, 1 },
        { "physics step", 0f, null },
        { "0.5 game seconds", 1f, 30 },
        { "0.5 game seconds", 0f, null },
        { "0.5 real seconds", 1f, 30 },
        { "0.5 real seconds", 0f, 30 },
    };

    /// <summary>Starts its routine from its first frame callback, as game code does.</summary>
    private sealed class Starter : Component
    {
        public Func<IEnumerator>? Body { get; set; }
        public long StartedIn { get; private set; }

        protected internal override void OnFrame()
        {
            if (Body == null) return;
            // Read in the same frame as the start, since the expected frame is counted from here.
            StartedIn = Time.FrameCount;
            StartRoutine(Body());
            // Clearing the body keeps the routine from being started again in the next frame.
            Body = null;
        }
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWait_ResumesWhenItShould_UnderTheTimeScale(string wait, float scale, int? resumesAfterFrames)
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        host.Runtime.Time.Scale = scale;
        object? instruction = wait switch
        {
            "next frame" => Wait.NextFrame,
            "end of frame" => Wait.EndOfFrame,
            "physics step" => Wait.PhysicsStep,
            "0.5 game seconds" => Wait.Seconds(0.5f),
            "0.5 real seconds" => Wait.RealSeconds(0.5f),
            _ => throw new ArgumentOutOfRangeException(nameof(wait)),
        };
        var resumed = new List<long>();
        var starter = host.Runtime.Add(new SceneObject("starter")).AddComponent<Starter>();
        starter.Body = () => WaitThenMark(instruction, resumed, host.Runtime);
        // About two seconds, four times the longest wait, so an empty list means the routine is
        // stuck and not merely late.
        host.Step(121);
        if (resumesAfterFrames is { } n) Assert.Equal([starter.StartedIn + n], resumed);
        else Assert.Empty(resumed);
    }

    [Fact]
    public void YieldingNull_MeansNextFrame_AndTheRoutineRunsAtOnceUntilItsFirstWait()
    {
        var (host, owner) = NewOwner();
        var marks = new List<string>();
        IEnumerator Body()
        {
            marks.Add("first");
            yield return null;
            marks.Add("second");
        }
        owner.StartRoutine(Body());
        // Checked before any step, so the first part must have run inside StartRoutine.
        Assert.Equal(["first"], marks);
        host.Step();
        Assert.Equal(["first", "second"], marks);
    }

    [Fact]
    public void WaitingForAnotherRoutine_ResumesWhenItEnds_AndNestedEnumeratorsRunInline()
    {
        var (host, owner) = NewOwner();
        var marks = new List<string>();
        IEnumerator Inner(string name, int frames)
        {
            for (var i = 0; i < frames; i++) yield return null;
            marks.Add(name);
        }
        IEnumerator Outer()
        {
            // Waits on a routine that runs by itself. The bare enumerator below is run as part of
            // this routine instead; both hold Outer up until they end.
            yield return owner.StartRoutine(Inner("child", 3));
            marks.Add("after child");
            yield return Inner("nested", 2);
            marks.Add("after nested");
        }
        owner.StartRoutine(Outer());
        // More frames than the three and two that the inner bodies wait for.
        host.Step(10);
        Assert.Equal(["child", "after child", "nested", "after nested"], marks);
    }

    [Fact]
    public void Stopping_IsSafeOnRunningFinishedAndNullRoutines_AndStopAllStopsOnlyTheOwners()
    {
        var (host, owner) = NewOwner();
        var other = host.Runtime.Add(new SceneObject("other")).AddComponent<Host>();
        var ticks = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0, ["c"] = 0 };
        IEnumerator Tick(string key)
        {
            while (true)
            {
                ticks[key]++;
                yield return null;
            }
        }
        IEnumerator Done() { yield break; }

        var finished = owner.StartRoutine(Done());
        // The body has no wait, so it has already ended when StartRoutine returns.
        Assert.True(finished.IsDone);
        Component.StopRoutine(finished);
        Component.StopRoutine(null);

        var a = owner.StartRoutine(Tick("a"));
        owner.StartRoutine(Tick("b"));
        other.StartRoutine(Tick("c"));
        host.Step(2);
        Component.StopRoutine(a);
        // The second stop of the same routine must do nothing.
        Component.StopRoutine(a);
        owner.StopAllRoutines();
        host.Step(3);
        // One tick at the start and one in each of two steps make 3. The routine of the other
        // owner goes on for three more steps: 1 + 2 + 3 = 6.
        Assert.Equal(3, ticks["a"]);
        Assert.Equal(3, ticks["b"]);
        Assert.Equal(6, ticks["c"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineThatStopsItself_EndsQuietly_WhetherItWouldHaveYieldedOrEnded(bool yieldsAfterStopping)
    {
        var (host, owner) = NewOwner();
        Routine? self = null;
        var after = 0;
        IEnumerator Body()
        {
            // This wait is needed: the body runs inside StartRoutine, and self is assigned only
            // when that call returns.
            yield return null;
            // Stopping does not cut the body off in the middle. It runs on to its next yield or
            // its end, so the count below is reached only when no yield stands in between.
            self!.Stop();
            if (yieldsAfterStopping) yield return null;
            after++;
        }
        self = owner.StartRoutine(Body());
        host.Step(3);
        Assert.True(self.IsDone);
        Assert.Equal(yieldsAfterStopping ? 0 : 1, after);
    }

    [Fact]
    public void DeactivatingTheObject_StopsItsRoutines_AndAnInactiveObjectStartsNone()
    {
        var (host, owner) = NewOwner();
        var count = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }
        owner.StartRoutine(Tick());
        host.Step(2);
        owner.SceneObject.SetActive(false);
        host.Step(2);
        // One tick at the start and two from the steps; the two frames while inactive add none.
        Assert.Equal(3, count);

        // An inactive owner gets back a finished routine, not null, and the body does not run even
        // to its first wait.
        var routine = owner.StartRoutine(Tick());
        Assert.True(routine.IsDone);
        Assert.Equal(3, count);
    }
}
