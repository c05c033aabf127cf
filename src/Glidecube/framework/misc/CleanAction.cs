using Glidecube.Engine;

namespace Utility;

/// <summary>A parameterless event whose subscribers are all dropped at every change of the active scene.</summary>
public class CleanAction
{
    /// <summary>Subscribes to the active-scene change of the running world.</summary>
    public CleanAction() => World.Current.Scenes.ActiveSceneChanged += Clear;

    /// <summary>The subscribers; adding and removing are atomic.</summary>
    public event Action? OnAction;

    /// <summary>Calls every subscriber in subscription order.</summary>
    public void Invoke() => OnAction?.Invoke();

    private void Clear(Scene previous, Scene next) => OnAction = null;
}
