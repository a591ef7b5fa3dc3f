namespace Masquerade.Game.Core;

/// <summary>
/// One kind of game event: its handlers run at once, inside the raise, in the order they subscribed. Raising
/// allocates nothing; a handler that subscribes or unsubscribes during a raise takes effect from the next one.
/// </summary>
public sealed class GameEvent<T> where T : struct
{
    Action<T>[] _handlers = [];

    public void Subscribe(Action<T> handler)
    {
        var grown = new Action<T>[_handlers.Length + 1];
        _handlers.CopyTo(grown, 0);
        grown[^1] = handler;
        _handlers = grown;
    }

    public void Unsubscribe(Action<T> handler)
    {
        int at = Array.IndexOf(_handlers, handler);
        if (at < 0) return;
        var shrunk = new Action<T>[_handlers.Length - 1];
        Array.Copy(_handlers, 0, shrunk, 0, at);
        Array.Copy(_handlers, at + 1, shrunk, at, shrunk.Length - at);
        _handlers = shrunk;
    }

    public void Raise(T payload)
    {
        // The array is replaced, never changed, so this loop sees the handlers of the moment of the raise.
        var handlers = _handlers;
        for (int i = 0; i < handlers.Length; i++) handlers[i](payload);
    }
}
