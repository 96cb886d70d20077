namespace Pool.Game.Replay;

/// <summary>
/// A whole match as this device saw it: when and how it was played, by whom, from whose seat, how
/// it ended and every shot in order. Seats follow the players' ids, so both devices of a networked
/// match number them alike; <see cref="LocalSeat"/> is the seat of this device's player (the first
/// player in pass and play).
/// </summary>
public sealed class MatchRecord
{
    public const int Seats = 2;

    public DateTime StartedUtc { get; init; }

    /// <summary>Game seconds from the first turn to the result; time stood still while the match was paused.</summary>
    public double DurationSeconds { get; set; }

    public MatchMode Mode { get; init; }

    /// <summary>The two players' names, by seat.</summary>
    public string[] Names { get; init; } = ["", ""];

    /// <summary>The computer opponent's level in a match against the computer; empty otherwise.</summary>
    public string OpponentLevel { get; init; } = "";

    public int LocalSeat { get; init; }

    /// <summary>The winner's seat; none while the match goes on.</summary>
    public int? WinnerSeat { get; set; }

    /// <summary>Turns that ran out of time, by seat: fouls without a shot.</summary>
    public int[] TimeFouls { get; init; } = [0, 0];

    /// <summary>What the physics and rules of the game that played the match did with a reference shot; see <see cref="ReplayFingerprint"/>.</summary>
    public ulong Fingerprint { get; set; }

    public List<RecordedShot> Shots { get; init; } = [];

    public int OpponentSeat => 1 - LocalSeat;

    public bool LocalPlayerWon => WinnerSeat == LocalSeat;
}
