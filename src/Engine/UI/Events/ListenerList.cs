namespace Glidecube.Engine;

/// <summary>
/// Listeners of a UI event. Adding and removing copy the list, so invoking walks a stable array without
/// allocating, and listeners may add or remove listeners while being called.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    private TListener[] _listeners = [];

    private protected ListenerList() { }

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Length;

    /// <summary>Adds a listener; adding one twice makes it run twice.</summary>
    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TListener[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last added copy of a listener, if present.</summary>
    public void RemoveListener(TListener listener)
    {
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return;
        var next = new TListener[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, next.Length - index);
        _listeners = next;
    }

    /// <summary>The listeners as they are now, for invoking.</summary>
    private protected TListener[] Snapshot => _listeners;

    /// <summary>Logs a listener's failure so the others still run.</summary>
    private protected static void Report(Delegate listener, Exception e) =>
        Log.Error($"UI event listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} failed: {e}");
}
