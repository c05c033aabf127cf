namespace Hearth.Interface;

/// <summary>
/// An owner's event of new counts, held as an object so that a counter given it can later take its own
/// handler off again, also after the counter is gone.
/// </summary>
public sealed class CountEvent
{
    /// <summary>The handlers, in the order they were added.</summary>
    public Action<int>? Handlers;

    /// <summary>Calls every handler with the new count.</summary>
    public void Invoke(int count) => Handlers?.Invoke(count);
}
