/*
 * Sends pointer presses, moves and hovers through a scene to a button and checks its clicks, its
 * action list and its look. Make builds the scene, and its first handler writes "first" to the
 * list that the tests read. Gestures go through the scene's pointer input, while Click calls the
 * button directly where just the handlers matter.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The button covers 100 to 300 across and 100 to 200 down. What the callback adds is created
    /// before the button and so lies beneath it. The image colour is not white, so that a tint
    /// shows up as a product of two colours.
    /// </summary>
    private static (UiScene Scene, Button Button, Image Image, List<string> Clicks) Make(Action<UiScene>? below = null)
    {
        var scene = new UiScene();
        below?.Invoke(scene);
        var image = scene.ImageBox("Button", new Vector2(100f, 100f), new Vector2(200f, 100f));
        image.Color = new Color(0.5f, 1f, 1f);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.Clicked.Add(() => clicks.Add("first"));
        scene.Step();
        return (scene, button, image, clicks);
    }

    /// <summary>
    /// The points (150, 150) and (290, 190) lie on the button and (600, 150) lies off it. A press
    /// is remembered while the pointer is away, so sliding back still clicks, but a press that
    /// began outside never turns into one.
    /// </summary>
    public static TheoryData<string, Action<UiScene>, int> Gestures => new()
    {
        { "tap", s => { s.Down(new Vector2(150f, 150f)); s.Up(); }, 1 },
        { "press, wander inside, release", s => { s.Down(new Vector2(150f, 150f)); s.MoveTo(new Vector2(290f, 190f)); s.Up(); }, 1 },
        { "slide off and release outside", s => { s.Down(new Vector2(150f, 150f)); s.MoveTo(new Vector2(600f, 150f)); s.Up(); }, 0 },
        { "slide off and back", s => { s.Down(new Vector2(150f, 150f)); s.MoveTo(new Vector2(600f, 150f)); s.MoveTo(new Vector2(150f, 150f)); s.Up(); }, 1 },
        { "press outside, release inside", s => { s.Down(new Vector2(600f, 150f)); s.MoveTo(new Vector2(150f, 150f)); s.Up(); }, 0 },
        { "two taps", s => { s.Down(new Vector2(150f, 150f)); s.Up(); s.Down(new Vector2(150f, 150f)); s.Up(); }, 2 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Clicks_need_a_press_and_a_release_over_the_button(string gesture, Action<UiScene> play, int expected)
    {
        var (scene, _, _, clicks) = Make();
        play(scene);
        Assert.True(expected == clicks.Count, gesture);
    }

    [Fact]
    public void A_disabled_button_takes_the_press_but_does_not_click()
    {
        // The recorder's box reaches under the whole button. Its empty list shows that a disabled
        // button still blocks the pointer for what lies behind it.
        PointerRecorder? behind = null;
        var (scene, button, image, clicks) = Make(s => behind = s.ImageBox("Below", Vector2.Zero, new Vector2(500f, 500f)).SceneObject.AddComponent<PointerRecorder>());
        button.Interactable = false;
        scene.Down(new Vector2(150f, 150f));
        scene.Up();
        Assert.Empty(clicks);
        Assert.Empty(behind!.Events);
        Assert.Equal(ButtonLook.Disabled, button.Look);
        Assert.Equal(new Color(0.5f, 1f, 1f) * button.DisabledColor, image.DrawnColor);
    }

    [Fact]
    public void Replacing_the_action_removes_every_earlier_one()
    {
        var (scene, button, _, clicks) = Make();
        void Second() => clicks.Add("second");
        button.Clicked.Add(Second);
        button.Clicked.Add(Second);
        // Second was added twice and Remove takes away one entry, so it still runs once, after the
        // handler from Make.
        button.Clicked.Remove(Second);
        button.Click();
        Assert.Equal(["first", "second"], clicks);
        clicks.Clear();
        button.Clicked.Replace(() => clicks.Add("only"));
        scene.Down(new Vector2(150f, 150f));
        scene.Up();
        Assert.Equal(["only"], clicks);

        // A handler that rebinds the button does not disturb the click in progress.
        button.Clicked.Replace(() => { clicks.Add("rebinding"); button.Clicked.Replace(() => clicks.Add("next")); });
        // The first click runs the handler that was bound when it began; the replacement made
        // during that click is first heard on the second.
        button.Click();
        button.Click();
        Assert.Equal(["only", "rebinding", "next"], clicks);
    }

    [Fact]
    public void The_look_follows_hover_press_and_release()
    {
        var (scene, button, image, _) = Make();
        var sprite = new Sprite(new TextureId(7), 4, 4);
        button.PressedSprite = sprite;
        var looks = new List<ButtonLook>();
        void Record() => looks.Add(button.Look);

        // The hover position is read during a step, so it is set first and the look is recorded
        // after the step.
        scene.Host.Platform.HoverPosition = new Vector2(600f, 150f);
        scene.Step(); Record();
        scene.Host.Platform.HoverPosition = new Vector2(150f, 150f);
        scene.Step(); Record();
        scene.Down(new Vector2(150f, 150f)); Record();
        Assert.Same(sprite, image.DrawnSprite);
        Assert.Equal(sprite.Texture, scene.Drawn.ScreenSprites.Single().Texture);
        // The pointer still hovers over the button after the release, so the look goes back to
        // Hover and not straight to Normal.
        scene.Up(); Record();
        scene.Host.Platform.HoverPosition = null;
        scene.Step(); Record();

        Assert.Equal([ButtonLook.Normal, ButtonLook.Hover, ButtonLook.Pressed, ButtonLook.Hover, ButtonLook.Normal], looks);
        // The image had no sprite of its own, so none may remain from the pressed look, and its
        // colour must be back without a tint.
        Assert.Null(image.DrawnSprite);
        Assert.Equal(new Color(0.5f, 1f, 1f), image.DrawnColor);
    }
}
