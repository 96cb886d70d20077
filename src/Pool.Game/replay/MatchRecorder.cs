using System.Globalization;
using Pool.Engine.Core;
using Pool.Game.Match;
using Pool.Game.Net;
using Pool.Game.Players;

namespace Pool.Game.Replay;

/// <summary>
/// Keeps the record of the match its scene plays, shot by shot, on every device. Where the physics
/// plays a shot (one device, or the host) the match's own balls give its outcome; a device that
/// only follows another's physics plays the shot itself from what it was told, which gives the
/// same outcome. When the match is over the record goes into the match history and the player's
/// statistics.
/// </summary>
public sealed class MatchRecorder : Component
{
    /// <summary>The level of the computer opponent, until the computer plays at more than one.</summary>
    public const string DefaultComputerLevel = "Casual";

    /// <summary>The designer values the scene made its balls with; the re-simulations use the same.</summary>
    public BallValues? balls;

    private PoolManager? manager;
    private MatchRecord? record;
    private ReplayTable? table;
    private Player[] seats = [];
    private double startedAt;
    private TurnState turn;
    private PendingShot? pending;

    /// <summary>The record so far; none before the first turn.</summary>
    public MatchRecord? Record => record;

    /// <summary>The last shot whose balls have come to rest, while no later shot is under way.</summary>
    public RecordedShot? LastShot => record is { Shots.Count: > 0 } r && pending == null && !turn.Struck ? r.Shots[^1] : null;

    /// <summary>The table the shots are re-simulated on: this scene's own physics world.</summary>
    public ReplayTable? Table => table ??= balls == null ? null : ReplayTable.Read(Runtime, balls);

    /// <summary>Raised with the finished record once the match is concluded.</summary>
    public event Action<MatchRecord>? Finished;

    protected override void OnCreated() => manager = FindFirst<PoolManager>();

    protected override void OnEnabled()
    {
        if (manager == null) return;
        manager.TurnBegan += OnTurnBegan;
        manager.CueBallStruck += OnCueBallStruck;
        manager.ShotJudged += OnShotJudged;
        manager.Concluded += OnConcluded;
    }

    protected override void OnDisabled()
    {
        if (manager == null) return;
        manager.TurnBegan -= OnTurnBegan;
        manager.CueBallStruck -= OnCueBallStruck;
        manager.ShotJudged -= OnShotJudged;
        manager.Concluded -= OnConcluded;
    }

    private void OnTurnBegan(Player player, bool ballInHand, bool isBreak)
    {
        if (record == null) Begin();
        var key = JudgesHere ? manager?.CurrentTurn : null;
        // A shot that came before its turn's start had reached this device began the turn already.
        if (key != null && ReferenceEquals(key, turn.Key)) turn = turn with { BallInHand = ballInHand };
        else NewTurn(new TurnState(player, ballInHand, isBreak, Struck: false, key));
    }

    private void NewTurn(TurnState next)
    {
        // A turn that ends without a shot ran out of time.
        if (turn.Player != null && !turn.Struck && SeatOf(turn.Player) is { } idle) record!.TimeFouls[idle]++;
        turn = next;
    }

    private void OnCueBallStruck(StruckShot shot)
    {
        if (JudgesHere && manager?.CurrentTurn is { } current && !ReferenceEquals(current, turn.Key))
            NewTurn(new TurnState(current.Player, BallInHand: false, current.IsBreak, Struck: false, current));
        if (record == null || turn.Player is not { } shooter || SeatOf(shooter) is not { } seat || turn.Struck) return;
        turn = turn with { Struck = true };
        var opponent = seats[1 - seat];
        var cue = shot.Cue ?? shooter.CueController;
        var strike = new ShotStrike(shot.Velocity, shot.Spin, new RecordedCue(cue?.StatsCueId ?? "", cue?.MinStrength ?? 0f, cue?.MaxStrength ?? 0f, cue?.MaxSpin ?? 0f));
        pending = new PendingShot(seat, turn.IsBreak, turn.BallInHand, shooter.BallType, opponent.BallType, TablePositions.From(shot.Places), strike);
        if (!JudgesHere) FinishFromSimulation(shooter.PlayerName);
    }

    private void OnShotJudged(Turn judged, ShotVerdict verdict)
    {
        if (pending is not { } shot || manager == null) return;
        var events = new ShotEvents(judged.IsBreak)
        {
            BallsHitByCueBall = [.. judged.BallsHitByCueBall],
            CushionedBalls = [.. judged.CushionedBalls],
            PocketedBalls = [.. judged.PocketedBalls],
            BallsHitRailsAfterContact = judged.BallsHitRailsAfterContact,
        };
        Add(shot, events, TablePositions.From(manager.BallPlaces()), verdict);
    }

    // A device that follows another's physics never judges: it plays the shot it was told of itself.
    private void FinishFromSimulation(string shooterName)
    {
        if (pending is not { } shot || Table is not { } replayTable) return;
        var played = ShotSimulation.Run(replayTable, shot.Before, shot.Strike, shot.IsBreak);
        var after = played.Positions();
        var verdict = ShotJudge.Judge(played.Events, shooterName, shot.ShooterGroup, shot.OpponentGroup, after.ObjectBallsOnTable);
        Add(shot, played.Events, after, verdict);
    }

    private void Add(PendingShot shot, ShotEvents events, TablePositions after, ShotVerdict verdict)
    {
        pending = null;
        record!.Shots.Add(new RecordedShot(shot.Shooter, shot.IsBreak, shot.BallInHand, shot.ShooterGroup, shot.OpponentGroup, shot.Before, shot.Strike, events, after, verdict));
    }

    private void OnConcluded(Player? winner)
    {
        if (record == null || winner == null || SeatOf(winner) is not { } seat || record.Shots.Count == 0) return;
        record.WinnerSeat = seat;
        record.DurationSeconds = Time.Now - startedAt;
        for (var s = 0; s < seats.Length; s++) record.Names[s] = seats[s].PlayerName;
        if (Table is { } replayTable) record.Fingerprint = ReplayFingerprint.Of(replayTable);
        Keep(record);
        Finished?.Invoke(record);
    }

    // Into the history and, when a person played, the statistics; a store that refuses is told on the
    // message line, and the match stays over.
    private void Keep(MatchRecord finished)
    {
        if (Services.Get<MatchHistory>() is { } history && !history.Save(finished, out var error))
            manager?.ShowMsgLocal(ReplayTexts.NotSaved(error));
        if (seats.Any(static p => p is not Player_AI)) MatchStatistics.Record(Runtime.Settings, finished);
    }

    private void Begin()
    {
        if (manager == null) return;
        // Both devices of a networked match see the same ids, so they number the seats alike.
        seats = [.. manager.Players.OrderBy(static p => long.TryParse(p.PlayerId, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : long.MaxValue)];
        if (seats.Length != MatchRecord.Seats) return;
        var mode = ModeOf(manager);
        record = new MatchRecord
        {
            StartedUtc = (Services.Get<MatchHistory>()?.Clock ?? TimeProvider.System).GetUtcNow().UtcDateTime,
            Mode = mode,
            OpponentLevel = mode == MatchMode.Computer ? DefaultComputerLevel : "",
            LocalSeat = LocalSeatOf(manager, seats),
        };
        startedAt = Time.Now;
    }

    private bool JudgesHere => manager is not PoolManager_Net net || net.IsServer;

    private int? SeatOf(Player player)
    {
        var seat = Array.IndexOf(seats, player);
        return seat >= 0 ? seat : null;
    }

    private static MatchMode ModeOf(PoolManager manager) => manager switch
    {
        PoolManager_Net net => net.Online ? MatchMode.Online : MatchMode.Lan,
        PoolManager_Local local => local.IsAgainstAI ? MatchMode.Computer : MatchMode.PassAndPlay,
        _ => MatchMode.PassAndPlay,
    };

    // This device's own player; on one device the person rather than the computer, or the first player.
    private static int LocalSeatOf(PoolManager manager, Player[] seats)
    {
        var seat = manager is PoolManager_Net
            ? Array.FindIndex(seats, static p => p.IsLocalPlayer)
            : Array.FindIndex(seats, static p => p is not Player_AI);
        return Math.Max(seat, 0);
    }

    /// <summary>The turn under way on this device; where the shots are judged, <c>Key</c> is the controller's own record of it.</summary>
    private readonly record struct TurnState(Player? Player, bool BallInHand, bool IsBreak, bool Struck, Turn? Key);

    private sealed record PendingShot(int Shooter, bool IsBreak, bool BallInHand, BallType ShooterGroup, BallType OpponentGroup, TablePositions Before, ShotStrike Strike);
}
