using Pool.Engine.Core;
using Pool.Game.Match;
using Pool.Game.Shell;

namespace Pool.App;

/// <summary>Hands both seats of a local match to the computer: set before the scene loads, then on the loaded match before its players are made.</summary>
internal static class ComputerSeats
{
    public static void BeforeLoad(Runtime runtime) => MatchModes.Of(runtime).isAgainstAI = true;

    /// <summary>The person's seat takes the computer's template; false when the scene holds no local match.</summary>
    public static bool TakeBoth(Runtime runtime)
    {
        if (runtime.FindFirst<PoolManager_Local>() is not { } match) return false;
        match.playerTemplate = match.playerTemplateAI;
        return true;
    }
}
