namespace Pool.Server.Store;

public enum SeatOutcome
{
    Taken,
    NoSuchMatch,
    Full,
}

/// <summary>The result of taking a seat: on success the seat's number.</summary>
public readonly record struct SeatClaim(SeatOutcome Outcome, int Seat = -1)
{
    public static SeatClaim Missing => new(SeatOutcome.NoSuchMatch);

    public static SeatClaim Full => new(SeatOutcome.Full);
}
