using Pool.Engine.Core;
using Pool.Game.Match;
using Pool.Game.Players;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The match on one device, against the computer or pass and play: the table with its pockets,
/// detectors and tray, sixteen balls, the HUD with its pause panel, the camera straight above and
/// the controller that makes the players. The mode is the match switch set before loading.
/// </summary>
public static class LocalMatchScene
{
    public const string Name = "Game_Local";

    // A full revolution of the computer's search takes three seconds; on a candidate ball it
    // slows to a fine sweep so the pot test is taken every quarter degree at 60 frames a second.
    public const float AiRotationSpeedNormal = 120f;
    public const float AiRotationSpeedAccuracy = 15f;

    public static void Build(Runtime runtime)
    {
        var parts = MatchSceneParts.Begin(runtime);

        var match = new SceneObject("Match");
        var manager = match.AddComponent<PoolManager_Local>();
        parts.SetUp(manager, static obj => obj.AddComponent<Ball_Local>());

        var cueTemplate = MatchSceneParts.CueLyingAlongAim(parts.Shots.Cue);
        var againstAI = MatchModes.Of(runtime).isAgainstAI;
        manager.playerTemplate = new Template("Player", () =>
        {
            var obj = new SceneObject("Player");
            var player = obj.AddComponent<Player_Local>();
            player.cueTemplate = cueTemplate;
            player.isAgainstAI = againstAI;
            return obj;
        });
        manager.playerTemplateAI = new Template("Computer player", () =>
        {
            var obj = new SceneObject("Computer player");
            var player = obj.AddComponent<Player_AI>();
            player.cueTemplate = cueTemplate;
            player.cueRotationSpeedNormal = AiRotationSpeedNormal;
            player.cueRotationSpeedAccuracy = AiRotationSpeedAccuracy;
            return obj;
        });

        if (!againstAI) manager.passAndPlay = PassAndPlayScreen.Build(parts.Hud.SceneObject, runtime);
        parts.Finish(runtime, match, manager);
    }
}
