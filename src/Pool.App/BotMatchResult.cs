using System.Globalization;

namespace Pool.App;

/// <summary>How one computer-against-computer match went; a failure names what went wrong.</summary>
public sealed record BotMatchResult(string? Winner, int Turns, int Fouls, double GameSeconds, string? Failure)
{
    public bool Concluded => Failure == null && Winner != null;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{(Failure == null ? $"winner {Winner}" : $"FAILED ({Failure})")}, {Turns} turns, {Fouls} fouls, {GameSeconds:0.0} game seconds");
}
