using System.Collections;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Input;
using Pool.Engine.Net;
using Pool.Engine.Net.Codec;
using Pool.Game.Match;
using Pool.Game.Profile;

namespace Pool.Game.Players;

/// <summary>
/// One of the two players of a match: who it is, which group it must pot, its cue and its HUD
/// panel. The match controller gives it turns, possibly with the cue ball in hand, and it reports
/// back when it has shot or ran out of time. A person on this device, the computer and a remote
/// person take their turns differently, so those operations are the variants' to change.
/// </summary>
public abstract class Player : NetworkedComponent
{
    public const uint PLAYER_ID_BIT = 1;
    public const uint PLAYER_NAME_BIT = 2;
    public const uint PLAYER_AVATAR_ID_BIT = 4;
    public const uint BALL_TYPE_BIT = 8;

    // The digits of the largest network id.
    private const int PlayerIdMaxLength = 10;

    private string playerId = "";
    private string playerName = "";
    private string playerAvatarId = "";

    public Template? cueTemplate;

    /// <summary>This player's HUD panel.</summary>
    public PlayerUI? ui;

    protected PoolManager? poolManager;
    protected InputManager? inputManager;
    protected GameUI? gameUI;
    protected SceneObject? cue;
    protected SceneObject? cueBall;

    private BallType ballType = BallType.UNKNOWN;
    private bool isReady;
    private CueController? cueController;

    /// <summary>How much room a placed cue ball keeps from the others, as a fraction of the two radii.</summary>
    public float collisionCheckOffset = 0.15f;

    public string PlayerId
    {
        get => playerId;
        set => SetSynced(ref playerId, value, PLAYER_ID_BIT);
    }

    public string PlayerName
    {
        get => playerName;
        set => SetSynced(ref playerName, value, PLAYER_NAME_BIT, OnNameChanged);
    }

    public string PlayerAvatarId
    {
        get => playerAvatarId;
        set => SetSynced(ref playerAvatarId, value, PLAYER_AVATAR_ID_BIT, OnAvatarUpdated);
    }

    /// <summary>The group this player must pot; written by the rules through the synchronised setter.</summary>
    public BallType BallType
    {
        get => ballType;
        set => SetSynced(ref ballType, value, BALL_TYPE_BIT);
    }

    public BallType AssignedBalls => ballType;

    /// <summary>This player's cue; a shot taken with it ends the player's turn.</summary>
    public CueController? CueController
    {
        get => cueController;
        set
        {
            if (cueController != null) cueController.Shot -= OnShot;
            cueController = value;
            if (cueController != null) cueController.Shot += OnShot;
        }
    }

    public bool HasBallInHand { get; protected set; }

    public bool IsReady => isReady;

    protected override void OnCreated()
    {
        poolManager = FindFirst<PoolManager>();
        inputManager = FindFirst<InputManager>();
        gameUI = FindFirst<GameUI>();
    }

    protected override void OnStart() => cueBall = poolManager?.CueBall?.SceneObject;

    public void OnNameChanged(string name) => HandleNameChange(name);

    public void OnAvatarUpdated(string avatarId) => HandleAvatarUpdate(avatarId);

    public virtual void HandleNameChange(string name)
    {
        PlayerName = name;
        ui?.SetNameTxt(PlayerName);
    }

    public virtual void HandleAvatarUpdate(string avatarId)
    {
        PlayerAvatarId = avatarId;
        ui?.SetAvatar(Services.Get<PlayerInfo>()?.GetAvatar(playerAvatarId)?.AvatarSprite);
    }

    public virtual void TakeBallInHand(bool behindHeadString)
    {
        HasBallInHand = true;
        StartRoutine(BallInHandCo(behindHeadString));
    }

    public virtual void EndBallInHand()
    {
        HasBallInHand = false;
        poolManager?.DisableBallInHandIndicator();
        poolManager?.DisableCueBallIndicator();
    }

    /// <summary>The person's placement of the cue ball: pick it up with a touch on it, drag it to a free spot of the allowed area.</summary>
    public virtual IEnumerator BallInHandCo(bool behindHeadString)
    {
        if (poolManager?.PoolTable is not { } table || poolManager.CueBall is not { } ball || inputManager == null) yield break;
        poolManager.EnableBallInHandIndicator();
        var isBallSelected = false;
        var allowedArea = behindHeadString ? table.HeadStringAreaBounds : table.PlayingAreaBounds;
        PlaceCueBallAfterFoul(behindHeadString);
        while (HasBallInHand)
        {
            var height = ball.Transform.Position.Y;
            var state = inputManager.State;
            if (TablePoint.FromScreen(Runtime, inputManager.TouchPosition, height) is { } point)
            {
                if (state == InputManager.TouchState.START && poolManager.IsCueBallSelected(point))
                {
                    isBallSelected = true;
                    CueController?.Deactivate();
                    gameUI?.EnableControls(false);
                    poolManager.EnableCueBallIndicator();
                    if (behindHeadString) table.ShowHeadStringArea();
                }
                if (isBallSelected && !poolManager.BallOverlapsOtherBalls(ball, point, collisionCheckOffset)
                    && CueBallPlacement.ClosestOnTable(table.Shape, allowedArea, point, ball.Radius) is { } target
                    && poolManager.IsCueBallSpotAllowed(target with { Y = height }, behindHeadString, collisionCheckOffset))
                    SetCueBallPosition(target with { Y = height });
            }
            if (state == InputManager.TouchState.END)
            {
                isBallSelected = false;
                CueController?.Activate();
                gameUI?.EnableControls(true);
                poolManager.DisableCueBallIndicator();
                if (behindHeadString) table.HideHeadStringArea();
            }
            if (PrimaryPointerWentDown()) poolManager.DisableBallInHandIndicator();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The first spot for a ball in hand: the head spot or the centre, moved up the table past any
    /// ball lying there; when that runs off the area, down the table, then round the spot.
    /// </summary>
    public void PlaceCueBallAfterFoul(bool behindHeadString)
    {
        if (poolManager?.PoolTable is not { } table || poolManager.CueBall is not { } ball) return;
        var start = (behindHeadString ? table.HeadSpot : table.CenterPoint).Position;
        var area = behindHeadString ? table.HeadStringAreaBounds : table.PlayingAreaBounds;
        var spot = CueBallPlacement.FirstSpot(table.Shape, area, start, ball.Radius, [.. poolManager.OtherBallSpots(ball)], collisionCheckOffset);
        SetCueBallPosition(spot ?? start);
    }

    public virtual void ReportReady()
    {
        isReady = true;
        poolManager?.OnPlayerReady();
    }

    public virtual void TakeTurn() => CueController?.Activate();

    public virtual void EndTurn(bool timeFoul)
    {
        EndBallInHand();
        ReportTurnEnd(timeFoul);
        CueController?.Deactivate();
        gameUI?.EnableControls(false);
    }

    // The time-out is the turn's other end; the shot is this one.
    private void OnShot() => EndTurn(false);

    public virtual void ReportTurnEnd(bool timeFoul) => poolManager?.OnTurnTaken(this, timeFoul);

    public virtual void SetCueBallPosition(Vector3 position)
    {
        if (cueBall != null) cueBall.Transform.Position = position;
    }

    public void SetTurnState() => UnDimUI();

    public void SetWaitState()
    {
        DimUI();
        ResetTimer();
    }

    /// <summary>Gives the player a group; the cue ball and an open table are no group.</summary>
    public void AssignBalls(BallType type)
    {
        if (type is BallType.SOLID or BallType.STRIPED or BallType.EIGHT) BallType = type;
    }

    public virtual void DimUI() => ui?.DimUI();

    public virtual void UnDimUI() => ui?.UnDimUI();

    public virtual void ResetTimer() => ui?.ResetTimer();

    public virtual void StopTimerSound() => ui?.timer?.StopTickSound();

    /// <summary>Shows the balls still to pot in the panel's row, lowest number first; spare slots show empty.</summary>
    public virtual void UpdateBallImages(int[] ballNumbers)
    {
        Array.Sort(ballNumbers);
        if (ui == null) return;
        for (var i = 0; i < ui.ballImages.Count; i++)
            ui.ballImages[i].Sprite = i < ballNumbers.Length ? gameUI?.GetBallSprite(ballNumbers[i]) : gameUI?.GetEmptyBallSprite();
    }

    /// <summary>Makes this player's cue from its template and loads the selected cue's stats into it.</summary>
    protected void CreateCue(string cueId)
    {
        if (cueTemplate == null) return;
        cue = Runtime.Instantiate(cueTemplate);
        CueController = cue.GetComponentInChildren<CueController>(includeInactive: true);
        if (CueController == null) return;
        CueController.owner = this;
        CueController.SetStats(cueId);
    }

    public override bool Serialize(NetWriter writer, bool initialState)
    {
        if (initialState)
        {
            writer.WriteString(playerId);
            writer.WriteString(playerName);
            writer.WriteString(playerAvatarId);
            writer.WriteInt32((int)ballType);
            return true;
        }
        var bits = DirtyBits;
        writer.WritePackedUInt32(bits);
        if ((bits & PLAYER_ID_BIT) != 0) writer.WriteString(playerId);
        if ((bits & PLAYER_NAME_BIT) != 0) writer.WriteString(playerName);
        if ((bits & PLAYER_AVATAR_ID_BIT) != 0) writer.WriteString(playerAvatarId);
        if ((bits & BALL_TYPE_BIT) != 0) writer.WriteInt32((int)ballType);
        return (bits & (PLAYER_ID_BIT | PLAYER_NAME_BIT | PLAYER_AVATAR_ID_BIT | BALL_TYPE_BIT)) != 0;
    }

    public override void Deserialize(NetReader reader, bool initialState)
    {
        if (initialState)
        {
            playerId = ReadPlayerId(reader);
            playerName = Formatter.CleanName(reader.ReadString());
            playerAvatarId = reader.ReadString();
            ballType = ReadBallType(reader);
            return;
        }
        var bits = reader.ReadPackedUInt32();
        if ((bits & PLAYER_ID_BIT) != 0) playerId = ReadPlayerId(reader);
        if ((bits & PLAYER_NAME_BIT) != 0) HandleNameChange(Formatter.CleanName(reader.ReadString()));
        if ((bits & PLAYER_AVATAR_ID_BIT) != 0) HandleAvatarUpdate(reader.ReadString());
        if ((bits & BALL_TYPE_BIT) != 0) ballType = ReadBallType(reader);
    }

    // The host names a player after its network id: the decimal text of a 32-bit number, no longer.
    private static string ReadPlayerId(NetReader reader) => Formatter.Cut(reader.ReadString(), PlayerIdMaxLength);

    // A peer's value outside the groups reads as an open table rather than a group nobody has.
    private static BallType ReadBallType(NetReader reader)
    {
        var value = reader.ReadInt32();
        return Enum.IsDefined(typeof(BallType), value) ? (BallType)value : BallType.UNKNOWN;
    }

    private bool PrimaryPointerWentDown()
    {
        var touches = Runtime.Input.Touches;
        return touches.Count > 0 && touches[0].Phase == TouchPhase.Began;
    }
}
