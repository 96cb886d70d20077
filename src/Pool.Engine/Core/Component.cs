using System.Collections;

namespace Pool.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Override only the callbacks you need.
///
/// Lifecycle (<see cref="Lifecycle"/> says where a component is in it):
/// <list type="bullet">
/// <item><see cref="OnCreated"/> once, when the object is first attached and active (all components of
/// a scene or template tree are created before any of them is enabled).</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/> whenever the component becomes live or stops
/// being live (live = created, <see cref="Enabled"/>, and the object active in the hierarchy).</item>
/// <item><see cref="OnStart"/> once, before the component's first physics step or frame callback.</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which the object was destroyed.</item>
/// </list>
///
/// Frame order (tests rely on it):
/// <list type="number">
/// <item>input is read from the platform;</item>
/// <item>UI pointer events are delivered;</item>
/// <item>physics steps, 0..n of the fixed step as game time allows; each step runs every
/// <see cref="OnPhysicsStep"/>, then the physics world integrates and reports contacts and triggers,
/// then routines waiting for a physics step resume;</item>
/// <item>every <see cref="OnFrame"/>;</item>
/// <item>routines waiting for the next frame, for seconds or for another routine resume;</item>
/// <item>the frame is drawn;</item>
/// <item>routines waiting for the end of the frame resume;</item>
/// <item>objects marked for destruction are destroyed; a requested scene load happens last.</item>
/// </list>
/// Objects created during a frame get <see cref="OnCreated"/> and <see cref="OnEnabled"/> at once, and
/// <see cref="OnStart"/> before their first physics step or frame callback (the next stage that runs).
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime the object lives in. Valid from <see cref="OnCreated"/> on.</summary>
    public Runtime Runtime => SceneObject.Runtime ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is not attached to a runtime.");

    /// <summary>
    /// The single-instance services of this object's runtime: <c>Services.Get&lt;AudioManager&gt;()</c>.
    /// Components look services up here, never through an ambient runtime, so a host and a client
    /// running side by side in one process each find their own.
    /// </summary>
    public ServiceRegistry Services => Runtime.Services;

    public Time Time => Runtime.Time;

    public GameRandom Random => Runtime.Random;

    public Input.InputState Input => Runtime.Input;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject?.Runtime?.RefreshLive(this);
        }
    }

    /// <summary>Where the component is in its lifecycle.</summary>
    public ComponentState Lifecycle { get; internal set; }

    /// <summary>Created, enabled and on an object that is active in the hierarchy.</summary>
    public bool IsLive => Lifecycle is ComponentState.Starting or ComponentState.Running;

    /// <summary>Its <see cref="OnStart"/> has run.</summary>
    internal bool IsStarted => Lifecycle is ComponentState.Running or ComponentState.Paused;

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>Once, when the object is first attached and active; a whole tree is created before any of it is enabled.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Each time the component becomes live: created, <see cref="Enabled"/> and its object active in the hierarchy.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Once, before the component's first physics step or frame callback.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Every fixed physics step, before the physics world integrates and reports contacts.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Once a frame, after the frame's physics steps and before routines waiting for the next frame resume.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Each time the component stops being live, also just before it is destroyed.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Once, at the end of the frame in which its object was destroyed, if it was ever created.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Starts a frame-stepped routine. It runs at once up to its first wait. Routines stop when the
    /// object is deactivated or destroyed; on an object that is not active nothing runs and a
    /// finished handle is returned.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Routines.Start(this, body);

    /// <summary>Stops a routine of any state; null and finished routines are ignored.</summary>
    public static void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.Runtime?.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? FindFirst<T>() where T : class => Runtime.FindFirst<T>();
}
