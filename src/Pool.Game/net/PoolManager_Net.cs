using System.Collections;
using System.Globalization;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Engine.Net.Discovery;
using Pool.Game.L10n;
using Pool.Game.Match;
using Pool.Game.Players;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Net;

/// <summary>
/// The match controller of a match between two devices. The host racks the balls, gives the turns,
/// judges the shots and concludes; every screen effect of that goes to both devices as an RPC, and
/// the client's controller only carries those out.
/// </summary>
public sealed class PoolManager_Net : PoolManager, IMatchPause
{
    private const float StartDelay = 1f;

    // Where a peer may put the cue ball in hand: on the cloth, give or take float rounding.
    private const float ClothHeightTolerance = 1e-3f;

    // The host's messages are a name of at most 20 characters and a sentence; more is not the game's.
    private const int MessageMaxLength = 120;

    private Turn? reportedTurn;
    private Turn? shotTurn;
    private Turn? ballInHandTurn;
    private Player? lastMover;
    private bool opponentLeft;

    /// <summary>Shown while the opponent is awaited and again, with the winner marked, as the result screen.</summary>
    public PreGameUI? preGameUI;

    /// <summary>Coins the winner of an online match gets; also the prize shown in the HUD.</summary>
    public float prizePerWin = NetMatchScene.OnlinePrize;

    /// <summary>The mode of the next networked match, this runtime's switch; scene navigation sets it before loading the scene.</summary>
    public bool IsOnline
    {
        get => MatchModes.Of(Runtime).isOnline;
        set => MatchModes.Of(Runtime).isOnline = value;
    }

    /// <summary>
    /// Whether this match is online, taken from the mode switch when the scene is made: the match
    /// keeps its mode whatever the switch says later.
    /// </summary>
    public bool Online { get; set; }

    /// <summary>Seconds the host waits past a remote mover's time per move for its device to report the turn, before ending it itself.</summary>
    public float turnReportGrace = NetMatchScene.TurnReportGrace;

    /// <summary>Made by the session layer for every connection.</summary>
    public Template? playerTemplate;

    /// <summary>The players' cue, spawned by the host for each of them.</summary>
    public Template? cueTemplate;

    // The pictures of the balls and cues are this scene's, so the scene hands its templates to the
    // session manager, in the one order both devices share, before a session can start.
    protected override void OnCreated()
    {
        base.OnCreated();
        preGameUI?.ShowUI();
        Online = IsOnline;
        if (Services.Get<SessionManager>() is not { } session) return;
        session.playerTemplate = playerTemplate;
        session.spawnTemplates = [];
        if (cueTemplate != null) session.spawnTemplates.Add(cueTemplate);
        if (cueBallTemplate != null) session.spawnTemplates.Add(cueBallTemplate);
        session.spawnTemplates.AddRange(ballTemplates);
    }

    protected override void OnStart() => gameUI?.SetPrize(Online ? prizePerWin : 0f);

    // The host can spawn only once its session runs, which is after the scene was built.
    protected override void OnClientStarted()
    {
        if (!IsServer) return;
        CreateBalls();
        RackBalls();
    }

    public override void CreateBalls()
    {
        if (Services.Get<SessionManager>() is not { } session) return;
        if (cueBallTemplate != null)
        {
            var position = table?.HeadSpot.Position ?? default;
            session.Spawn(Runtime.Instantiate(cueBallTemplate, position));
        }
        foreach (var template in ballTemplates)
        {
            var ball = Runtime.Instantiate(template);
            ball.Transform.Rotation = Random.Rotation();
            session.Spawn(ball);
        }
    }

    /// <summary>The host started the match (both players were ready); it starts once.</summary>
    public bool IsStarted { get; private set; }

    public override void OnPlayerReady()
    {
        if (!IsServer || IsStarted || players.Count < 2 || !players.TrueForAll(p => p.IsReady)) return;
        StartGame();
    }

    public override void StartGame()
    {
        IsStarted = true;
        foreach (var discovery in Runtime.FindAll<LanDiscovery>())
            if (discovery.IsAdvertising) discovery.Stop();
        StartRoutine(StartGameCo(StartDelay));
    }

    public IEnumerator StartGameCo(float delay)
    {
        const int firstPlayerIdx = 0;
        yield return Wait.Seconds(delay);
        PlayRackSound();
        SendRpc(nameof(RpcHidePreGameUI));
        if (players.Count > firstPlayerIdx) TakeTurn(players[firstPlayerIdx], true, true);
    }

    public override void TakeTurn(Player player, bool ballInHand, bool isBreak)
    {
        base.TakeTurn(player, ballInHand, isBreak);
        ballInHandTurn = ballInHand ? CurrentTurn : null;
        StartRoutine(TakeTurnCo(player, ballInHand, isBreak));
    }

    /// <summary>
    /// One frame after a turn with the ball in hand is given, the cue ball is lent to the mover, so
    /// its device may place it; in any other turn the host's physics alone holds it.
    /// </summary>
    public IEnumerator TakeTurnCo(Player player, bool ballInHand, bool isBreak)
    {
        yield return Wait.NextFrame;
        if (Services.Get<SessionManager>() is not { } session || CueBall is not { } cueBall) yield break;
        if (ballInHand && ConnectionOf(session, player) is { } mover) session.AssignAuthority(cueBall.SceneObject, mover);
        else session.RemoveAuthority(cueBall.SceneObject);
        SendRpc(nameof(RpcTakeTurn), player.NetId, ballInHand, isBreak);
        if (!player.IsLocalPlayer && CurrentTurn is { } turn) StartRoutine(TurnDeadlineCo(player, turn));
    }

    /// <summary>
    /// Host: the latest end of a turn played on the other device. Only that device ends its turn, so
    /// one gone quiet would hold the match for ever. When the turn's time (the timer both devices
    /// show) and the grace have run out without its report, the host ends the turn itself: as the
    /// time foul that device would have reported, or, when its shot came but no report, as that shot.
    /// </summary>
    public IEnumerator TurnDeadlineCo(Player player, Turn turn)
    {
        yield return Wait.Seconds((player.CueController?.MaxTimePerMove ?? 0f) + turnReportGrace);
        if (CurrentTurn != turn || !IsMover(player)) yield break;
        var shot = turn == shotTurn;
        NetworkLog.Of(Runtime).Warning($"No report of {Formatter.FormatName(player.PlayerName)}'s turn came within {turnReportGrace} seconds of its end: the host ends it {(shot ? "after its shot" : "as a time foul")}.");
        (player.CueController as CueController_Net)?.HideEverywhere();
        OnTurnTaken(player, timeFoul: !shot);
    }

    /// <summary>
    /// The host acts on the mover's first report of the turn only: a peer that reports out of turn,
    /// or twice, would otherwise have a turn judged that nobody played.
    /// </summary>
    public override void OnTurnTaken(Player player, bool timeFoul)
    {
        if (!IsServer || !IsMover(player)) return;
        reportedTurn = CurrentTurn;
        // A turn that ran out of time ends the ball in hand without a shot to take the ball back.
        if (Services.Get<SessionManager>() is { } session && CueBall is { } cueBall) session.RemoveAuthority(cueBall.SceneObject);
        player.StopTimerSound();
        SendRpc(nameof(RpcStopTimer));
        ProcessTurn(timeFoul);
    }

    /// <summary>Whether the host should apply a shot by <paramref name="player"/>: its turn, and its first shot of it.</summary>
    public bool TakeShot(Player player)
    {
        if (!IsMover(player) || CurrentTurn == shotTurn) return false;
        shotTurn = CurrentTurn;
        return true;
    }

    /// <summary>Whether <paramref name="player"/> was given the turn with the cue ball in hand and has neither shot nor ended it.</summary>
    public bool HasBallInHand(Player player) => IsMover(player) && CurrentTurn == ballInHandTurn && CurrentTurn != shotTurn;

    /// <summary>
    /// Host: whether the device of <paramref name="player"/> may put the cue ball at
    /// <paramref name="spot"/>: the player has the ball in hand and the spot lies on the cloth where the
    /// local game's placement allows it. A refused spot leaves the ball where it lies here, and the
    /// device is told to show it there again.
    /// </summary>
    public bool AcceptCueBallSpot(Player player, Vector3 spot)
    {
        if (!IsServer || CueBall is not Ball_Net cueBall || table == null) return false;
        string? refusal = !HasBallInHand(player) ? "its player does not have the ball in hand"
            : MathF.Abs(spot.Y - table.CenterPoint.Position.Y) > ClothHeightTolerance ? $"{spot} is off the cloth"
            : !IsCueBallSpotAllowed(spot, CurrentTurn!.IsBreak, player.collisionCheckOffset) ? $"{spot} is not a free spot of the allowed area"
            : null;
        if (refusal == null) return true;
        Refused("cue ball placement", $"{refusal}; the cue ball stays at {cueBall.Transform.Position}");
        cueBall.PutBack();
        return false;
    }

    /// <summary>Whether <paramref name="player"/> has the turn and has not yet ended it.</summary>
    public bool IsMover(Player player) =>
        !IsGameConcluded && CurrentTurn is { } turn && turn != reportedTurn && ReferenceEquals(turn.Player, player);

    /// <summary>The host tells the other device where the balls lay and how the cue ball left, so it can keep the shot's record too.</summary>
    public override void OnCueBallStruck(CueController cue)
    {
        base.OnCueBallStruck(cue);
        if (IsServer && CueBall is { } cueBall)
            SendRpc(nameof(RpcShotStruck), ShotPlaces.Encode(BallPlaces()), cueBall.Body.Velocity, cueBall.Body.AngularVelocity);
    }

    public override void ShowMsg(string msg) => SendRpc(nameof(RpcShowMsg), msg);

    public override void PlayRackSound() => SendRpc(nameof(RpcPlayRackSound));

    public override void PlayFoulSound() => SendRpc(nameof(RpcPlayFoulSound));

    public override void ConcludeGame(Player? winner)
    {
        if (IsServer)
        {
            if (winner != null) SendRpc(nameof(RpcConcludeGame), winner.NetId);
            else SendRpc(nameof(RpcConcludeGameDraw));
        }
        else if (winner != null)
        {
            ConcludeGameLocal(winner.NetId);
        }
        else
        {
            ConcludeGameDrawLocal();
        }
    }

    /// <summary>Shows the result for the player with that id and, online, pays the prize on the winner's own device.</summary>
    public void ConcludeGameLocal(uint winnerNetId)
    {
        if (IsGameConcluded) return;
        // By the id the player had in the session: a departed winner's object may be gone already.
        var winner = players.FirstOrDefault(p => p is Player_Net { SessionNetId: var id } && id == winnerNetId);
        base.ConcludeGame(winner);
        preGameUI?.ShowUI();
        if (winner == null) return;
        preGameUI?.ShowResult(HowItEnded(winner));
        var card = winner.IsLocalPlayer ? preGameUI?.thisPlayerUI : preGameUI?.otherPlayerUI;
        card?.MarkWinner(Online ? PrizeText : "");
        if (!Online || !winner.IsLocalPlayer) return;
        if (Services.Get<PlayerInfo>() is { } info) info.CoinBalance += prizePerWin;
    }

    /// <summary>
    /// Ends the match because the other device went: <paramref name="winner"/> is this device's
    /// player when the relay saw the opponent go after the break, else none and the match is void.
    /// </summary>
    public void ConcludeOnDeparture(Player? winner)
    {
        opponentLeft = winner != null;
        ConcludeGame(winner);
    }

    /// <summary>
    /// The result's line: the opponent went, or the last shot potted the eight ball, which wins for
    /// the shooter who had cleared its group and loses for any other (every device knows who shot last).
    /// </summary>
    private string HowItEnded(Player winner)
    {
        if (opponentLeft) return Texts.OpponentLeft.In(Runtime);
        if (lastMover == null) return "";
        var line = lastMover == winner ? Texts.PottedTheEight : Texts.LostOnTheEight;
        return line.Format(Runtime, Formatter.FormatName(lastMover.PlayerName));
    }

    /// <summary>The winner's card line of an online match: a plus sign, a space and the prize.</summary>
    public string PrizeText => "+ " + prizePerWin.ToString(CultureInfo.InvariantCulture);

    /// <summary>A void match: only a lost connection ends a networked match without a winner, so the notice follows.</summary>
    public void ConcludeGameDrawLocal()
    {
        if (IsGameConcluded) return;
        base.ConcludeGame(null);
        (Services.Get<SessionManager>() as CustomNetworkManager)?.ShowDisconnectPopup();
    }

    // A networked match cannot stop the other device's clock: pausing only raises the flag.
    void IMatchPause.PauseGame() => PauseGame();

    void IMatchPause.UnpauseGame() => UnpauseGame();

    private void RpcHidePreGameUI() => preGameUI?.HideUI();

    private void RpcTakeTurn(uint playerNetId, bool ballInHand, bool isBreak)
    {
        PutCueBallInPlay();
        if (players.FirstOrDefault(p => p.NetId == playerNetId) is not { } player) return;
        lastMover = player;
        BeginTurn(player, ballInHand, isBreak, moverIsHere: player.IsLocalPlayer);
    }

    // The host ends a turn on its mover's report, or itself when none came in time; a device still in
    // its turn then ends it as its own time-out would.
    private void RpcStopTimer()
    {
        StopTimer();
        if (GetLocalPlayer() is Player_Net { IsInTurn: true } own) own.EndTurn(true);
    }

    // The host raised the shot from its own balls already.
    private void RpcShotStruck(int[] places, Vector3 velocity, Vector3 spin)
    {
        if (IsServer) return;
        if (!ShotPlaces.TryDecode(places, out var decoded) || !ShotPlaces.IsMotion(velocity) || !ShotPlaces.IsMotion(spin))
        {
            NetworkLog.Of(Runtime).LimitedWarning("bad shot", "Dropped a shot whose places or motion no table has.");
            return;
        }
        RaiseCueBallStruck(new StruckShot(decoded, velocity, spin, null));
    }

    private void RpcShowMsg(string msg) => ShowMsgLocal(Formatter.Cut(msg, MessageMaxLength));

    private void RpcPlayRackSound() => base.PlayRackSound();

    private void RpcPlayFoulSound() => base.PlayFoulSound();

    private void RpcConcludeGame(uint winnerNetId) => ConcludeGameLocal(winnerNetId);

    private void RpcConcludeGameDraw() => ConcludeGameDrawLocal();

    private static NetworkConnection? ConnectionOf(SessionManager session, Player player)
    {
        if (session.LocalConnection is { } local && local.PlayerObject == player.SceneObject) return local;
        return session.Connections.FirstOrDefault(c => c.PlayerObject == player.SceneObject);
    }
}
