using Pool.Engine.Hosting;
using Pool.Engine.Input;

namespace Pool.Engine.Core;

/// <summary>
/// One running game: its objects, time, input, routines, systems and platform. <see cref="Step"/>
/// runs one frame in the order documented on <see cref="Component"/>.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? current;

    private readonly List<SceneObject> roots = [];
    private readonly LiveList frameList = new();
    private readonly LiveList stepList = new();
    private readonly List<IDrawable?> drawables = [];
    private int drawableHoles;
    private readonly List<Component> pendingStart = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<IRuntimeSystem> systems = [];
    private readonly InputFrame inputFrame = new();
    private readonly DrawList drawList = new();
    private List<SceneObject>? loadingBatch;
    private string? pendingScene;

    public Runtime(IPlatform platform, ulong seed = 1)
    {
        Platform = platform;
        Random = new GameRandom(seed);
        Routines = new RoutineScheduler(this);
    }

    /// <summary>
    /// The runtime whose frame last ran on this thread, for the single-instance facades
    /// (<c>X.Instance</c>) only. Game code asks its own object's runtime instead, so two runtimes in
    /// one process never see each other's services; <see cref="Step"/> is the one place that sets it
    /// (and <see cref="MakeCurrent"/>, for a test of the facades). Null before any frame ran here.
    /// </summary>
    public static Runtime? CurrentOrNull => current;

    public IPlatform Platform { get; }

    public Time Time { get; } = new();

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    public RoutineScheduler Routines { get; }

    public SceneRegistry Scenes { get; } = new();

    public ServiceRegistry Services { get; } = new();

    /// <summary>The persistent settings store; an in-memory one until the host sets the real one.</summary>
    public Storage.ISettingsStore Settings { get; set; } = new Storage.MemorySettingsStore();

    public string ActiveSceneName { get; private set; } = "";

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Drawables kept for drawing; those gone leave a hole until the end of the frame.</summary>
    internal int DrawableSlots => drawables.Count;

    /// <summary>The draw list of the last drawn frame.</summary>
    public DrawList LastDrawList => drawList;

    /// <summary>Raised after a scene was built and its objects created.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public event Action<bool>? ApplicationPaused;

    public bool IsQuitRequested { get; private set; }

    /// <summary>Makes this the runtime that the facades on this thread see before its first frame.</summary>
    public void MakeCurrent() => current = this;

    public void AddSystem(IRuntimeSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    public T? GetSystem<T>() where T : class, IRuntimeSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    public void RaiseApplicationPaused(bool paused) => ApplicationPaused?.Invoke(paused);

    public void Quit() => IsQuitRequested = true;

    /// <summary>
    /// Ends the run: destroys every object, those that survive scene loads too, so services let go
    /// of what they hold (textures, sockets) while the platform is still open. Hosts call it once
    /// the frame loop has stopped; a second call finds nothing left to destroy.
    /// </summary>
    public void Shutdown()
    {
        pendingScene = null;
        foreach (var root in roots.ToArray()) Destroy(root);
        FlushDestroyed();
    }

    // ---- objects -------------------------------------------------------------------------

    /// <summary>Attaches a detached object tree as a root of the scene; its components are created and enabled.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Runtime == this) return root;
        if (root.Runtime != null) throw new InvalidOperationException($"'{root.Name}' belongs to another runtime.");
        if (root.Parent != null) throw new InvalidOperationException($"'{root.Name}' has a parent; add its root instead.");
        Attach(root);
        return root;
    }

    /// <summary>Builds a fresh copy of the template and attaches it at the given pose, under an optional parent.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null, SceneObject? parent = null)
    {
        var obj = template.Build();
        obj.Template = template;
        if (position is { } p) obj.Transform.LocalPosition = p;
        if (rotation is { } r) obj.Transform.LocalRotation = r;
        if (parent != null)
        {
            obj.SetParent(parent, keepWorldPosition: false);
            if (parent.Runtime != this) Attach(obj);
        }
        else
        {
            Attach(obj);
        }
        return obj;
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.Runtime != this) return;
        // Marked objects get no further callbacks; they are disabled and destroyed at the end of the frame.
        obj.ForEachInTree(static o => o.IsDestroyed = true);
        obj.TellLayout();
        obj.ForEachInTree(Routines.StopAllOn);
        destroyQueue.Add(obj);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in roots) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame. False for an unknown name.</summary>
    public bool LoadScene(string name)
    {
        if (!Scenes.Contains(name)) return false;
        pendingScene = name;
        return true;
    }

    /// <summary>Loads a scene at once; for hosts and tests before the first frame.</summary>
    public bool LoadSceneNow(string name)
    {
        if (!Scenes.Contains(name)) return false;
        pendingScene = null;
        PerformSceneLoad(name);
        return true;
    }

    // ---- the frame ------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        current = this;
        Time.BeginFrame(realDelta);

        inputFrame.Clear();
        Platform.PollInput(inputFrame);
        Input.BeginFrame(inputFrame);
        ForEachSystem(static (s, rt) => s.AfterInput(rt));

        var steps = Time.TakePhysicsSteps();
        for (var i = 0; i < steps; i++)
        {
            Time.BeginPhysicsStep();
            RunPendingStarts();
            stepList.ForEach(static c => c.OnPhysicsStep());
            ForEachSystem(static (s, rt) => s.PhysicsStep(rt, rt.Time.FixedStep));
            Routines.RunPhysicsStepWaiters();
            Time.EndPhysicsStep();
        }

        RunPendingStarts();
        frameList.ForEach(static c => c.OnFrame());
        Routines.RunFrameWaiters();

        ForEachSystem(static (s, rt) => s.BeforeRender(rt));
        if (Platform.WantsDrawing) Render();
        Platform.Audio.Update();

        Routines.RunEndOfFrameWaiters();
        FlushDestroyed();
        if (pendingScene is { } scene)
        {
            pendingScene = null;
            PerformSceneLoad(scene);
        }
        // Compacted whether or not anything was drawn: a run without drawing makes and drops drawables too.
        if (drawableHoles > 0)
        {
            drawables.RemoveAll(static d => d == null);
            drawableHoles = 0;
        }
    }

    /// <summary>
    /// Calls every system by index, so a system added from inside a callback (a reply that starts a
    /// session) takes part from the next stage on instead of breaking the loop.
    /// </summary>
    private void ForEachSystem(Action<IRuntimeSystem, Runtime> call)
    {
        for (var i = 0; i < systems.Count; i++) call(systems[i], this);
    }

    private void Render()
    {
        drawList.Clear();
        for (var i = 0; i < drawables.Count; i++)
            if (drawables[i] is { } d && !((Component)d).SceneObject.IsDestroyed) d.Draw(drawList);
        Platform.Present(drawList);
    }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Starting may create more objects; those start in the same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.Lifecycle != ComponentState.Starting) continue;
            c.Lifecycle = ComponentState.Running;
            c.OnStart();
        }
        // Those made not live before their start stay, to start when they are live again.
        pendingStart.RemoveAll(static c => c.Lifecycle is not (ComponentState.Starting or ComponentState.Created));
    }

    private void PerformSceneLoad(string name)
    {
        ForEachSystem(static (s, rt) => s.BeforeSceneLoad(rt));
        foreach (var root in roots.ToArray())
            if (!root.SurvivesSceneLoad) Destroy(root);
        FlushDestroyed();

        ActiveSceneName = name;
        Scenes.TryGet(name, out var builder);
        loadingBatch = [];
        try
        {
            builder(this);
        }
        finally
        {
            var batch = loadingBatch;
            loadingBatch = null;
            Activate(batch);
        }
        SceneLoaded?.Invoke(name);
    }

    // ---- lifecycle bookkeeping -------------------------------------------------------------

    internal void Attach(SceneObject root)
    {
        root.ForEachInTree(o => o.Runtime = this);
        if (root.Parent == null) roots.Add(root);
        if (loadingBatch != null) loadingBatch.Add(root);
        else Activate([root]);
    }

    internal void OnRootChanged(SceneObject obj, bool isRoot)
    {
        if (obj.Runtime != this) return;
        if (isRoot) { if (!roots.Contains(obj)) roots.Add(obj); }
        else roots.Remove(obj);
    }

    internal void OnComponentAdded(Component c)
    {
        if (loadingBatch != null) return;
        if (!c.SceneObject.ActiveInHierarchy) return;
        c.Lifecycle = ComponentState.Created;
        c.OnCreated();
        RefreshLive(c);
    }

    internal void OnActiveChanged(SceneObject obj, bool isActive)
    {
        if (isActive) Activate([obj]);
        else Deactivate(obj);
    }

    private void Activate(List<SceneObject> trees)
    {
        var list = new List<Component>();
        foreach (var t in trees) t.ForEachInTree(o => { if (o.ActiveInHierarchy) list.AddRange(o.Components); });
        foreach (var c in list)
        {
            if (c.Lifecycle != ComponentState.New || !c.SceneObject.ActiveInHierarchy) continue;
            c.Lifecycle = ComponentState.Created;
            c.OnCreated();
        }
        foreach (var c in list) RefreshLive(c);
    }

    private void Deactivate(SceneObject obj)
    {
        var list = new List<Component>();
        obj.ForEachInTree(o => list.AddRange(o.Components));
        foreach (var c in list) RefreshLive(c);
        obj.ForEachInTree(Routines.StopAllOn);
    }

    internal void RefreshLive(Component c)
    {
        var obj = c.SceneObject;
        var shouldLive = c.Lifecycle is not (ComponentState.New or ComponentState.Destroyed) && c.Enabled && obj.Runtime == this && obj.ActiveInTree;
        if (shouldLive == c.IsLive) return;
        if (shouldLive)
        {
            c.Lifecycle = c.IsStarted ? ComponentState.Running : ComponentState.Starting;
            frameList.Add(c, Overrides.Frame(c));
            stepList.Add(c, Overrides.PhysicsStep(c));
            if (c is IDrawable d) drawables.Add(d);
            if (!c.IsStarted) pendingStart.Add(c);
            c.OnEnabled();
        }
        else
        {
            StopLiving(c, c.IsStarted ? ComponentState.Paused : ComponentState.Created);
        }
    }

    private void StopLiving(Component c, ComponentState next)
    {
        c.Lifecycle = next;
        frameList.Remove(c);
        stepList.Remove(c);
        if (c is IDrawable d)
        {
            var i = drawables.IndexOf(d);
            if (i >= 0)
            {
                drawables[i] = null;
                drawableHoles++;
            }
        }
        c.OnDisabled();
    }

    private void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch)
            {
                var list = new List<Component>();
                obj.ForEachInTree(o => list.AddRange(o.Components));
                var created = list.ConvertAll(static c => c.Lifecycle != ComponentState.New);
                foreach (var c in list)
                {
                    if (c.IsLive) StopLiving(c, ComponentState.Destroyed);
                    else c.Lifecycle = ComponentState.Destroyed;
                }
                for (var i = 0; i < list.Count; i++)
                    if (created[i]) list[i].OnDestroyed();
                obj.ForEachInTree(Routines.StopAllOn);
                roots.Remove(obj);
                obj.DetachFromParentForDestroy();
                obj.ForEachInTree(static o => o.Runtime = null);
            }
        }
    }

    /// <summary>Components that take a per-frame or per-step call, in the order they went live; holes are compacted after each pass.</summary>
    private sealed class LiveList
    {
        private readonly List<Component?> items = [];
        private int iterating;

        public void Add(Component c, bool wanted)
        {
            if (!wanted) return;
            items.Add(c);
        }

        public void Remove(Component c)
        {
            var i = items.IndexOf(c);
            if (i >= 0) items[i] = null;
        }

        public void ForEach(Action<Component> call)
        {
            iterating++;
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var c = items[i];
                if (c is { Lifecycle: ComponentState.Running } && !c.SceneObject.IsDestroyed) call(c);
            }
            iterating--;
            if (iterating == 0) items.RemoveAll(static c => c == null);
        }
    }

    /// <summary>Which component types override the per-frame and per-step callbacks, so idle ones cost nothing.</summary>
    private static class Overrides
    {
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool Frame, bool Step)> cache = new();

        public static bool Frame(Component c) => Get(c.GetType()).Frame;

        public static bool PhysicsStep(Component c) => Get(c.GetType()).Step;

        private static (bool Frame, bool Step) Get(Type t) => cache.GetOrAdd(t, static type =>
        {
            const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
            var frame = type.GetMethod(nameof(Component.OnFrame), flags)!.DeclaringType != typeof(Component);
            var step = type.GetMethod(nameof(Component.OnPhysicsStep), flags)!.DeclaringType != typeof(Component);
            return (frame, step);
        });
    }
}
