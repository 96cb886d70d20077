/*
 * Assembles the pause panel under a given canvas and wires it to a PauseUI component, which
 * receives the match controller, the show and hide clips and the button handlers. The root object
 * carries the components, while a holder beneath it carries the visible parts. The clips find
 * those parts by path from the root, so the object names and the paths must change together.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Engine.UI.Animation;
using Pool.Game.L10n;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The pause panel a match scene puts on its HUD canvas: a shade over the table, a panel with resume
/// and quit, and a close cross. It slides in and out in real time, since a paused match stops game time.
/// </summary>
public static class PauseScreen
{
    public const string ShowClipName = "PauseShow";
    public const string HideClipName = "PauseHide";
    public const float ShowLength = 0.25f;
    public const float HideLength = 0.2f;

    private static Vector2 PanelSize => new(760f, 560f);
    private static Vector2 Below => new(0f, -700f);

    public static PauseUI Build(SceneObject canvas, IMatchPause? poolManager)
    {
        var screen = new SceneObject("Pause");
        screen.AddComponent<LayoutBox>().FillParent();
        screen.SetParent(canvas, keepWorldPosition: false);
        var holder = new SceneObject("Holder");
        holder.AddComponent<LayoutBox>().FillParent();
        holder.SetParent(screen, keepWorldPosition: false);
        // The shade takes the pointer, so presses beside the panel stop here instead of reaching
        // the HUD beneath.
        UiParts.Fill(holder, "Shade", ShellLook.Shade, takesPointer: true);
        var panel = UiParts.Framed(holder, "Panel", PanelSize, Vector2.Zero);
        var heading = UiParts.Text(panel, "Heading", Texts.Paused.English, new Vector2(600f, 90f), new Vector2(0f, 190f), ShellLook.TitleSize, ShellLook.Accent);
        heading.Bold = true;
        var resume = UiParts.Button(panel, "Resume", Texts.Resume.English, new Vector2(460f, 120f), new Vector2(0f, 30f), ShellLook.Primary);
        var quit = UiParts.Button(panel, "Quit", Texts.Quit.English, new Vector2(460f, 120f), new Vector2(0f, -130f), ShellLook.Danger);
        // Pairs each caption with its entry in Texts, because the labels above were built with the
        // English wording. A new worded label has to be added here too; the cross has no entry.
        screen.AddComponent(new TextSetter().Add(heading, Texts.Paused).Add(resume.Caption, Texts.Resume).Add(quit.Caption, Texts.Quit));
        // Anchored to the panel's top right corner: 62 units in, less half of 84, leaves a 20-unit
        // gap to both edges.
        var close = UiParts.Button(panel, "Close", "X", new Vector2(84f, 84f), new Vector2(-62f, -62f), ShellLook.Secondary, Vector2.One).Button;

        var anim = screen.AddComponent<AnimPlayer>();
        anim.UsesRealTime = true;
        // On showing, the panel rises from 700 units below the centre, passes it by 20 at 0.2 s
        // and settles at 0.25 s. The hide clip raises its end event at its full length, when the
        // panel has finished moving down.
        var pause = screen.AddComponent(new PauseUI
        {
            Holder = holder,
            PoolManager = poolManager,
            ShowClip = new AnimClip(ShowClipName, ShowLength)
                .Opacity("Holder/Shade", (0f, 0f), (ShowLength, 1f))
                .Position("Holder/Panel", (0f, Below), (ShowLength * 0.8f, new Vector2(0f, 20f)), (ShowLength, Vector2.Zero))
                .Event(0f, PanelAnimation.SwooshEvent),
            HideClip = new AnimClip(HideClipName, HideLength)
                .Opacity("Holder/Shade", (0f, 1f), (HideLength, 0f))
                .Position("Holder/Panel", (0f, Vector2.Zero), (HideLength, Below))
                .Event(0f, PanelAnimation.SwooshEvent)
                .Event(HideLength, PanelAnimation.HideEndedEvent),
        });
        // The handlers are methods of the PauseUI, so the buttons can only be connected once it
        // exists.
        resume.Button.Clicked.Add(pause.ResumeBtn_OnClick);
        close.Clicked.Add(pause.CloseBtn_OnClick);
        quit.Button.Clicked.Add(pause.QuitBtn_OnClick);
        return pause;
    }
}
