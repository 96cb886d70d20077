using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.Match;
using Pool.Game.Replay;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The replay screen: the match table as a match shows it, the match and the shot at the top, what
/// the shot came to above the table, and previous, play, next, speed and back along the bottom. A
/// file that cannot be read gets a panel that says why, with the way back.
/// </summary>
public static class MatchReplayScene
{
    public const string Name = "MatchReplay";

    private static readonly Vector2 top = new(0.5f, 1f);
    private static readonly Vector2 bottom = new(0.5f, 0f);
    private const float ButtonGap = 14f;
    private static readonly Vector2 buttonSize = new(160f, 84f);
    private static readonly Vector2 bannerSize = new(1500f, 64f);
    private static readonly Color barColor = new(0.05f, 0.07f, 0.09f, 0.72f);
    private static readonly Color bannerColor = new(0f, 0f, 0f, 0.7f);
    private static readonly Color pathColor = new(1f, 0.95f, 0.6f, 0.85f);

    /// <summary>Shows <paramref name="request"/>'s match on the replay screen.</summary>
    public static void Watch(Runtime runtime, ReplayRequest request)
    {
        runtime.Services.Set(request);
        if (runtime.Services.Get<PoolSceneManager>() is { } scenes) scenes.LoadScene(Name, null);
        else runtime.LoadScene(Name);
    }

    public static void Build(Runtime runtime)
    {
        var parts = MatchSceneParts.BeginTable(runtime);
        var viewObject = new SceneObject("Shot replay view");
        var view = viewObject.AddComponent<ShotReplayView>();
        view.pathColor = pathColor;
        runtime.Add(viewObject);

        var canvas = UiParts.Canvas(Name);
        var root = canvas.SceneObject;
        var ui = new MatchReplayUI
        {
            view = view,
            balls = MatchSceneParts.Balls,
            trayStart = new Vector3(PoolTableLayout.TrayX, MatchSceneParts.R, PoolTableLayout.TrayBottom),
            traySpacing = new Vector3(0f, 0f, Ball.TraySpacingPerRadius * MatchSceneParts.R),
            ballWrap = n => parts.Art.Library?.Ball(n) is { } wrap ? (wrap.Texture, wrap.Uv) : (TextureId.White, Rect.Unit),
        };
        var topBar = BuildControls(root, ui);
        BuildProblemPanel(root, ui);
        // The table as large as it fits under the top bar, the shot's outcome where a match's messages are.
        parts.View.hud = canvas;
        parts.View.keepClear.Add(LayoutBox.On(topBar));
        var outcome = LayoutBox.On(ui.outcomeTxt!.SceneObject.Parent!);
        outcome.Pivot = new Vector2(0.5f, 1f);
        parts.PinOverFarCushion(outcome);
        root.AddComponent(ui);
        root.AddComponent(new BackKey { Back = ui.BackBtn_OnClick });
        runtime.Add(root);
    }

    /// <summary>The top bar with the match, the shot and the buttons, and the two banners; returns the top bar.</summary>
    private static SceneObject BuildControls(SceneObject root, MatchReplayUI ui)
    {
        var controls = new SceneObject("Controls");
        controls.AddComponent<LayoutBox>().FillParent();
        controls.SetParent(root, keepWorldPosition: false);
        ui.controls = controls;

        // The top bar holds what the match HUD holds there: who plays, and here the shot and its buttons.
        var topBar = UiParts.Panel(controls, "Top bar", new Vector2(1920f, 140f), new Vector2(0f, -70f), barColor, top).SceneObject;
        ui.titleTxt = Line(topBar, "Title", new Vector2(-420f, 30f), 36f, ShellLook.Text);
        ui.titleTxt.Bold = true;
        ui.shotTxt = Line(topBar, "Shot", new Vector2(-420f, -30f), 32f, ShellLook.MutedText);

        var x = 960f - 5f * (buttonSize.X + ButtonGap) + buttonSize.X / 2f;
        Button Add(string name, string caption, Color color)
        {
            var button = UiParts.Button(topBar, name, caption, buttonSize, new Vector2(x, 0f), color);
            x += buttonSize.X + ButtonGap;
            if (name == "Speed") ui.speedCaption = button.Caption;
            return button.Button;
        }
        ui.previousBtn = Add("Previous", ReplayTexts.Previous, ShellLook.Secondary);
        ui.playBtn = Add("Play", ReplayTexts.Play, ShellLook.Primary);
        ui.nextBtn = Add("Next", ReplayTexts.Next, ShellLook.Secondary);
        ui.speedBtn = Add("Speed", "", ShellLook.Secondary);
        ui.backBtn = Add("Back", ReplayTexts.Back, ShellLook.Danger);

        // What the shot came to, over the top of the table where a match's messages appear; a warning along the bottom.
        ui.outcomeTxt = Banner(controls, "Outcome", new Vector2(0f, -250f), top, ShellLook.Accent);
        ui.warningTxt = Banner(controls, "Warning", new Vector2(0f, 40f), bottom, ShellLook.Text);
        return topBar;
    }

    private static Label Line(SceneObject bar, string name, Vector2 at, float size, Color color)
    {
        var label = UiParts.Text(bar, name, "", new Vector2(1020f, 56f), at, size, color);
        label.Align = TextAlign.Left;
        return label;
    }

    // A line on a dark backing, its label's parent, which the screen shows only while the line has something to say.
    private static Label Banner(SceneObject parent, string name, Vector2 at, Vector2 anchor, Color color)
    {
        var backing = UiParts.Panel(parent, name, bannerSize, at, bannerColor, anchor, corner: 20f);
        backing.TakesPointer = false;
        return UiParts.Text(backing.SceneObject, "Text", "", bannerSize - new Vector2(40f, 8f), Vector2.Zero, 32f, color);
    }

    private static void BuildProblemPanel(SceneObject root, MatchReplayUI ui)
    {
        var holder = new SceneObject("Problem");
        holder.AddComponent<LayoutBox>().FillParent();
        holder.SetParent(root, keepWorldPosition: false);
        UiParts.Fill(holder, "Shade", ShellLook.Shade, takesPointer: true);
        var panel = UiParts.Framed(holder, "Panel", new Vector2(1100f, 460f), Vector2.Zero);
        ui.problemTxt = UiParts.Text(panel, "Message", "", new Vector2(980f, 220f), new Vector2(0f, 60f), ShellLook.BodySize);
        ui.problemTxt.Wrap = true;
        ui.problemBackBtn = UiParts.Button(panel, "Back", ReplayTexts.Back, new Vector2(360f, 110f), new Vector2(0f, -140f), ShellLook.Primary).Button;
        ui.problemPanel = holder;
    }
}
