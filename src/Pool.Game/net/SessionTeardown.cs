using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Game.Shell;

namespace Pool.Game.Net;

/// <summary>
/// Ends whatever networking this device runs before the player leaves a networked match: the LAN
/// host's broadcast and the session. Every step is safe when there is nothing to stop, so the
/// service's own teardown and this one may both run.
/// </summary>
public static class SessionTeardown
{
    public static void Run(Runtime runtime)
    {
        var session = runtime.Services.Get<SessionManager>();
        (session as CustomNetworkManager)?.CleanAndStopHost();
        if (!MatchModes.Of(runtime).isOnline) runtime.FindFirst<NetworkDiscovery_LAN>()?.StopServer();
        // Stopping where nothing runs would still set up the network pump, from inside a button's frame turn.
        if (session is { IsClientActive: true }) session.StopHost();
    }
}
