using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Match;
using Pool.Game.Replay;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The match HUD's "replay the last shot": its button and speed button at the bottom of the
/// screen, left of the spin button, and the cover that a replay lays over the HUD with its banner;
/// and, on the table, the view the replay draws its balls and the cue ball's path with.
/// </summary>
public static class ReplayControls
{
    private static readonly Vector2 replaySize = new(230f, 96f);
    private static readonly Vector2 speedSize = new(130f, 96f);
    private static readonly Vector2 replayAt = new(-470f, 72f);
    private static readonly Vector2 speedAt = new(-280f, 72f);
    private static readonly Vector2 bottomRight = new(1f, 0f);
    private static readonly Vector2 bannerSize = new(1100f, 80f);
    private static readonly Color bannerColor = new(0f, 0f, 0f, 0.65f);
    private static readonly Color pathColor = new(1f, 0.95f, 0.6f, 0.85f);

    public static LastShotReplay Build(Runtime runtime, SceneObject hud, PoolManager manager, MatchRecorder recorder, PauseUI pause, SceneObject table)
    {
        var viewObject = new SceneObject("Shot replay view");
        var view = viewObject.AddComponent<ShotReplayView>();
        view.pathColor = pathColor;
        runtime.Add(viewObject);

        var root = new SceneObject("Shot replay");
        root.AddComponent<LayoutBox>().FillParent();
        root.SetParent(hud, keepWorldPosition: false);
        var replay = UiParts.Button(root, "Replay button", ReplayTexts.ReplayShot, replaySize, replayAt, ShellLook.Secondary, bottomRight);
        var speed = UiParts.Button(root, "Speed button", "", speedSize, speedAt, ShellLook.Secondary, bottomRight);
        var cover = new SceneObject("Replay cover");
        cover.AddComponent<LayoutBox>().FillParent();
        cover.AddComponent<Image>().Color = Color.Clear;
        cover.SetParent(root, keepWorldPosition: false);
        var banner = UiParts.Panel(cover, "Banner", bannerSize, new Vector2(0f, 70f), bannerColor, new Vector2(0.5f, 0f), corner: 20f);
        banner.TakesPointer = false;
        var caption = UiParts.Text(banner.SceneObject, "Caption", "", bannerSize - new Vector2(40f, 10f), Vector2.Zero, ShellLook.BodySize);

        var control = root.AddComponent<LastShotReplay>();
        control.replayButton = replay.Button;
        control.speedButton = speed.Button;
        control.speedCaption = speed.Caption;
        control.cover = cover;
        control.coverCaption = caption;
        control.recorder = recorder;
        control.view = view;
        control.manager = manager;
        control.pause = pause;
        control.table = table;
        return control;
    }
}
