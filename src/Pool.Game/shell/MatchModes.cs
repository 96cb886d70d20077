using Pool.Engine.Core;

namespace Pool.Game.Shell;

/// <summary>
/// The two switches that tell the next match scene which match to set up. Scene navigation sets
/// them just before it loads a match scene; the match controllers read them when they start. Each
/// runtime has its own pair (<see cref="Of"/>), so two games in one process never share a mode.
/// </summary>
public sealed class MatchModes
{
    /// <summary>The local match is against the computer (else pass and play).</summary>
    public bool isAgainstAI;

    /// <summary>The networked match is online through the match-making service (else on the LAN).</summary>
    public bool isOnline;

    /// <summary>The switches of <paramref name="runtime"/>, both off until navigation sets them.</summary>
    public static MatchModes Of(Runtime runtime) => runtime.Services.GetOrAdd<MatchModes>();
}
