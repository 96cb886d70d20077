using Pool.Engine.Core;

namespace Pool.Engine.UI;

/// <summary>
/// A pressable control. A click is a press and a release over the button while it is
/// interactable; a press that slides off, or that a scroll view takes over, clicks nothing. Its
/// look (tint and, when given, sprite of <see cref="Target"/>) follows its state every frame.
/// </summary>
public sealed class Button : Component, IPointerPress
{
    private int holds;
    private Graphic? target;

    /// <summary>The actions of a click; rebind with <see cref="HandlerList{T}.Replace"/>.</summary>
    public UiEvent Clicked { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the look; the graphic on the button's object when not set.</summary>
    public Graphic? Target
    {
        get => target ??= SceneObject?.GetComponent<Graphic>();
        set => target = value;
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Sprites for the looks; null keeps the image's own sprite.</summary>
    public Sprite? HoverSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public ButtonLook Look { get; private set; }

    protected internal override void OnEnabled() => ShowLook();

    protected internal override void OnDisabled() => holds = 0;

    protected internal override void OnFrame() => ShowLook();

    public void OnPointerDown(in PointerEvent e) => holds++;

    public void OnPointerUp(in PointerEvent e)
    {
        holds = Math.Max(0, holds - 1);
        if (e.Canceled || !e.IsOverTarget || !Interactable) return;
        Clicked.Invoke();
        ShowLook();
    }

    /// <summary>Runs the click as a press would; does nothing while not interactable.</summary>
    public void Click()
    {
        if (Interactable) Clicked.Invoke();
    }

    private void ShowLook()
    {
        Look = !Interactable ? ButtonLook.Disabled
            : holds > 0 ? ButtonLook.Pressed
            : IsHovered() ? ButtonLook.Hover
            : ButtonLook.Normal;
        if (Target is not { } shown) return;
        shown.Tint = Look switch
        {
            ButtonLook.Hover => HoverColor,
            ButtonLook.Pressed => PressedColor,
            ButtonLook.Disabled => DisabledColor,
            _ => NormalColor,
        };
        if (shown is Image image)
        {
            image.LookSprite = Look switch
            {
                ButtonLook.Hover => HoverSprite,
                ButtonLook.Pressed => PressedSprite,
                ButtonLook.Disabled => DisabledSprite,
                _ => null,
            };
        }
    }

    private bool IsHovered() =>
        SceneObject.Runtime?.GetSystem<UiSystem>()?.Hovered is { } hovered && UiSystem.Receiver<IPointerPress>(hovered.SceneObject) == this;
}
