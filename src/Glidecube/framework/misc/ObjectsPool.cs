using Glidecube.Engine;

namespace Hearth.Miscellaneous;

/// <summary>
/// Pre-made copies of one template under a container object. An object is taken while it is active;
/// deactivating it returns it to the pool.
/// </summary>
public class ObjectsPool
{
    private static WorldLocal<PoolCount> _totalPoolsCount;

    private readonly Template _template;
    private readonly List<SceneObject> _objects = new();

    /// <summary>
    /// Creates the container "Pool_{number}_{template name}" (under <paramref name="parentTransform"/> if given) and
    /// <paramref name="initCount"/> inactive copies, named <paramref name="objectName"/>_0, _1, ... when a name is given.
    /// </summary>
    public ObjectsPool(Template template, int initCount, bool expandable, Transform? parentTransform, string? objectName)
    {
        var count = _totalPoolsCount.GetOrAdd(World.Current, static _ => new PoolCount());
        ParentObject = new SceneObject("Pool_" + count.Value + "_" + template.Name).Transform;
        if (parentTransform != null) ParentObject.SetParent(parentTransform, keepWorldPlacement: false);
        Expandable = expandable;
        _template = template;
        for (int i = 0; i < initCount; i++) Add(objectName);
        count.Value++;
    }

    /// <summary>Number of pools constructed in the current world; used to name containers.</summary>
    public static int TotalPoolsCount => _totalPoolsCount.Value?.Value ?? 0;

    /// <summary>Number of objects this pool has created.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the pool creates more objects when all are taken.</summary>
    public bool Expandable { get; }

    /// <summary>The container every pooled object is a child of.</summary>
    public Transform ParentObject { get; }

    /// <summary>The object at <paramref name="index"/> in creation order; replacing one leaves <see cref="Count"/> as it is.</summary>
    public SceneObject this[int index]
    {
        get => _objects[index];
        set => _objects[index] = value;
    }

    /// <summary>The first object not active in the hierarchy (activated if asked), a new one if expandable, else null.</summary>
    public SceneObject? GetObject(bool autoActivate)
    {
        foreach (var pooled in _objects)
        {
            if (pooled.ActiveInHierarchy) continue;
            if (autoActivate) pooled.SetActive(true);
            return pooled;
        }
        if (!Expandable) return null;
        var grown = Add(null);
        if (autoActivate) grown.SetActive(true);
        return grown;
    }

    private SceneObject Add(string? objectName)
    {
        var created = _template.Instantiate(ParentObject);
        if (!string.IsNullOrEmpty(objectName)) created.Name = objectName + "_" + Count;
        created.SetActive(false);
        _objects.Add(created);
        Count++;
        return created;
    }
}
