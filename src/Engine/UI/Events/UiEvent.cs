namespace Glidecube.Engine;

/// <summary>A UI event without a value, such as a button's click.</summary>
public sealed class UiEvent : ListenerList<Action>
{
    /// <summary>Calls every listener in the order added; a failing listener is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in Snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Report(listener, e);
            }
        }
    }
}
