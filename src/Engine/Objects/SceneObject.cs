namespace Glidecube.Engine;

/// <summary>
/// A named node of a scene with a transform and components. It is active in the hierarchy when it and
/// every ancestor are active; only then do its components get callbacks, draw and collide.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an active root object in the active scene.</summary>
    public SceneObject(string name = "Object") : this(name, null) { }

    /// <summary>Creates an active object under a parent (or a root of the active scene when null).</summary>
    public SceneObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform(this);
        World = World.Current;
        if (World.IsBatching) BatchSerial = World.BatchSerial;
        if (parent != null)
        {
            Transform.SetParent(parent, keepWorldPlacement: false);
        }
        else
        {
            Scene = World.Scenes.ActiveSceneForNewObjects;
            Scene.AddRoot(this);
            ActiveInHierarchy = true;
        }
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>A free tag, "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>The scene that holds the object.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active switch.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    internal World World { get; }

    internal int BatchSerial { get; }

    /// <summary>Switches the object on or off; callbacks follow for the whole subtree.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || DestroyedFlag) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component of type T and returns it.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>
    /// Adds a component made with its collaborators (its constructor takes them, so it has them before any
    /// callback runs), or one whose type a factory chose at run time.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>The first live component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.DestroyedFlag) return match;
        return null;
    }

    /// <summary>The first live component of type T, or a new one if there is none.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Every live component of type T on this object, appended to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.DestroyedFlag) results.Add(match);
    }

    /// <summary>
    /// The first component of type T in this object or its descendants, depth first; inactive objects are
    /// skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.Owner.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type T in this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Keeps this root object (and its tree) alive across single scene loads.</summary>
    public void MarkPersistent()
    {
        if (Transform.Parent != null) Transform.SetParent(null);
        MoveToScene(World.Scenes.PersistentScene);
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void Attach(Component component)
    {
        if (DestroyedFlag) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component.OwnerOrNull != null) throw new InvalidOperationException("The component already belongs to an object.");
        component.OwnerOrNull = this;
        _components.Add(component);
        World.Register(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void RefreshActiveInHierarchy()
    {
        bool should = _activeSelf && (Transform.Parent == null ? Scene != null : Transform.Parent.Owner.ActiveInHierarchy);
        if (should == ActiveInHierarchy) return;
        ActiveInHierarchy = should;
        if (should)
        {
            // Parent first, then children: a parent's components may prepare what children look up.
            foreach (var c in _components) c.HierarchyActivated();
        }
        else
        {
            foreach (var c in _components) c.HierarchyDeactivated();
        }
        // Children may be destroyed or re-parented from callbacks: walk a copy by index carefully.
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Owner.RefreshActiveInHierarchy();
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        World.GraphChanged();
        bool isRoot = Transform.Parent == null;
        if (isRoot) Scene?.RemoveRoot(this);
        SetSceneRecursive(scene);
        if (isRoot) scene?.AddRoot(this);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.Owner.SetSceneRecursive(scene);
    }

    internal override void DestroyNow()
    {
        if (DestroyedFlag) return;
        // Switch the tree off first so disable callbacks run, then destroy children before the parent.
        bool wasActive = ActiveInHierarchy;
        if (wasActive)
        {
            _activeSelf = false;
            RefreshActiveInHierarchy();
        }
        while (Transform.ChildCount > 0) Transform.GetChild(Transform.ChildCount - 1).Owner.DestroyNow();
        for (int i = _components.Count - 1; i >= 0; i--) _components[i].DestroyNow();
        DestroyedFlag = true;
        if (Transform.Parent != null) Transform.DetachForDestroy();
        else Scene?.RemoveRoot(this);
        Scene = null;
    }
}
