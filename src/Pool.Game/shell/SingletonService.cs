using Pool.Engine.Core;

namespace Pool.Game.Shell;

/// <summary>
/// Base of the services that exist once per running game and outlive every scene (navigation,
/// profile, popups, audio, ...). The first copy to be created becomes <see cref="Instance"/>; a later
/// copy, such as the one a reloaded start-up scene builds again, removes its own object.
/// </summary>
/// <remarks>
/// The instance lives in the runtime's service registry rather than in a static field, so a host
/// and a client running side by side in one process each see their own services. Game code finds a
/// service through its own object's runtime (<c>Services.Get&lt;PopupManager&gt;()</c> in a component,
/// <c>runtime.Services.Get&lt;PopupManager&gt;()</c> where a runtime is handed in); <see cref="Instance"/>
/// is only a facade for code outside every runtime.
/// </remarks>
public abstract class SingletonService<T> : Component where T : SingletonService<T>
{
    /// <summary>The live service of the runtime whose frame last ran on this thread, or null before it is created.</summary>
    public static T? Instance => Runtime.CurrentOrNull?.Services.Get<T>();

    /// <summary>True while this copy is the registered one; a duplicate skips its own set-up.</summary>
    protected bool IsInstance => ReferenceEquals(SceneObject.Runtime?.Services.Get<T>(), this);

    /// <summary>Registers the first copy and removes any later one; services override it and call it first.</summary>
    protected override void OnCreated()
    {
        var services = Runtime.Services;
        var live = services.Get<T>();
        if (live == null || live.SceneObject.IsDestroyed)
        {
            services.Set((T)this);
            SceneObject.SurvivesSceneLoad = true;
        }
        else if (!ReferenceEquals(live, this))
        {
            Runtime.Destroy(SceneObject);
        }
    }

    protected override void OnDestroyed() => SceneObject.Runtime?.Services.Remove((T)this);
}
