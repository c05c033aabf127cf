using Glidecube.Engine;

namespace Utility;

/// <summary>A value that is reset to a fresh default instance at every change of the active scene.</summary>
public class CleanValue<T> where T : new()
{
    /// <summary>Starts from a fresh instance and subscribes to the active-scene change of the running world.</summary>
    public CleanValue()
    {
        Value = new T();
        World.Current.Scenes.ActiveSceneChanged += Clear;
    }

    /// <summary>The held value.</summary>
    public T Value { get; set; }

    private void Clear(Scene previous, Scene next) => Value = new T();
}
