using Glidecube.Engine;

namespace Utility;

/// <summary>An event with one argument whose subscribers are all dropped at every change of the active scene.</summary>
public class CleanAction<T>
{
    /// <summary>Subscribes to the active-scene change of the running world.</summary>
    public CleanAction() => World.Current.Scenes.ActiveSceneChanged += Clear;

    /// <summary>The subscribers; adding and removing are atomic.</summary>
    public event Action<T>? OnAction;

    /// <summary>Calls every subscriber in subscription order with <paramref name="value"/>.</summary>
    public void Invoke(T value) => OnAction?.Invoke(value);

    private void Clear(Scene previous, Scene next) => OnAction = null;
}
