using Pool.Engine.Net.MatchMaking;

namespace Pool.Server.Relay;

/// <summary>
/// Why the relay ended a match, and so what each seat is told. A seat may claim the match only
/// when the relay saw the other one go (it left, fell silent or flooded): that seat hears
/// <see cref="RelayWire.PeerLeft"/>. Every other seat, and both when nobody is to blame that the
/// relay can see, hear <see cref="RelayWire.Ended"/>: the match is over without a winner for them.
/// </summary>
public enum Ending
{
    /// <summary>A seat said it leaves.</summary>
    Left,

    /// <summary>Nothing was heard from a seat for the disconnect timeout.</summary>
    Silent,

    /// <summary>A seat kept sending past its bandwidth.</summary>
    Flooded,

    /// <summary>Both seats fell silent at once.</summary>
    AllSilent,

    /// <summary>The host sent the client away.</summary>
    SentAway,

    /// <summary>The relay is stopping.</summary>
    Stopping,
}

public static class EndingWords
{
    public const string OtherLeft = "The other player left the match.";
    public const string YouLeft = "This device left the match.";
    public const string YouWentSilent = "The match relay heard nothing from this device.";
    public const string YouFlooded = "This device sent more than the match relay allows.";
    public const string BothSilent = "The match relay heard nothing from either player.";
    public const string YouSentAway = "The other player was sent away.";
    public const string SentAwayByHost = "The host ended the match.";
    public const string RelayStopping = "The match relay stopped.";

    /// <summary>What <paramref name="seat"/> is told when the match ends this way, <paramref name="by"/> being the seat it came from.</summary>
    public static (byte Verdict, string Text) VerdictFor(this Ending ending, RelaySeat seat, RelaySeat? by) => ending switch
    {
        Ending.Left or Ending.Silent or Ending.Flooded when seat != by => (RelayWire.PeerLeft, OtherLeft),
        Ending.Left => (RelayWire.Ended, YouLeft),
        Ending.Silent => (RelayWire.Ended, YouWentSilent),
        Ending.Flooded => (RelayWire.Ended, YouFlooded),
        Ending.AllSilent => (RelayWire.Ended, BothSilent),
        Ending.SentAway => (RelayWire.Ended, seat == by ? YouSentAway : SentAwayByHost),
        _ => (RelayWire.Ended, RelayStopping),
    };

    /// <summary>For the log.</summary>
    public static string Describe(this Ending ending, RelaySeat? by) => ending switch
    {
        Ending.Left => $"seat {by?.Seat} left",
        Ending.Silent => $"seat {by?.Seat} went silent",
        Ending.Flooded => $"seat {by?.Seat} flooded",
        Ending.AllSilent => "both seats went silent",
        Ending.SentAway => "the host sent the client away",
        _ => "the relay stopped",
    };
}
