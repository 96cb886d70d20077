namespace Pool.Game.Shell;

/// <summary>
/// The two switches that tell the next match scene which match to set up. Scene navigation sets
/// them just before it loads a match scene; the match controllers read them when they start.
/// </summary>
public static class MatchModes
{
    /// <summary>The local match is against the computer (else pass and play).</summary>
    public static bool isAgainstAI;

    /// <summary>The networked match is online through the match-making service (else on the LAN).</summary>
    public static bool isOnline;
}
