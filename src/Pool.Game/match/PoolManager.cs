using System.Collections;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Engine.Net.Codec;
using Pool.Engine.Physics;
using Pool.Game.Players;
using Pool.Game.Profile;

namespace Pool.Game.Match;

/// <summary>
/// The match controller: the two players, the balls and the history of turns, and the turn loop
/// that gives a turn, times it, waits for the balls after the shot, has the shot judged and gives
/// the next turn until the match is over. The variants for one device and for two devices decide
/// how a match starts and how turns, messages, sounds and the result reach the screens.
/// </summary>
public partial class PoolManager : NetworkedComponent
{
    public const uint TURN_COUNT_BIT = 1;
    public const float MESSAGE_SECONDS = 2f;
    public const float BALL_CHECK_INTERVAL = 0.25f;

    /// <summary>
    /// Game seconds the balls may roll after a shot before the table is stopped where it lies and
    /// the shot judged: a full-power break rests within 15, so only a fault ever gets this far.
    /// </summary>
    public const float MAX_ROLL_SECONDS = 60f;

    public Table? table;
    public Template? cueBallTemplate;
    public List<Template> ballTemplates = [];
    public PointGroup? ballCollectorPoints;
    public GameUI? gameUI;
    public Template? cueBallIndicatorTemplate;
    public Template? ballInHandIndicatorTemplate;

    /// <summary>Device clip ids; none plays nothing.</summary>
    public int? rackSound;
    public int? foulSound;

    protected readonly List<Player> players = [];
    private readonly List<Ball> balls = [];
    private int turnCount;
    protected readonly List<Turn> turns = [];
    private PlayerUI? timedPanel;

    /// <summary>Raised on every device when a turn begins there: its player, whether it brings the cue ball in hand, whether it is the break.</summary>
    public event Action<Player, bool, bool>? TurnBegan;

    /// <summary>
    /// Raised on every device the moment a shot's cue ball is struck: where the balls lay and how
    /// the cue ball left. The device whose physics plays the shot raises it from its own balls; the
    /// others from what that device tells them.
    /// </summary>
    public event Action<StruckShot>? CueBallStruck;

    /// <summary>
    /// Raised on the device that judges, once a turn's balls have stopped: the turn and its ruling,
    /// before the ruling is applied; for a turn that ran out of time, the foul it is.
    /// </summary>
    public event Action<Turn, ShotVerdict>? ShotJudged;

    /// <summary>Raised once on every device when the match is concluded, with the winner; none for a void match.</summary>
    public event Action<Player?>? Concluded;

    public bool IsGamePaused { get; private set; }

    public bool IsGameConcluded { get; protected set; }

    public Table? PoolTable => table;

    public Ball? CueBall => GameManager.Of(Runtime).GetBall(BallTypes.CUE_BALL);

    /// <summary>The object balls in ascending number, ball n at index n − 1, taken from the registry once it holds them.</summary>
    public List<Ball> Balls
    {
        get
        {
            if (balls.Count == 0)
            {
                var registry = GameManager.Of(Runtime);
                for (var n = 1; n < registry.BallsCount; n++)
                    if (registry.GetBall(n) is { } ball) balls.Add(ball);
            }
            return balls;
        }
    }

    public IReadOnlyList<Player> Players => players;

    public IReadOnlyList<Turn> Turns => turns;

    public Turn? CurrentTurn => turns.Count > 0 ? turns[^1] : null;

    public Player? CurrentPlayer => CurrentTurn?.Player;

    /// <summary>The other registered player than the current one, told apart by id; none when the id matches neither.</summary>
    public Player? WaitingPlayer
    {
        get
        {
            if (CurrentPlayer is not { } current || players.Count == 0) return null;
            if (current.PlayerId == players[0].PlayerId) return players.Count > 1 ? players[1] : null;
            if (players.Count > 1 && current.PlayerId == players[1].PlayerId) return players[0];
            return null;
        }
    }

    /// <summary>Every object ball pocketed so far, in the order they dropped, turn after turn.</summary>
    public List<int> PocketedBalls
    {
        get
        {
            var pocketed = new List<int>();
            foreach (var turn in turns)
                foreach (var number in turn.PocketedBalls)
                    if (number != BallTypes.CUE_BALL) pocketed.Add(number);
            return pocketed;
        }
    }

    public List<Transform> BallCollectorNodes => ballCollectorPoints?.nodes ?? [];

    public int TurnCount => turnCount;

    public bool IsBreakDone => turnCount > 1;

    protected override void OnCreated() => CreateUtils();

    // ---- players -------------------------------------------------------------------------

    /// <summary>Registers at most two players; one whose id is taken already is refused, as ids tell the players apart.</summary>
    public void AddPlayer(Player player)
    {
        if (players.Count < 2 && !players.Exists(p => p.PlayerId == player.PlayerId)) players.Add(player);
    }

    public Player? GetLocalPlayer() => players.FirstOrDefault(p => p.IsLocalPlayer);

    public Player? GetOtherPlayer(Player currentPlayer)
    {
        if (players.Count < 2) return null;
        return players[0].PlayerId == currentPlayer.PlayerId ? players[1] : players[0];
    }

    public virtual void OnPlayerReady() { }

    public virtual void StartGame() => PlayRackSound();

    public virtual void CreateBalls() { }

    // ---- the turn loop -------------------------------------------------------------------

    public virtual void TakeTurn(Player player, bool ballInHand, bool isBreak)
    {
        turns.Add(new Turn(player, isBreak));
        ShowMsg(Formatter.FormatName(player.PlayerName) + "'s turn.");
        player.UnDimUI();
        var waiting = WaitingPlayer;
        waiting?.DimUI();
        waiting?.ResetTimer();
        SetSynced(ref turnCount, turnCount + 1, TURN_COUNT_BIT);
    }

    public virtual void OnTurnTaken(Player player, bool timeFoul) => player.StopTimerSound();

    /// <summary>A potted cue ball waits off the table, out of play and without gravity; a new turn puts it back.</summary>
    protected void PutCueBallInPlay()
    {
        if (CueBall is not { } cueBall) return;
        cueBall.SceneObject.Layer = Ball.PLAY_LAYER;
        cueBall.Body.UseGravity = true;
    }

    /// <summary>
    /// Starts a given turn on this device: the mover's timer and the spin back to the centre on
    /// every device; where the mover plays (<paramref name="moverIsHere"/>) also the shot controls
    /// for a person, the cue ball in hand when the turn brings it (behind the head string on the
    /// break) and the mover's cue.
    /// </summary>
    protected void BeginTurn(Player player, bool ballInHand, bool isBreak, bool moverIsHere)
    {
        TurnBegan?.Invoke(player, ballInHand, isBreak);
        StartTimer(player);
        if (moverIsHere)
        {
            if (player is not Player_AI) gameUI?.EnableControls(true);
            if (ballInHand) player.TakeBallInHand(isBreak);
            player.TakeTurn();
        }
        gameUI?.ResetSpin();
    }

    /// <summary>
    /// The cue ball was just struck by <paramref name="cue"/> on the device whose physics plays the
    /// shot. The physics forgets what earlier shots left in force, so the shot plays out from the
    /// balls' places alone, as its replay will from the same places.
    /// </summary>
    public virtual void OnCueBallStruck(CueController cue)
    {
        PhysicsWorld.For(Runtime).RestartContacts();
        if (CueBall is { } cueBall) RaiseCueBallStruck(new StruckShot(BallPlaces(), cueBall.Body.Velocity, cueBall.Body.AngularVelocity, cue));
    }

    /// <summary>Where the balls in play lie, by number; off-table balls have no place.</summary>
    public Vector3?[] BallPlaces()
    {
        var places = new Vector3?[Balls.Count + 1];
        for (var n = 0; n < places.Length; n++)
            if (GetBall(n) is { } ball && ball.SceneObject.Layer == Ball.PLAY_LAYER) places[n] = ball.Transform.Position;
        return places;
    }

    protected void RaiseCueBallStruck(StruckShot shot) => CueBallStruck?.Invoke(shot);

    public void ProcessTurn(bool timeFoul) => StartRoutine(ProcessTurnCo(timeFoul));

    public void ContinueTurn()
    {
        if (CurrentPlayer is { } player) TakeTurn(player, false, false);
    }

    public void SwapTurns(bool ballInHand)
    {
        if (WaitingPlayer is { } player) TakeTurn(player, ballInHand, false);
    }

    public void OnFoul(string reason)
    {
        ShowMsg(reason);
        PlayFoulSound();
    }

    public static bool HaveBallsStopped(List<Ball> list) => list.TrueForAll(ball => ball.IsAtRest);

    public bool IsBallPocketed(Ball ball) => PocketedBalls.Contains(ball.BallNumber);

    protected IEnumerator ProcessTurnCo(bool timeFoul)
    {
        yield return StartRoutine(WaitForBallsCo(BALL_CHECK_INTERVAL));
        var current = CurrentPlayer;
        var waiting = WaitingPlayer;
        if (current == null || waiting == null) yield break;

        if (timeFoul)
        {
            // A time-out is no shot the rules judge, but a turn that struck the ball and then ran out is ruled a foul all the same.
            var ranOut = Formatter.FormatName(current.PlayerName) + " ran out of time.";
            if (CurrentTurn is { } turn) ShotJudged?.Invoke(turn, new ShotVerdict(MoveType.FOUL, ranOut));
            PlayFoulSound();
            ShowMsg(ranOut);
            ShowMsg(Formatter.FormatName(waiting.PlayerName) + " has the ball in hand.");
            TakeTurn(waiting, true, false);
        }
        else
        {
            var turn = CurrentTurn!;
            var move = CheckMove(turn);
            turn.MoveType = move;
            switch (move)
            {
                case MoveType.WIN:
                    ConcludeGame(current);
                    break;
                case MoveType.LOSS:
                    ConcludeGame(waiting);
                    break;
                case MoveType.FOUL:
                    ShowMsg(Formatter.FormatName(waiting.PlayerName) + " has the ball in hand.");
                    TakeTurn(waiting, true, false);
                    break;
                case MoveType.SCORED:
                    TakeTurn(current, false, false);
                    break;
                case MoveType.NOT_SCORED:
                    TakeTurn(waiting, false, false);
                    break;
            }
        }
        UpdateRemainingBalls();
    }

    /// <summary>
    /// Waits until every ball still on the table when the wait begins has stopped. Balls pocketed in
    /// earlier turns are left out, so the next turn does not wait for them rolling in the tray; a
    /// ball pocketed during the wait stays watched until it stops at the end of its journey.
    /// </summary>
    protected IEnumerator WaitForBallsCo(float checkInterval)
    {
        yield return Wait.PhysicsStep;
        var watched = new List<Ball>();
        for (var n = 0; n <= Balls.Count; n++)
            if (GetBall(n) is { } ball && !IsBallPocketed(ball)) watched.Add(ball);
        if (CueBall is { } cueBall) watched.Add(cueBall);
        var start = Time.Now;
        while (!HaveBallsStopped(watched))
        {
            if (Time.Now - start >= MAX_ROLL_SECONDS)
            {
                StopRollingBalls(watched);
                yield break;
            }
            yield return Wait.Seconds(checkInterval);
        }
    }

    /// <summary>The safety net of a shot that will not end: the balls still moving on the cloth stop where they are.</summary>
    private void StopRollingBalls(List<Ball> watched)
    {
        // A pocketed ball on its way to the tray arrives by itself.
        var onCloth = watched.Distinct().Where(b => !b.IsAtRest && b.SceneObject.Layer == Ball.PLAY_LAYER).ToList();
        DiagnosticLog.Of(Runtime).Write(
            $"Turn {turnCount}: the balls were still moving {MAX_ROLL_SECONDS} s after the shot; stopped where they lay: " +
            string.Join(", ", onCloth.Select(b => $"ball {b.BallNumber} at {b.Transform.Position} moving {b.Body.Velocity}, spin {b.Body.AngularVelocity}")) + ".");
        foreach (var ball in onCloth) ball.Stop();
    }

    // ---- the turn timer ------------------------------------------------------------------

    /// <summary>
    /// Times the player's turn on its panel for the cue's time per move, stopping a timer still
    /// running; when the time runs out the player's turn ends as a time foul.
    /// </summary>
    public void StartTimer(Player player)
    {
        StopTimer();
        timedPanel = player.ui;
        timedPanel?.StartTurnTimer(player.CueController?.MaxTimePerMove ?? 0f, () => player.EndTurn(true));
    }

    public void StopTimer() => timedPanel?.StopTurnTimer();

    // ---- messages, sounds, HUD -----------------------------------------------------------

    public virtual void ShowMsg(string msg) => ShowMsgLocal(msg);

    /// <summary>Queues the message on this device's HUD for two seconds, after any message already showing.</summary>
    public void ShowMsgLocal(string msg)
    {
        gameUI?.toastHandler?.ShowToast(msg, MESSAGE_SECONDS);
    }

    public virtual void PlayRackSound() => PlayOneShot(rackSound);

    public virtual void PlayFoulSound() => PlayOneShot(foulSound);

    public void UpdateRemainingBalls()
    {
        CurrentPlayer?.UpdateBallImages([.. GetRemainingBalls(CurrentPlayer)]);
        if (WaitingPlayer is { } waiting) waiting.UpdateBallImages([.. GetRemainingBalls(waiting)]);
    }

    private void PlayOneShot(int? clip)
    {
        if (clip is { } id) Runtime.Platform.Audio.Play(id, Prefs.Of(Runtime).EffectsVolume, loop: false);
    }

    // ---- pause ---------------------------------------------------------------------------

    public virtual void PauseGame() => IsGamePaused = true;

    public virtual void UnpauseGame() => IsGamePaused = false;

    // ---- the ball set --------------------------------------------------------------------

    /// <summary>The cue ball for 0, object ball n otherwise; none outside 0 to the number of object balls.</summary>
    public Ball? GetBall(int ballNumber)
    {
        if (ballNumber < 0 || ballNumber > Balls.Count) return null;
        return ballNumber == BallTypes.CUE_BALL ? CueBall : Balls[ballNumber - 1];
    }

    // ---- synchronised state --------------------------------------------------------------

    public override bool Serialize(NetWriter writer, bool initialState)
    {
        if (initialState)
        {
            writer.WritePackedUInt32((uint)turnCount);
            return true;
        }
        writer.WritePackedUInt32(DirtyBits);
        if ((DirtyBits & TURN_COUNT_BIT) == 0) return false;
        writer.WritePackedUInt32((uint)turnCount);
        return true;
    }

    public override void Deserialize(NetReader reader, bool initialState)
    {
        if (initialState || (reader.ReadPackedUInt32() & TURN_COUNT_BIT) != 0)
            turnCount = (int)reader.ReadPackedUInt32();
    }
}
