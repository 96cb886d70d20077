namespace Pool.Game.Match;

/// <summary>
/// The ruling on one shot: its outcome, the one foul that is announced (none for a legal shot), the
/// group the shooter took when this shot opened the groups (the opponent takes the other), and who
/// moved on to the eight ball. A plain value, so a shot's ruling can be kept and compared.
/// </summary>
public sealed record ShotVerdict(
    MoveType Outcome,
    string? Foul = null,
    BallType? AssignedGroup = null,
    bool ShooterOnEight = false,
    bool OpponentOnEight = false)
{
    public bool IsFoul => Foul != null;

    /// <summary>The shooter's group once the ruling is applied to <paramref name="before"/>.</summary>
    public BallType ShooterGroup(BallType before) => ShooterOnEight ? BallType.EIGHT : AssignedGroup ?? before;

    /// <summary>The opponent's group once the ruling is applied to <paramref name="before"/>.</summary>
    public BallType OpponentGroup(BallType before) => OpponentOnEight ? BallType.EIGHT : OtherGroup(AssignedGroup) ?? before;

    private static BallType? OtherGroup(BallType? group) => group switch
    {
        BallType.SOLID => BallType.STRIPED,
        BallType.STRIPED => BallType.SOLID,
        _ => null,
    };
}
