namespace Pool.Game.Shell;

/// <summary>
/// The network session service as the shell sees it: the one call that tears down whatever session
/// runs on this device before the player leaves a networked match. The session layer replaces this
/// service; until then no session ever runs, so there is nothing to tear down.
/// </summary>
public sealed class CustomNetworkManager : SingletonService<CustomNetworkManager>
{
    public void CleanAndStopHost()
    {
    }
}
