/*
 * Checks the rules of SingletonService on a small subclass, Jukebox: the first live copy in a
 * runtime becomes its instance, a later copy removes its own object, and the place is free again
 * once the instance's object is destroyed. Services belong to a runtime, so most checks go through
 * Live. The static Jukebox.Instance follows whichever runtime is current, and only the last test
 * reads it.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Shell;

public class SingletonServiceTests
{
    private sealed class Jukebox : SingletonService<Jukebox>
    {
        public bool SetUp { get; private set; }

        protected override void OnCreated()
        {
            // The base call comes first because IsInstance is read right after it. A surplus copy
            // must skip its set-up, which SetUp makes visible.
            base.OnCreated();
            if (IsInstance) SetUp = true;
        }
    }

    private readonly HeadlessHost host = new();

    /// <summary>
    /// Shared by all tests and by both runtimes where there are two, so it must hold nothing that
    /// belongs to one runtime.
    /// </summary>
    private static readonly Template jukeboxTemplate = new("Jukebox", static () =>
    {
        var obj = new SceneObject("Jukebox");
        obj.AddComponent<Jukebox>();
        return obj;
    });

    private Jukebox Create() => host.Runtime.Instantiate(jukeboxTemplate).GetComponent<Jukebox>()!;

    /// <summary>The registered copy of this test's runtime.</summary>
    private Jukebox? Live => host.Runtime.Services.Get<Jukebox>();

    [Fact]
    public void FirstCopyIsTheInstance_ALaterCopyRemovesItsOwnObject()
    {
        Assert.Null(Live);
        var first = Create();
        var second = Create();

        Assert.Same(first, Live);
        Assert.True(first.SetUp);
        Assert.False(second.SetUp);
        Assert.True(second.SceneObject.IsDestroyed);
        // The surplus object is marked destroyed at once, but its absence from the roots is
        // checked only after a frame.
        host.Step();
        Assert.DoesNotContain(second.SceneObject, host.Runtime.Roots);
        Assert.Same(first, Live);
    }

    [Fact]
    public void Instance_SurvivesSceneLoadsAndAReloadedTemplateMakesNoSecond()
    {
        host.Runtime.Scenes.Register("Boot", rt => rt.Instantiate(jukeboxTemplate));
        host.Runtime.Scenes.Register("Menu", rt => rt.Add(new SceneObject("Menu")));
        host.Runtime.LoadSceneNow("Boot");
        var first = Live;
        Assert.NotNull(first);

        host.Runtime.LoadScene("Menu");
        host.Step();
        // Loading Boot again instantiates the template a second time; after two frames only the
        // first copy may be left.
        host.Runtime.LoadScene("Boot");
        host.Step(2);

        Assert.Same(first, Live);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Single(host.Runtime.FindAll<Jukebox>());
    }

    [Fact]
    public void Instance_IsGoneWithItsObject_AndTheNextCopyTakesOver()
    {
        var first = Create();
        host.Runtime.Destroy(first.SceneObject);
        // Marked for removal is as good as gone: a copy made in the same frame takes over.
        var second = Create();
        Assert.Same(second, Live);
        // The first object's removal is completed after the second copy has registered, and must
        // not clear that registration.
        host.Step();
        Assert.Same(second, Live);

        host.Runtime.Destroy(second.SceneObject);
        host.Step();
        Assert.Null(Live);
    }

    [Fact]
    public void TwoRuntimesInOneProcess_EachKeepTheirOwn()
    {
        var mine = Create();
        var other = new HeadlessHost();
        var theirs = other.Runtime.Instantiate(jukeboxTemplate).GetComponent<Jukebox>()!;

        Assert.True(mine.SetUp);
        Assert.True(theirs.SetUp);
        Assert.Same(mine, Live);
        Assert.Same(theirs, other.Runtime.Services.Get<Jukebox>());
    }

    [Fact]
    public void TheFacadeShowsTheRuntimeWhoseFrameLastRan_AndANewRuntimeDoesNotTakeItOver()
    {
        var mine = Create();
        var other = new HeadlessHost();
        var theirs = other.Runtime.Instantiate(jukeboxTemplate).GetComponent<Jukebox>()!;

        host.Step();
        Assert.Same(mine, Jukebox.Instance);
        other.Step();
        Assert.Same(theirs, Jukebox.Instance);
        // Creating a host runs no frame, so the facade must stay with the runtime that stepped
        // last; MakeCurrent moves it without a frame.
        _ = new HeadlessHost();
        Assert.Same(theirs, Jukebox.Instance);
        host.Runtime.MakeCurrent();
        Assert.Same(mine, Jukebox.Instance);
    }
}
