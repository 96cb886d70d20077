namespace Pool.Engine.UI;

/// <summary>An event without arguments: a button's click.</summary>
public sealed class UiEvent : HandlerList<Action>
{
    public void Invoke()
    {
        foreach (var h in Handlers) h();
    }
}
