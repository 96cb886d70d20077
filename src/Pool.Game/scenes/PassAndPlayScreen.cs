using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.L10n;
using Pool.Game.Match;

namespace Pool.Game.Scenes;

/// <summary>
/// The pass and play panels on the match's HUD, in the middle of the screen over the table: the
/// two names with Play before the break, and the hand-over with Ready between turns. Both start
/// hidden; the match controller opens them.
/// </summary>
public static class PassAndPlayScreen
{
    private static readonly Vector2 namesSize = new(900f, 560f);
    private static readonly Vector2 fieldSize = new(720f, 100f);
    private static readonly Vector2 handOverSize = new(860f, 300f);
    private static readonly Vector2 buttonSize = new(320f, 100f);

    /// <summary>Builds the panels on <paramref name="hud"/>, worded in the language of <paramref name="runtime"/>.</summary>
    public static PassAndPlayUI Build(SceneObject hud, Runtime runtime)
    {
        var root = new SceneObject("Pass and play");
        root.AddComponent<LayoutBox>().FillParent();
        root.SetParent(hud, keepWorldPosition: false);

        var names = Modal(root, "Names", namesSize);
        UiParts.Text(names, "Heading", Texts.NamesHeading.In(runtime), new Vector2(namesSize.X - 80f, 80f), new Vector2(0f, 200f), ShellLook.HeadingSize).Bold = true;
        var name1 = NameField(names, Texts.Player1Name.In(runtime), new Vector2(0f, 80f));
        var name2 = NameField(names, Texts.Player2Name.In(runtime), new Vector2(0f, -40f));
        var play = UiParts.Button(names, "Play", Texts.Play.In(runtime), buttonSize, new Vector2(0f, -185f), ShellLook.Primary);

        var handOver = Modal(root, "Hand over", handOverSize);
        var handOverText = UiParts.Text(handOver, "Message", "", new Vector2(handOverSize.X - 80f, 90f), new Vector2(0f, 60f), ShellLook.HeadingSize);
        handOverText.Bold = true;
        var ready = UiParts.Button(handOver, "Ready", Texts.Ready.In(runtime), buttonSize, new Vector2(0f, -70f), ShellLook.Primary);

        return root.AddComponent(new PassAndPlayUI
        {
            namesPanel = names.Parent,
            name1Field = name1,
            name2Field = name2,
            playBtn = play.Button,
            handOverPanel = handOver.Parent,
            handOverTxt = handOverText,
            readyBtn = ready.Button,
        });
    }

    /// <summary>The profile editor's name field, darker than the panel it lies on so it reads as a field.</summary>
    private static TextField NameField(SceneObject panel, string hint, Vector2 position)
    {
        var field = EditProfileScene.NameField(panel, hint, fieldSize, position);
        if (field.GetComponent<Image>() is { } background) background.Color = ShellLook.Backdrop;
        return field;
    }

    /// <summary>
    /// A shade over the screen with a framed panel in its middle, both hidden. The shade lets presses
    /// through, so the pause button stays at hand; nothing on the table answers them meanwhile.
    /// </summary>
    private static SceneObject Modal(SceneObject root, string name, Vector2 size)
    {
        var shade = UiParts.Fill(root, name, ShellLook.Shade).SceneObject;
        var panel = UiParts.Framed(shade, name + " panel", size, Vector2.Zero);
        shade.SetActive(false);
        return panel;
    }
}
