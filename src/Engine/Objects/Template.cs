using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// A recipe for an object tree. Instantiating it builds a fresh tree under a parent, keeping the local
/// placement the recipe gives the root, and runs the creation callbacks of the whole new tree inside the
/// call, parents before children, components in the order they were added.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    /// <summary>Creates a template whose root is named <paramref name="name"/> and filled by <paramref name="build"/>.</summary>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The name given to instantiated roots.</summary>
    public string Name { get; }

    /// <summary>Builds a new tree under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public SceneObject Instantiate(Transform? parent = null) => Build(parent, null);

    /// <summary>Builds a new tree and places its root at a world position and rotation before the creation callbacks run.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent, (position, rotation));

    private SceneObject Build(Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        var world = World.Current;
        world.BeginBatch();
        try
        {
            var root = new SceneObject(Name, parent);
            _build(root);
            if (placement is { } p) root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            return root;
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>Builds a new tree and returns the first component of type T in it.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name}.");
}
