using Glidecube.Engine;
using Hearth.Systems.Debugging;

namespace Hearth.Systems;

/// <summary>
/// Base of every framework system: a component of which one instance per world is registered, kept
/// across scene changes, and brought up by <see cref="InitializeAsync"/> in the start-up's fixed order.
/// A copy arriving with another scene is destroyed at once.
/// </summary>
public abstract class HearthSystem<T> : Component, IHearthSystem where T : HearthSystem<T>
{
    private static WorldLocal<T> _instance;

    /// <summary>The registered instance; a destroyed one still comes back here but compares equal to null.</summary>
    public static T? Instance => _instance.Value;

    /// <summary>True while a live instance is registered.</summary>
    public static bool Exists => EngineObject.IsAlive(_instance.Value);

    /// <summary>Brings the system up; overriding systems do their own work first and await this last.</summary>
    public virtual Task InitializeAsync()
    {
        if (DebugSystem.EnableHearthMessages) Log.Info($"[Hearth] {typeof(T).FullName} - System Initialized...");
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!Exists)
        {
            if (this is T self) _instance.Value = self;
            Owner.MarkPersistent();
            return;
        }
        Log.Warning($"[HearthSystem] Instance {typeof(T).FullName} already exists. Destroying {Owner.Name}...");
        EngineObject.DestroyImmediate(Owner);
    }

    /// <inheritdoc />
    protected override void OnStart() { }
}
