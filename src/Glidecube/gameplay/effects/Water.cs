using Glidecube.Engine;

/// <summary>Marks the level's water: its object is the one registered for the world.</summary>
public sealed class Water : Component
{
    private static WorldLocal<SceneObject> _instance;

    /// <summary>The water's object, or null before one is created.</summary>
    public static SceneObject? Instance => _instance.Value;

    /// <inheritdoc />
    protected override void OnCreate() => _instance.Value = Owner;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The water belongs to its scene: a rebuilt scene must not find the old one.
        if (_instance.Value == Owner) _instance.Value = null;
    }
}
