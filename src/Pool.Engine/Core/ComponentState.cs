namespace Pool.Engine.Core;

/// <summary>
/// Where a component is in its lifecycle (see <see cref="Component"/>). A component moves
/// New → Created → Starting → Running, between Running and Paused as it is disabled and enabled
/// again (or its object deactivated and activated), back from Starting to Created when it stops
/// being live before its first frame, and to Destroyed from any state.
/// </summary>
public enum ComponentState
{
    /// <summary>On an object that has not been attached and active yet: no callback has run.</summary>
    New,

    /// <summary><see cref="Component.OnCreated"/> has run; not live and never started.</summary>
    Created,

    /// <summary>Live, waiting for <see cref="Component.OnStart"/> before its first physics step or frame.</summary>
    Starting,

    /// <summary>Live and started: it gets every physics step and frame.</summary>
    Running,

    /// <summary>Started before and not live now: disabled, or its object inactive.</summary>
    Paused,

    /// <summary>Its object was destroyed at the end of a frame; no callback runs any more.</summary>
    Destroyed,
}
