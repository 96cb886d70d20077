namespace Pool.Game.Match;

/// <summary>
/// The words of the match screens beyond the label tables: the names asked for before a pass and
/// play match, the hand-over between its turns and the line under a networked match's result. In
/// one place so a translation can replace them all at once; {0} is a player's name.
/// </summary>
public sealed record MatchTexts
{
    public static MatchTexts English { get; } = new();

    public string NamesHeading { get; init; } = "Who is playing?";

    public string Player1Hint { get; init; } = "Player 1's name";

    public string Player2Hint { get; init; } = "Player 2's name";

    public string PlayBtnTxt { get; init; } = "Play";

    public string HandOver { get; init; } = "Hand over to {0}";

    public string ReadyBtnTxt { get; init; } = "Ready";

    /// <summary>The winner potted the eight ball after clearing its group.</summary>
    public string PottedTheEight { get; init; } = "{0} potted the eight ball.";

    /// <summary>The shooter potted the eight ball too early or with a foul, and lost.</summary>
    public string LostOnTheEight { get; init; } = "{0} lost on the eight ball.";

    /// <summary>The relay saw the other seat go: it left, fell silent or was cut off, which it cannot tell apart.</summary>
    public string OpponentLeft { get; init; } = "Your opponent left the match or lost the connection.";
}
