namespace Pool.Game.Shell;

/// <summary>
/// The advertising service of the game. The desktop build ships without an advertising network,
/// so the request a concluded local match makes shows nothing and the player goes straight on.
/// </summary>
public sealed class AdsManager : SingletonService<AdsManager>
{
    public void RequestVideoAd()
    {
    }
}
