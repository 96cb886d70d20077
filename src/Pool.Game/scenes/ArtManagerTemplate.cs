using Pool.Engine.Core;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>The object of the service that owns the painted pictures; it must come after the profile service.</summary>
public static class ArtManagerTemplate
{
    public static Template Create() => ServiceTemplate.Of(static () => new ArtManager());
}
