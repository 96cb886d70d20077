using Pool.Engine.Core;

namespace Pool.Game.Match;

/// <summary>
/// The two names of pass and play, kept for the rest of the run so a re-match asks with the names
/// just played under. Each runtime has its own (<see cref="Of"/>).
/// </summary>
public sealed class PassAndPlayNames
{
    public string player1 = "PLAYER 1";

    public string player2 = "PLAYER 2";

    public static PassAndPlayNames Of(Runtime runtime) => runtime.Services.GetOrAdd<PassAndPlayNames>();
}
