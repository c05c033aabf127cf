using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>A one-instance component that makes its own object, named after its class, on first access.</summary>
public abstract class AutoSingleton<T> : Component where T : AutoSingleton<T>, new()
{
    private static WorldLocal<T> _instance;

    /// <summary>The instance, created (and initialised once) when absent.</summary>
    public static T Instance
    {
        get
        {
            if (EngineObject.IsAlive(_instance.Value)) return _instance.Value;
            var owner = new SceneObject(typeof(T).FullName!);
            owner.MarkPersistent();
            var created = owner.AddComponent<T>();
            _instance.Value = created;
            created.Initialize();
            return created;
        }
    }

    /// <summary>True while a live instance exists.</summary>
    public static bool Exists => EngineObject.IsAlive(_instance.Value);

    /// <summary>Sets the instance up, once, right after it is made.</summary>
    protected abstract void Initialize();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Only Instance registers; any other copy is one too many.
        if (!Exists) return;
        Log.Warning($"[Singleton] Instance {typeof(T).FullName} already exists. Destroying {Owner.Name}...");
        EngineObject.DestroyImmediate(Owner);
    }
}
