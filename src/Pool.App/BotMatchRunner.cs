using System.Globalization;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Match;
using Pool.Game.Replay;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.App;

/// <summary>
/// Plays computer-against-computer matches headless at full speed on the real local match scene,
/// one after another on one runtime as re-matches would, and reports each one. A match fails when
/// it throws, a ball leaves the table, a turn never ends or the match runs past its time limit.
/// </summary>
public sealed class BotMatchRunner
{
    public const float MaxMatchSeconds = 30f * 60f;

    /// <summary>Longer than any turn can be: the turn timer, the balls rolling to rest and the toasts.</summary>
    public const float MaxTurnSeconds = 120f;

    // How far beyond the cushion line a ball may be while it drops into a pocket's throat.
    private const float OffTableMargin = 1.3f;
    private const int CheckEveryFrames = 10;

    private readonly ulong seed;
    private readonly MatchHistory? saves;
    private HeadlessHost? host;

    /// <summary>Plays from <paramref name="seed"/>; with <paramref name="saveMatches"/> each match's file is written into that directory.</summary>
    public BotMatchRunner(ulong seed, string? saveMatches = null)
    {
        this.seed = seed;
        if (saveMatches != null) saves = new MatchHistory(saveMatches, keep: null);
    }

    /// <summary>Game seconds played and wall-clock seconds spent by every match so far.</summary>
    public double GameSeconds { get; private set; }

    public double WallSeconds { get; private set; }

    /// <summary>Plays <paramref name="count"/> matches, writes a line per match and the summary; the exit code is 1 when any failed.</summary>
    public int Run(int count, TextWriter output)
    {
        var concluded = 0;
        var failed = 0;
        for (var i = 1; i <= count; i++)
        {
            var result = PlayOne();
            if (result.Failure == null) concluded++;
            else failed++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Match {i}: {result}"));
        }
        if (saves != null) output.WriteLine($"Saved {saves.Files().Count} match files in {Path.GetFullPath(saves.Directory)}");
        output.WriteLine($"{count} matches, {concluded} concluded, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>One match from the rack to its winner.</summary>
    public BotMatchResult PlayOne()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host ??= NewHost();
        var runtime = host.Runtime;
        var start = runtime.Time.Now;
        PoolManager_Local? manager = null;
        try
        {
            var filesBefore = saves?.Files().Count ?? 0;
            manager = Load(runtime);
            var turnCount = manager.TurnCount;
            var turnStart = runtime.Time.Now;
            for (var frame = 0; !manager.IsGameConcluded; frame++)
            {
                host.Step();
                var now = runtime.Time.Now;
                if (manager.TurnCount != turnCount)
                {
                    turnCount = manager.TurnCount;
                    turnStart = now;
                }
                if (now - start > MaxMatchSeconds) return Finish(manager, start, clock, "the match ran past 30 minutes of game time");
                if (now - turnStart > MaxTurnSeconds) return Finish(manager, start, clock, $"turn {turnCount} never ended");
                if (frame % CheckEveryFrames == 0 && BallOffTable(manager) is { } ball) return Finish(manager, start, clock, $"ball {ball} left the table");
            }
            var saved = saves == null || saves.Files().Count > filesBefore;
            return Finish(manager, start, clock, saved ? null : $"its match file could not be written in {saves!.Directory}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A runtime that threw mid-frame may be left half-way; the next match gets a fresh one.
            var result = Finish(manager, start, clock, $"{e.GetType().Name}: {e.Message}");
            host = null;
            return result;
        }
    }

    private HeadlessHost NewHost()
    {
        var fresh = new HeadlessHost(seed);
        fresh.Runtime.Settings = new MemorySettingsStore();
        if (saves != null) fresh.Runtime.Services.Set(saves);
        GameScenes.RegisterAll(fresh.Runtime);
        return fresh;
    }

    private static PoolManager_Local Load(Runtime runtime)
    {
        MatchModes.Of(runtime).isAgainstAI = true;
        runtime.LoadSceneNow(LocalMatchScene.Name);
        var manager = runtime.FindFirst<PoolManager_Local>() ?? throw new InvalidOperationException("The match scene has no match controller.");
        // Both seats to the computer: the person's seat takes the computer's template before the players are made.
        manager.playerTemplate = manager.playerTemplateAI;
        return manager;
    }

    private BotMatchResult Finish(PoolManager_Local? manager, double start, System.Diagnostics.Stopwatch clock, string? failure)
    {
        var runtime = host?.Runtime;
        var seconds = runtime == null ? 0.0 : runtime.Time.Now - start;
        GameSeconds += seconds;
        WallSeconds += clock.Elapsed.TotalSeconds;
        var winner = manager?.IsGameConcluded == true && failure == null ? Winner(manager) : null;
        return new BotMatchResult(winner, manager?.TurnCount ?? 0, manager?.Turns.Count(t => t.MoveType == MoveType.FOUL) ?? 0, seconds, failure);
    }

    // The last turn's shooter won unless that shot lost the match.
    private static string? Winner(PoolManager_Local manager)
    {
        if (manager.CurrentTurn is not { } last) return null;
        var winner = last.MoveType == MoveType.LOSS ? manager.GetOtherPlayer(last.Player) : last.Player;
        return winner == null ? null : $"{winner.PlayerName} {winner.PlayerId}";
    }

    /// <summary>A ball in play that is off the cloth, or any ball that went somewhere no path leads.</summary>
    private static int? BallOffTable(PoolManager_Local manager)
    {
        var pocketed = manager.PocketedBalls;
        for (var n = 0; n <= manager.Balls.Count; n++)
        {
            if (manager.GetBall(n) is not { } ball) continue;
            var p = ball.Transform.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return n;
            var inPlay = ball.SceneObject.Layer == Ball.PLAY_LAYER && !pocketed.Contains(n) && p != Ball.ParkedCueBallPosition;
            if (inPlay && !OnTable(p)) return n;
        }
        return null;
    }

    private static bool OnTable(Vector3 p) =>
        MathF.Abs(p.X) <= PoolTableLayout.HalfLength + OffTableMargin
        && MathF.Abs(p.Z) <= PoolTableLayout.HalfWidth + OffTableMargin
        && p.Y is > -1f and < 2f;
}
