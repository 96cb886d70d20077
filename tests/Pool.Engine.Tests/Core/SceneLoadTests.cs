/*
 * Tests how the runtime replaces scenes, shuts down, builds objects from templates and takes in
 * new systems. A scene is a registered builder that runs when the scene is loaded. LoadSceneNow
 * does so within the call, while LoadScene only asks for it and the change comes at the end of the
 * next step. Objects marked as surviving stay through a load but not through a shutdown. Recorder
 * lists show the order of callbacks, and root lists show what is left.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Engine.Tests.Core;

public class SceneLoadTests
{
    private sealed class Marker : Component { }

    [Fact]
    public void LoadingAScene_ReplacesEverythingButSurvivors_AtTheEndOfTheFrame()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var log = new List<string>();
        rt.Scenes.Register("One", r =>
        {
            r.Add(Recorder.Make("one", log, out _));
            var keeper = Recorder.Make("keeper", log, out _);
            // Set before the object is added, so the mark is there for any later load.
            keeper.SurvivesSceneLoad = true;
            r.Add(keeper);
        });
        rt.Scenes.Register("Two", r => r.Add(Recorder.Make("two", log, out _)));
        var loaded = new List<string>();
        rt.SceneLoaded += loaded.Add;

        Assert.True(rt.LoadSceneNow("One"));
        host.Step();
        Assert.True(rt.LoadScene("Two"));
        // The request was accepted, yet the old scene stays active until the frame is over.
        Assert.Equal("One", rt.ActiveSceneName);
        log.Clear();
        host.Step();

        Assert.Equal("Two", rt.ActiveSceneName);
        Assert.Equal(["One", "Two"], loaded);
        // Sorted, so the test does not depend on the order of the roots.
        Assert.Equal(["keeper", "two"], rt.Roots.Select(o => o.Name).Order());
        // The old scene runs its last frame, then goes; the new one is created after it.
        Assert.Equal(["one:step", "keeper:step", "one:step", "keeper:step", "one:frame", "keeper:frame",
            "one:disabled", "one:destroyed", "two:created", "two:enabled"], log);
    }

    [Fact]
    public void Shutdown_DestroysSurvivorsAndTheScene_OnceEach_AndDropsAPendingLoad()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var log = new List<string>();
        rt.Scenes.Register("One", r =>
        {
            r.Add(Recorder.Make("scene", log, out _));
            var keeper = Recorder.Make("keeper", log, out _);
            keeper.SurvivesSceneLoad = true;
            r.Add(keeper);
        });
        rt.Scenes.Register("Two", r => r.Add(Recorder.Make("two", log, out _)));
        rt.LoadSceneNow("One");
        host.Step();
        // Left pending on purpose: the shutdown must drop it.
        rt.LoadScene("Two");
        log.Clear();

        rt.Shutdown();
        // The second call must add no callbacks, or the list below would be longer than four.
        rt.Shutdown();

        Assert.Empty(rt.Roots);
        // Sorted because the order between the two objects is not fixed here; what counts is one
        // disable and one destroy for each.
        Assert.Equal(["keeper:destroyed", "keeper:disabled", "scene:destroyed", "scene:disabled"], log.Order());
        // Would build scene Two if the request were still waiting. The active name and the count
        // of four show that it is not.
        host.Step();
        Assert.Equal("One", rt.ActiveSceneName);
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void SceneObjects_AreAllCreatedBeforeAnyIsEnabled_SoLookUpsInOnCreatedFindTheWholeScene()
    {
        var host = new HeadlessHost();
        Marker? seen = null;
        var probe = new SceneObject("probe");
        // The probe is added before the marked object, so it can find the marker only if creation
        // waits until the builder has added everything.
        probe.AddComponent(new LookUp(rt => seen = rt.FindFirst<Marker>()));
        host.Runtime.Scenes.Register("S", r =>
        {
            r.Add(probe);
            r.Add(new SceneObject("marked")).AddComponent<Marker>();
        });
        host.Runtime.LoadSceneNow("S");
        Assert.NotNull(seen);
    }

    [Fact]
    public void DrawablesMadeAndDestroyedWithoutDrawing_LeaveNothingBehind()
    {
        var host = new HeadlessHost();
        host.Runtime.Add(new SceneObject("camera")).AddComponent<Camera>();
        for (var i = 0; i < 500; i++)
        {
            var sprite = host.Runtime.Add(new SceneObject("sprite " + i)).AddComponent<SpriteRenderer>();
            host.Step();
            sprite.SceneObject.Destroy();
            host.Step();
        }
        // Sprites come and go one at a time, so a slot that is given back and used again keeps the
        // count at one after 500 rounds.
        Assert.Equal(1, host.Runtime.DrawableSlots);
    }

    [Fact]
    public void UnknownScene_IsRefusedAndTheCurrentSceneStays()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", _ => { });
        host.Runtime.LoadSceneNow("A");
        // An unknown name gives false, not an exception. The step that follows shows that no load
        // was left waiting.
        Assert.False(host.Runtime.LoadScene("Nope"));
        host.Step();
        Assert.Equal("A", host.Runtime.ActiveSceneName);
    }

    [Fact]
    public void TemplatesBuildFreshCopies_AtTheGivenPoseAndUnderAParent()
    {
        var host = new HeadlessHost();
        var made = 0;
        // The template holds a function, not an object. It runs for each Instantiate, so two
        // copies share no components.
        var template = new Template("Thing", () =>
        {
            made++;
            var o = new SceneObject("Thing");
            o.AddComponent<Marker>();
            SceneObject.Create("Child", new System.Numerics.Vector3(1, 0, 0), o);
            return o;
        });
        var parent = host.Runtime.Add(SceneObject.Create("Parent", new System.Numerics.Vector3(10, 0, 0)));
        var a = host.Runtime.Instantiate(template, new System.Numerics.Vector3(0, 0, 5));
        var b = host.Runtime.Instantiate(template, new System.Numerics.Vector3(0, 0, 5), parent: parent);

        Assert.Equal(2, made);
        Assert.NotSame(a.GetComponent<Marker>(), b.GetComponent<Marker>());
        Assert.Equal(new System.Numerics.Vector3(0, 0, 5), a.Transform.Position);
        // The given position is local to the parent: 10 from the parent plus 1 from the child's
        // own offset gives 11, and z stays 5.
        Assert.Equal(new System.Numerics.Vector3(11, 0, 5), b.FindChild("Child")!.Transform.Position);
        Assert.Equal(2, host.Runtime.FindAll<Marker>().Count);
    }

    private sealed class SystemAdder : IRuntimeSystem
    {
        public IRuntimeSystem? ToAdd { get; set; }

        /// <summary>
        /// Adds the other system while the runtime is in the middle of calling its systems, which
        /// is the case under test. ToAdd is cleared so that it is added once.
        /// </summary>
        public void AfterInput(Runtime runtime)
        {
            if (ToAdd is { } s) runtime.AddSystem(s);
            ToAdd = null;
        }
    }

    private sealed class CountingSystem : IRuntimeSystem
    {
        public int Frames { get; private set; }

        public void BeforeRender(Runtime runtime) => Frames++;
    }

    [Fact]
    public void ASystemAddedFromInsideAnotherSystem_JoinsTheFrameWithoutBreakingIt()
    {
        var host = new HeadlessHost();
        var counting = new CountingSystem();
        host.Runtime.AddSystem(new SystemAdder { ToAdd = counting });
        host.Step(3);
        // The system joins after input in the first frame and is already called before that frame
        // is rendered, so three steps count 3 and not 2.
        Assert.Equal(3, counting.Frames);
    }

    /// <summary>
    /// The action comes in through the constructor, so it is in place before the component is added
    /// and OnCreated can run.
    /// </summary>
    private sealed class LookUp(Action<Runtime> onCreated) : Component
    {
        public LookUp() : this(_ => { }) { }

        protected internal override void OnCreated() => onCreated(Runtime);
    }
}
