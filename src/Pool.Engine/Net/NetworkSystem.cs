using Pool.Engine.Core;

namespace Pool.Engine.Net;

/// <summary>Runs the session of one runtime inside its frame: receive after input, send before drawing.</summary>
internal sealed class NetworkSystem : IRuntimeSystem
{
    public NetworkSession? Session { get; set; }

    public static NetworkSystem Of(Runtime runtime)
    {
        if (runtime.GetSystem<NetworkSystem>() is { } system) return system;
        system = new NetworkSystem();
        runtime.AddSystem(system);
        return system;
    }

    public void AfterInput(Runtime runtime) => Session?.Poll();

    public void BeforeRender(Runtime runtime) => Session?.LateFrame();
}
