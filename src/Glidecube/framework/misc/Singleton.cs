using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>
/// A plain component of which one instance per world is registered; a later copy is destroyed at once.
/// It initialises itself on its first frame and survives scene changes unless told otherwise.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static WorldLocal<T> _instance;

    /// <summary>Call <see cref="Initialize"/> on the first frame.</summary>
    public bool AutoInitializeOnStart = true;

    /// <summary>Keep the object across scene changes.</summary>
    public bool PersistAcrossScenes = true;

    /// <summary>The registered instance (never created here).</summary>
    public static T? Instance => _instance.Value;

    /// <summary>True while a live instance is registered.</summary>
    public static bool Exists => EngineObject.IsAlive(_instance.Value);

    /// <summary>Sets the singleton up.</summary>
    public abstract void Initialize();

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (AutoInitializeOnStart) Initialize();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!Exists)
        {
            if (this is T self) _instance.Value = self;
            if (PersistAcrossScenes) Owner.MarkPersistent();
            return;
        }
        Log.Warning($"[Singleton] Instance {typeof(T).FullName} already exists. Destroying {Owner.Name}...");
        EngineObject.DestroyImmediate(Owner);
    }
}
