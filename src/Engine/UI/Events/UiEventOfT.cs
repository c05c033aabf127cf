namespace Glidecube.Engine;

/// <summary>A UI event carrying a value, such as a slider's new value.</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    /// <summary>Calls every listener with the value in the order added; a failing listener is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Report(listener, e);
            }
        }
    }
}
