using System.Globalization;
using System.Numerics;
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Match;
using Pool.Game.Replay;
using Pool.Game.Scenes;
using Pool.Game.Shell;

// A second process for the statistics tests:
//   match DIR   plays a pass-and-play match on the real match scene with the profile in DIR, opened as the game
//               opens it, that its first shot ends: the eight ball, laid by a corner pocket, is potted on the
//               break. The moment the match is over (its statistics and file stored) it prints "concluded" and
//               the statistics it stored, one group a line, then "end", and waits a minute to be killed.
if (args.Length < 2 || args[0] != "match") return 2;
var dir = args[1];
var store = SettingsStoreFactory.Open(dir);
var host = new HeadlessHost();
var runtime = host.Runtime;
runtime.Settings = store;
runtime.Services.Set(MatchHistory.InProfile(dir));
GameScenes.RegisterAll(runtime);
MatchModes.Of(runtime).isAgainstAI = false;
runtime.LoadSceneNow(LocalMatchScene.Name);
var manager = runtime.FindFirst<PoolManager_Local>()!;
runtime.FindFirst<MatchRecorder>()!.Finished += _ =>
{
    Console.WriteLine("concluded");
    foreach (var line in MatchStatistics.Read(store)) Console.WriteLine(StatText.Of(line));
    Console.WriteLine("end");
    Console.Out.Flush();
    Thread.Sleep(TimeSpan.FromMinutes(1));
    Environment.Exit(3);
};
// Pass and play starts once its names are confirmed.
if (!host.StepUntil(() => manager.passAndPlay?.IsAskingNames == true, 600)) return 4;
manager.passAndPlay!.PlayBtn_OnClick();
if (!host.StepUntil(() => manager.CurrentTurn != null, 600)) return 4;

// The eight ball a ball's length from the top-right corner pocket, the cue ball behind it on the diagonal.
var r = PoolTableLayout.BallRadius;
var toPocket = Vector3.Normalize(new Vector3(1f, 0f, 1f));
var corner = new Vector3(PoolTableLayout.HalfLength, r, PoolTableLayout.HalfWidth);
manager.GetBall(BallTypes.EIGHT_BALL)!.Transform.Position = corner - toPocket * 1.3f;
var breaker = manager.CurrentPlayer!;
breaker.EndBallInHand();
breaker.SetCueBallPosition(corner - toPocket * 2.6f);
host.Step();
breaker.CueController!.HitCueBall(toPocket * 12f, Vector3.Zero);
breaker.EndTurn(false);
host.StepUntil(() => manager.IsGameConcluded, 60 * 60);
return 5;

internal static class StatText
{
    public static string Of(StatLine line) => string.Create(CultureInfo.InvariantCulture,
        $"{line.Mode}.{line.Level} {line.Matches} {line.Wins} {line.Shots} {line.Pots} {line.Fouls} {line.LongestRun} {line.FastestWin}");
}
