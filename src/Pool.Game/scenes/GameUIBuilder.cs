using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI.Animation;
using Pool.Engine.UI;
using Pool.Game.Art;
using Pool.Game.Match;
using Pool.Game.Players;

namespace Pool.Game.Scenes;

/// <summary>
/// Builds the match HUD on a canvas of at least 1920 x 1080, grown to the window's shape: the two
/// player panels along the top corners with the prize between them and pause in the top-left
/// corner, the strength slider down the left edge, the spin button in the bottom-right corner with
/// its menu, and the message line over the table. Each element keeps to its edge or corner of the
/// window, and the boxes the table must stay clear of are listed in <see cref="KeepClear"/>.
/// </summary>
public sealed class GameUIBuilder
{
    public const int BallSlots = 7;
    private const float SliderShowSeconds = 0.2f;

    private static readonly Vector2 panelSize = new(640f, 124f);
    private static readonly Vector2 sliderSize = new(110f, 720f);
    // From the middle of the left edge, a little low so the top of the bar clears the pause button.
    private static readonly Vector2 sliderAt = new(24f, -30f);
    private static readonly Vector2 sliderHiddenAt = new(-sliderSize.X - 20f, -30f);
    private static readonly Vector2 topLeft = new(0f, 1f);
    private static readonly Vector2 topRight = new(1f, 1f);
    private static readonly Vector2 topMiddle = new(0.5f, 1f);
    private static readonly Vector2 leftMiddle = new(0f, 0.5f);
    private static readonly Vector2 bottomRight = new(1f, 0f);
    private static readonly Vector2 spinButtonSize = new(150f, 150f);
    private static readonly Vector2 spinKnobSize = new(560f, 560f);

    private static readonly Color panelColor = new(0.05f, 0.07f, 0.09f, 0.72f);
    private static readonly Color disabledTint = new(0.55f, 0.55f, 0.55f, 0.7f);
    private static readonly Color meterColor = new(1f, 0.62f, 0.12f);
    private static readonly Color dotColor = new(0.85f, 0.1f, 0.1f);
    private static readonly Color faceColor = new(0.97f, 0.97f, 0.94f);

    private readonly ITextureFactory textures;
    private readonly Sprite disc;
    private readonly Sprite face;
    private readonly Sprite dot;

    public GameUIBuilder(ITextureFactory textures)
    {
        this.textures = textures;
        disc = PlainShapes.Disc(textures, 128, Color.White, Color.White, 0f);
        face = PlainShapes.Disc(textures, 256, faceColor, new Color(0f, 0f, 0f, 0.55f), 5f, name: "cue ball face");
        dot = PlainShapes.Disc(textures, 64, dotColor, new Color(0.3f, 0f, 0f), 3f, name: "spin dot");
    }

    /// <summary>The strength pull below which a release is no shot: a nudge of the cue is not a shot.</summary>
    public float IgnoreBelowValue { get; set; } = 0.05f;

    /// <summary>
    /// Degrees the cue turns per pixel a finger or mouse drags on the table. A quarter degree lets a
    /// mouse swing the cue round in a short sweep; fine aiming on a ball is slower still, by the
    /// cue's accuracy mode.
    /// </summary>
    public float TouchSensitivity { get; set; } = 0.25f;

    /// <summary>The clip the turn-timer rings tick with; none is silent.</summary>
    public int? TickSound { get; set; }

    /// <summary>The boxes of the last HUD built that the table must not be drawn under: panels, prize, pause, slider, spin button.</summary>
    public List<LayoutBox> KeepClear { get; } = [];

    /// <summary>The message line's frame of the last HUD built, placed by its top edge's middle.</summary>
    public LayoutBox? MessageBox { get; private set; }

    /// <summary>Builds the HUD and the match's touch tracker under a new canvas object, not yet added to the runtime.</summary>
    public GameUI Build()
    {
        var root = new SceneObject("HUD");
        root.AddComponent<Canvas>();
        root.AddComponent<InputManager>().sensitivityTouch = TouchSensitivity;
        var ui = root.AddComponent<GameUI>();
        ui.emptyBallSprite = PlainShapes.Ring(textures, 64, 3f, new Color(1f, 1f, 1f, 0.25f), new Color(0f, 0f, 0f, 0.3f), name: "empty slot");
        // Plain stand-ins in the balls' own colours until the painted slots take their place.
        for (var n = 0; n < BallPalette.Count; n++)
            ui.ballSprites.Add(PlainShapes.Ball(textures, 64, BallPalette.ColorOf(n, ArtStyle.Default.BallWhite), BallPalette.IsStripe(n), $"ball {n}"));

        KeepClear.Clear();
        ui.player1UI = Panel(root, "Player 1", topLeft, new Vector2(130f, -16f), ringOnLeft: true);
        ui.player2UI = Panel(root, "Player 2", topRight, new Vector2(-130f, -16f), ringOnLeft: false);
        ui.prizeTxt = Text(root, "Prize", topMiddle, new Vector2(0f, -30f), new Vector2(300f, 60f), 40f, TextAlign.Center);
        ui.prizeTxt.Color = new Color(1f, 0.84f, 0.3f);
        KeepClear.Add(ui.prizeTxt.Box);
        Pause(root, ui);
        ui.toastHandler = ToastLine(root);
        ui.cueSlider = StrengthSlider(root);
        ui.spinKnobBtn = SpinButton(root);
        ui.spinMenu = SpinMenu(root);
        ui.spinKnob = ui.spinMenu.spinKnob;
        return ui;
    }

    private PlayerUI Panel(SceneObject root, string name, Vector2 corner, Vector2 at, bool ringOnLeft)
    {
        var panelImage = ImageBox(root, name, corner, at, panelSize, null, panelColor);
        KeepClear.Add(panelImage.Box);
        var panel = panelImage.SceneObject.AddComponent<PlayerUI>();
        var ringX = ringOnLeft ? 2f : panelSize.X - 122f;
        var ring = ImageBox(panel.SceneObject, "Timer ring", new Vector2(ringX, 2f), new Vector2(120f, 120f),
            PlainShapes.Ring(textures, 128, 10f, Color.White, new Color(0f, 0f, 0f, 0.5f), name: "timer ring"), Color.White);
        ring.FillKind = FillKind.Radial360;
        ring.FillAmount = 0f;
        panel.timer = ring.SceneObject.AddComponent<Match.Timer>();
        panel.timer.tickSound = TickSound;
        panel.avatarImg = ImageBox(panel.SceneObject, "Avatar", new Vector2(ringX + 14f, 16f), new Vector2(92f, 92f), disc, new Color(0.3f, 0.35f, 0.4f));
        var textX = ringOnLeft ? 136f : 14f;
        panel.nameTxt = Text(panel.SceneObject, "Name", new Vector2(textX, 70f), new Vector2(490f, 44f), 32f, ringOnLeft ? TextAlign.Left : TextAlign.Right);
        var slotsX = ringOnLeft ? textX : panelSize.X - 136f - BallSlots * 56f + 8f;
        for (var i = 0; i < BallSlots; i++)
            panel.ballImages.Add(ImageBox(panel.SceneObject, $"Ball slot {i + 1}", new Vector2(slotsX + i * 56f, 12f), new Vector2(48f, 48f), null, Color.White));
        return panel;
    }

    private void Pause(SceneObject root, GameUI ui)
    {
        var pause = ImageBox(root, "Pause", topLeft, new Vector2(20f, -20f), new Vector2(90f, 90f), disc, panelColor);
        KeepClear.Add(pause.Box);
        pause.SceneObject.AddComponent<Button>().Clicked.Add(ui.PauseBtn_OnClick);
        foreach (var x in new[] { 28f, 50f })
            ImageBox(pause.SceneObject, "Pause bar", new Vector2(x, 25f), new Vector2(12f, 40f), null, Color.White).TakesPointer = false;
    }

    private Toast ToastLine(SceneObject root)
    {
        var anchor = new SceneObject("Messages");
        anchor.AddComponent<LayoutBox>().FillParent();
        anchor.SetParent(root, keepWorldPosition: false);
        var toast = anchor.AddComponent<Toast>();
        var holder = ImageBox(anchor, "Message", topMiddle, new Vector2(0f, -174f), new Vector2(900f, 76f), null, new Color(0f, 0f, 0f, 0.7f));
        holder.TakesPointer = false;
        MessageBox = holder.Box;
        toast.holder = holder.SceneObject;
        toast.text = Text(holder.SceneObject, "Message text", new Vector2(20f, 0f), new Vector2(860f, 76f), 36f, TextAlign.Center);
        holder.SceneObject.SetActive(false);
        return toast;
    }

    private Slider StrengthSlider(SceneObject root)
    {
        // The table keeps clear of where the slider shows, not of where it slides away to.
        KeepClear.Add(AnchoredBox(root, "Strength slider's place", leftMiddle, sliderAt, sliderSize));
        var bar = ImageBox(root, "Strength slider", leftMiddle, sliderAt, sliderSize, null, panelColor);
        // The cue slides down into the screen's edge as it is pulled.
        bar.Box.ClipsChildren = true;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.bgImg = bar;
        slider.meterImg = ImageBox(bar.SceneObject, "Power meter", new Vector2(12f, 12f), new Vector2(12f, sliderSize.Y - 24f), null, meterColor);
        slider.cueOffset = new Vector2(40f, 30f);
        slider.sliderImg = ImageBox(bar.SceneObject, "Cue handle", slider.cueOffset, new Vector2(44f, sliderSize.Y - 50f),
            PlainShapes.Cue(textures, 44, 670, new Color(0.93f, 0.8f, 0.58f), new Color(0.35f, 0.18f, 0.08f), 100f, "slider cue"), Color.White);
        slider.ignoreBelowValue = IgnoreBelowValue;
        slider.draggableHeight = 0.6f;
        slider.meterAlphaDeactivated = 0.2f;
        slider.sliderShowClip = new AnimClip("SliderShow", SliderShowSeconds).Position("", (0f, sliderHiddenAt), (SliderShowSeconds, sliderAt));
        slider.sliderHideClip = new AnimClip("SliderHide", SliderShowSeconds).Position("", (0f, sliderAt), (SliderShowSeconds, sliderHiddenAt));
        bar.SceneObject.AddComponent<AnimPlayer>().Add(slider.sliderShowClip).Add(slider.sliderHideClip);
        slider.meterImg.Opacity = slider.meterAlphaDeactivated;
        return slider;
    }

    private SpinKnobButton SpinButton(SceneObject root)
    {
        var image = ImageBox(root, "Spin button", bottomRight, new Vector2(-24f, 24f), spinButtonSize, face, Color.White);
        KeepClear.Add(image.Box);
        var button = image.SceneObject.AddComponent<SpinKnobButton>();
        Knob(button, image, spinButtonSize.X * 0.2f);
        return button;
    }

    private SpinMenu SpinMenu(SceneObject root)
    {
        var menuObject = new SceneObject("Spin menu");
        var menuBox = menuObject.AddComponent<LayoutBox>();
        menuObject.SetParent(root, keepWorldPosition: false);
        menuBox.FillParent();
        var menu = menuObject.AddComponent<SpinMenu>();
        var holder = ImageBox(menuObject, "Spin menu panel", Vector2.Zero, Vector2.Zero, null, new Color(0f, 0f, 0f, 0.6f));
        holder.Box.FillParent();
        menu.holder = holder.SceneObject;
        var knobObject = new SceneObject("Spin knob");
        var knobBox = knobObject.AddComponent<LayoutBox>();
        knobBox.AnchorMin = knobBox.AnchorMax = knobBox.Pivot = new Vector2(0.5f, 0.5f);
        knobBox.Size = spinKnobSize;
        knobObject.SetParent(holder.SceneObject, keepWorldPosition: false);
        var knobImage = knobObject.AddComponent<Image>();
        knobImage.Sprite = face;
        var knob = knobObject.AddComponent<SpinKnob>();
        Knob(knob, knobImage, spinKnobSize.X * 0.16f);
        menu.spinKnob = knob;
        holder.SceneObject.SetActive(false);
        return menu;
    }

    private void Knob(KnobControl control, Image faceImage, float dotSize)
    {
        control.bgImg = faceImage;
        control.margin = 0.12f;
        control.disabledColor = disabledTint;
        var dotObject = new SceneObject("Spin dot");
        var box = dotObject.AddComponent<LayoutBox>();
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0.5f, 0.5f);
        box.Size = new Vector2(dotSize, dotSize);
        dotObject.SetParent(faceImage.SceneObject, keepWorldPosition: false);
        var dotImage = dotObject.AddComponent<Image>();
        dotImage.Sprite = dot;
        dotImage.TakesPointer = false;
        control.knobImg = dotImage;
    }

    /// <summary>
    /// A child box held to a <paramref name="corner"/> of its parent (0 or 1 on each axis; a half
    /// for the middle of an edge): its own matching corner sits <paramref name="at"/> from there.
    /// </summary>
    private static LayoutBox AnchoredBox(SceneObject parent, string name, Vector2 corner, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name);
        var box = obj.AddComponent<LayoutBox>();
        box.AnchorMin = box.AnchorMax = box.Pivot = corner;
        box.AnchoredPosition = at;
        box.Size = size;
        obj.SetParent(parent, keepWorldPosition: false);
        return box;
    }

    /// <summary>An image placed from its parent's bottom-left corner.</summary>
    private static Image ImageBox(SceneObject parent, string name, Vector2 at, Vector2 size, Sprite? sprite, Color color) =>
        ImageBox(parent, name, Vector2.Zero, at, size, sprite, color);

    private static Image ImageBox(SceneObject parent, string name, Vector2 corner, Vector2 at, Vector2 size, Sprite? sprite, Color color)
    {
        var image = AnchoredBox(parent, name, corner, at, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>A label placed from its parent's bottom-left corner.</summary>
    private static Label Text(SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, TextAlign align) =>
        Text(parent, name, Vector2.Zero, at, size, fontSize, align);

    private static Label Text(SceneObject parent, string name, Vector2 corner, Vector2 at, Vector2 size, float fontSize, TextAlign align)
    {
        var label = AnchoredBox(parent, name, corner, at, size).SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Align = align;
        label.Color = Color.White;
        return label;
    }
}
