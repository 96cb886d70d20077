using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI.Animation;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The popup as every modal message uses it: a shade that holds back presses to the screen below,
/// a panel with heading and message, two buttons side by side and a close cross. It pops in and
/// out in real time, so it animates while a match is paused.
/// </summary>
public static class PopupTemplate
{
    public const string ShowClipName = "PopupShow";
    public const string HideClipName = "PopupHide";
    public const float ShowLength = 0.25f;
    public const float HideLength = 0.2f;

    /// <summary>Above every screen, below the scene fade.</summary>
    public const int SortOrder = 100;

    public static Vector2 PanelSize => new(1000f, 580f);
    public static Vector2 ButtonSize => new(340f, 110f);
    public const float ButtonOffset = 200f;

    public static Template Create() => new("Popup", Build);

    private static SceneObject Build()
    {
        var canvas = UiParts.Canvas("Popup", SortOrder);
        var root = canvas.SceneObject;
        UiParts.Fill(root, "Shade", ShellLook.Shade, takesPointer: true);
        var panel = UiParts.Framed(root, "Panel", PanelSize, Vector2.Zero);

        var heading = UiParts.Text(panel, "Heading", "", new Vector2(820f, 80f), new Vector2(0f, 210f), ShellLook.HeadingSize, ShellLook.Accent);
        heading.Bold = true;
        var msg = UiParts.Text(panel, "Message", "", new Vector2(880f, 240f), new Vector2(0f, 40f), ShellLook.BodySize);
        msg.Wrap = true;
        var positive = UiParts.Button(panel, "Positive", "", ButtonSize, new Vector2(ButtonOffset, -195f), ShellLook.Primary);
        var negative = UiParts.Button(panel, "Negative", "", ButtonSize, new Vector2(-ButtonOffset, -195f), ShellLook.Secondary);
        var close = UiParts.Button(panel, "Close", "X", new Vector2(84f, 84f), new Vector2(-62f, -62f), ShellLook.Danger, anchor: Vector2.One);

        var anim = root.AddComponent<AnimPlayer>();
        anim.UsesRealTime = true;
        root.AddComponent(new PopupHandler
        {
            HeadingTxt = heading,
            MsgTxt = msg,
            PositiveBtn = positive.Button,
            PositiveBtnTxt = positive.Caption,
            NegativeBtn = negative.Button,
            NegativeBtnTxt = negative.Caption,
            CloseBtn = close.Button,
            ShowClip = new AnimClip(ShowClipName, ShowLength)
                .Opacity("Shade", (0f, 0f), (ShowLength, 1f))
                .Opacity("Panel", (0f, 0f), (ShowLength * 0.6f, 1f))
                .Scale("Panel", (0f, new Vector2(0.85f)), (ShowLength * 0.8f, new Vector2(1.03f)), (ShowLength, Vector2.One))
                .Event(0f, PanelAnimation.SwooshEvent),
            HideClip = new AnimClip(HideClipName, HideLength)
                .Opacity("Shade", (0f, 1f), (HideLength, 0f))
                .Opacity("Panel", (0f, 1f), (HideLength, 0f))
                .Scale("Panel", (0f, Vector2.One), (HideLength, new Vector2(0.85f)))
                .Event(0f, PanelAnimation.SwooshEvent)
                .Event(HideLength, PanelAnimation.HideEndedEvent),
        });
        return root;
    }
}
