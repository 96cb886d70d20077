using System.Globalization;
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Match;
using Pool.Game.Replay;
using Pool.Game.Scenes;
using Pool.Game.Shell;

// A second process for the statistics tests:
//   match DIR SEED   plays one computer-against-computer match on the real match scene with the profile in
//                    DIR, opened as the game opens it; the moment the match is over (its statistics and file
//                    stored) it prints "concluded" and the statistics it stored, one group a line, then "end",
//                    and waits a minute to be killed
if (args.Length < 3 || args[0] != "match") return 2;
var dir = args[1];
var store = SettingsStoreFactory.Open(dir);
var host = new HeadlessHost(ulong.Parse(args[2], CultureInfo.InvariantCulture));
var runtime = host.Runtime;
runtime.Settings = store;
runtime.Services.Set(MatchHistory.InProfile(dir));
GameScenes.RegisterAll(runtime);
MatchModes.Of(runtime).isAgainstAI = true;
runtime.LoadSceneNow(LocalMatchScene.Name);
var manager = runtime.FindFirst<PoolManager_Local>()!;
manager.playerTemplate = manager.playerTemplateAI;
runtime.FindFirst<MatchRecorder>()!.Finished += _ =>
{
    Console.WriteLine("concluded");
    foreach (var line in MatchStatistics.Read(store)) Console.WriteLine(StatText.Of(line));
    Console.WriteLine("end");
    Console.Out.Flush();
    Thread.Sleep(TimeSpan.FromMinutes(1));
    Environment.Exit(3);
};
// Thirty minutes of game time: far longer than a match takes.
host.StepUntil(() => manager.IsGameConcluded, 60 * 60 * 30);
return 4;

internal static class StatText
{
    public static string Of(StatLine line) => string.Create(CultureInfo.InvariantCulture,
        $"{line.Mode}.{line.Level} {line.Matches} {line.Wins} {line.Shots} {line.Pots} {line.Fouls} {line.LongestRun} {line.FastestWin}");
}
