using Pool.Engine.Net;
using Pool.Game.Match;

namespace Pool.Game.Players;

/// <summary>
/// One of the two players of a match: who it is, which group it must pot, and the turn and HUD
/// operations the match controller drives. How a player takes its turn differs between a person
/// on this device, the computer and a remote person, so those operations belong to the variants.
/// </summary>
public abstract class Player : NetworkedComponent
{
    public const uint PLAYER_ID_BIT = 1;
    public const uint PLAYER_NAME_BIT = 2;
    public const uint BALL_TYPE_BIT = 8;

    private string playerId = "";
    private string playerName = "";
    private BallType ballType = BallType.UNKNOWN;

    /// <summary>This player's HUD panel.</summary>
    public PlayerUI? ui;

    public string PlayerId
    {
        get => playerId;
        set => SetSyncVar(ref playerId, value, PLAYER_ID_BIT);
    }

    public string PlayerName
    {
        get => playerName;
        set => SetSyncVar(ref playerName, value, PLAYER_NAME_BIT);
    }

    /// <summary>The group this player must pot; written by the rules through the synchronised setter.</summary>
    public BallType BallType
    {
        get => ballType;
        set => SetSyncVar(ref ballType, value, BALL_TYPE_BIT);
    }

    public BallType AssignedBalls => ballType;

    public CueController? CueController { get; set; }

    public abstract void TakeTurn();

    public abstract void TakeBallInHand(bool behindHeadString);

    public abstract void EndTurn(bool timeFoul);

    public abstract void DimUI();

    public abstract void UnDimUI();

    public abstract void UpdateBallImages(int[] ballNumbers);

    public virtual void ResetTimer()
    {
        if (ui?.timer?.TimerImage is { } ring) ring.FillAmount = 0f;
    }

    public virtual void StopTimerSound() => ui?.timer?.StopTickSound();
}
