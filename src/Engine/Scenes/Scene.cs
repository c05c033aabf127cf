namespace Glidecube.Engine;

/// <summary>A loaded scene: a name, a build index and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>The scene's index in the registry, or -1 for the engine's own scenes.</summary>
    public int BuildIndex { get; }

    /// <summary>True from the load until the unload.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal void DestroyAll()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
            if (i < _roots.Count) _roots[i].DestroyNow();
        _roots.Clear();
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
