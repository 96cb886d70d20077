using Pool.Engine.Core;

namespace Pool.Game.Players;

/// <summary>A HUD control that can be switched inert between turns, tinted to show it.</summary>
public abstract class InteractableControl : Component
{
    public Color normalColor = Color.White;
    public Color disabledColor = Color.White;

    protected bool isInteractable = true;

    public bool IsInteractable => isInteractable;

    public virtual void SetInteraction(bool interactable) => isInteractable = interactable;
}
