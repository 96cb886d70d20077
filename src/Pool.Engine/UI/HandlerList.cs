namespace Pool.Engine.UI;

/// <summary>
/// The handlers of a UI event. Raising it runs the handlers that were bound when it was raised, so a
/// handler may rebind the event (a popup replacing its button actions) without disturbing the call.
/// </summary>
public abstract class HandlerList<THandler> where THandler : Delegate
{
    private THandler[] handlers = [];

    public int Count => handlers.Length;

    protected THandler[] Handlers => handlers;

    public void Add(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers = [.. handlers, handler];
    }

    /// <summary>Removes the last binding of the handler; an unbound handler is ignored.</summary>
    public void Remove(THandler handler)
    {
        var i = Array.LastIndexOf(handlers, handler);
        if (i < 0) return;
        var list = handlers.ToList();
        list.RemoveAt(i);
        handlers = [.. list];
    }

    public void Clear() => handlers = [];

    /// <summary>Removes every handler and binds <paramref name="handler"/> alone (none when null).</summary>
    public void Replace(THandler? handler) => handlers = handler == null ? [] : [handler];
}
