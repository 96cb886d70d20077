using Pool.Engine.Core;
using Pool.Engine.Net;
using Pool.Game.Net;

namespace Pool.Game.Scenes;

/// <summary>
/// The match between two devices, on the LAN or online: the same table, HUD and view as the match
/// on one device, a networked controller, the pre-game screen over them, and the player, cue and
/// ball templates handed to the session manager in the one order both devices share.
/// </summary>
public static class NetMatchScene
{
    public const string Name = "Game_Net";

    /// <summary>Coins the winner of an online match gets; the HUD and the shop show it too.</summary>
    public const float OnlinePrize = 50f;

    /// <summary>
    /// Seconds the host gives the other device's report of its turn past the end of the turn's time:
    /// the report left when that device's own clock ran out, a round trip later than the host's
    /// (a relayed link with loss takes well under a second).
    /// </summary>
    public const float TurnReportGrace = 3f;

    public static void Build(Runtime runtime)
    {
        var parts = MatchSceneParts.Begin(runtime);

        var match = new SceneObject("Match");
        var manager = match.AddComponent<PoolManager_Net>();
        parts.SetUp(manager, static obj =>
        {
            var ball = obj.AddComponent<Ball_Net>();
            obj.AddComponent<PositionMirror>();
            return ball;
        });

        // The owner's device drives the cue; its pose is mirrored so the waiting player sees the aim.
        var cue = MatchSceneParts.CueLyingAlongAim(parts.Shots.CueWith(static root =>
        {
            var controller = root.AddComponent<CueController_Net>();
            root.AddComponent<PositionMirror>();
            return controller;
        }));
        manager.playerTemplate = new Template("Player", () =>
        {
            var obj = new SceneObject("Player");
            obj.AddComponent<Player_Net>().cueTemplate = cue;
            return obj;
        });
        manager.cueTemplate = cue;
        // Over the table and the HUD until both players are in, and back as the result screen.
        manager.preGameUI = PreGameScreen.Build(parts.Hud.SceneObject, null, parts.Sounds.SearchTick, parts.Sounds.MatchFound);

        parts.Finish(runtime, match, manager);
    }
}
