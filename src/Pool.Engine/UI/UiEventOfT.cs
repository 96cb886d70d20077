namespace Pool.Engine.UI;

/// <summary>An event with one argument: a scroll position, a submitted text.</summary>
public sealed class UiEvent<T> : HandlerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var h in Handlers) h(value);
    }
}
