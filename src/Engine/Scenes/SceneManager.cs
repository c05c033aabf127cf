namespace Glidecube.Engine;

/// <summary>
/// The scene registry (name and build index → builder) and the loaded scenes: single and additive
/// loads, synchronous and asynchronous, the active scene and its change notification.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<(string Name, Action<Scene> Build, Action? Prepare)> _registry = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoad> _pending = new();
    private readonly List<SceneLoad> _replacing = new();
    private readonly Dictionary<string, Task> _preparations = new();
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        PersistentScene = new Scene("Persistent", -1) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene that new root objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive single loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Loaded scenes in load order (the persistent scene is not listed).</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>How many frames an asynchronous load takes to reach 0.9.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    /// <summary>Raised after the active scene changes, with the previous and the new scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene, LoadMode>? SceneLoaded;

    /// <summary>Number of registered scenes.</summary>
    public int Count => _registry.Count;

    internal Scene ActiveSceneForNewObjects => _building ?? ActiveScene;

    /// <summary>Registers a scene; its build index is its position in the registry.</summary>
    public int Register(string name, Action<Scene> build) => Register(name, build, null);

    /// <summary>
    /// Registers a scene with work that an asynchronous load runs first on a worker thread (reading files,
    /// warming caches), so the build on the main thread finds it done; the load stays short of 0.9 until it
    /// has finished. The build must not rely on it: a synchronous load skips it.
    /// </summary>
    public int Register(string name, Action<Scene> build, Action? prepare)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"A scene named '{name}' is already registered.");
        _registry.Add((name, build, prepare));
        return _registry.Count - 1;
    }

    /// <summary>The build index of a registered scene, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _registry.Count; i++)
            if (_registry[i].Name == name) return i;
        return -1;
    }

    /// <summary>The registered name at a build index.</summary>
    public string NameOf(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _registry.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}; {_registry.Count} are registered.");
        return _registry[buildIndex].Name;
    }

    /// <summary>A loaded scene by name, or null.</summary>
    public Scene? GetLoaded(string name)
    {
        foreach (var s in _loaded)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Loads a scene now.</summary>
    public Scene Load(string name, LoadMode mode = LoadMode.Single) => Activate(CheckedIndex(name), mode);

    /// <summary>Loads a scene by build index now.</summary>
    public Scene Load(int buildIndex, LoadMode mode = LoadMode.Single) => Activate(CheckedIndex(NameOf(buildIndex)), mode);

    /// <summary>Starts loading a scene over the next frames.</summary>
    public SceneLoad LoadAsync(string name, LoadMode mode = LoadMode.Single)
    {
        var load = new SceneLoad(name, mode, AsyncLoadFrames, Preparation(name));
        _pending.Add(load);
        return load;
    }

    /// <summary>
    /// Starts the worker-thread preparation of a scene registered with one, ahead of its asynchronous load,
    /// which then waits for that same work instead of starting it; nothing happens for a scene without one or
    /// already being prepared.
    /// </summary>
    public void Prepare(string name)
    {
        var prepare = _registry[CheckedIndex(name)].Prepare;
        if (prepare != null && !_preparations.ContainsKey(name)) _preparations[name] = SceneLoad.StartPreparation(name, prepare);
    }

    // The preparation started ahead for this load, or a new one; a task is kept only until a load takes it.
    private Task? Preparation(string name)
    {
        var prepare = _registry[CheckedIndex(name)].Prepare;
        if (prepare == null) return null;
        return _preparations.Remove(name, out var started) ? started : SceneLoad.StartPreparation(name, prepare);
    }

    /// <summary>Starts loading a scene by build index over the next frames.</summary>
    public SceneLoad LoadAsync(int buildIndex, LoadMode mode = LoadMode.Single) => LoadAsync(NameOf(buildIndex), mode);

    /// <summary>Makes a loaded scene the active one.</summary>
    public void SetActive(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        if (scene == ActiveScene) return;
        var previous = ActiveScene;
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(previous, scene);
    }

    /// <summary>Unloads a loaded scene, destroying its objects now.</summary>
    public void Unload(Scene scene)
    {
        if (!_loaded.Remove(scene)) return;
        _world.GraphChanged();
        scene.DestroyAll();
        scene.IsLoaded = false;
        if (scene == ActiveScene)
        {
            var previous = ActiveScene;
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : NewEmptyScene();
            ActiveSceneChanged?.Invoke(previous, ActiveScene);
        }
    }

    /// <summary>
    /// Advances the pending asynchronous loads by one frame. A scene added to the others is built as soon as
    /// it may be, so it shows in this frame; one that replaces them waits for <see cref="BuildReplacements"/>.
    /// </summary>
    internal void StepLoads()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var load = _pending[i];
            if (!load.StepProgress()) continue;
            _pending.RemoveAt(i--);
            if (load.Mode == LoadMode.Single)
            {
                _replacing.Add(load);
                continue;
            }
            load.Complete(Activate(IndexOf(load.SceneName), load.Mode));
        }
    }

    /// <summary>
    /// Builds the scenes that became ready this frame to replace the loaded ones; the world calls it after
    /// the frame is drawn, so the frame shows the old scenes whole and the new one is first drawn after its
    /// objects' first update, and building it and drawing it for the first time fall in two frames, not one.
    /// </summary>
    internal void BuildReplacements()
    {
        for (int i = 0; i < _replacing.Count; i++)
        {
            var load = _replacing[i];
            load.Complete(Activate(IndexOf(load.SceneName), load.Mode));
        }
        _replacing.Clear();
    }

    private int CheckedIndex(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        return index;
    }

    private Scene Activate(int index, LoadMode mode)
    {
        var (name, build, _) = _registry[index];
        if (mode == LoadMode.Single)
        {
            for (int i = _loaded.Count - 1; i >= 0; i--)
            {
                var old = _loaded[i];
                _loaded.RemoveAt(i);
                _world.GraphChanged();
                old.DestroyAll();
                old.IsLoaded = false;
            }
        }

        var scene = new Scene(name, index) { IsLoaded = true };
        _loaded.Add(scene);
        _world.GraphChanged();
        var outer = _building;
        _building = scene;
        _world.BeginBatch();
        try
        {
            build(scene);
        }
        finally
        {
            _building = outer;
            _world.EndBatch();
        }

        if (mode == LoadMode.Single)
        {
            var previous = ActiveScene;
            ActiveScene = scene;
            ActiveSceneChanged?.Invoke(previous, scene);
        }
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private Scene NewEmptyScene()
    {
        var empty = new Scene("Untitled", -1) { IsLoaded = true };
        _loaded.Add(empty);
        _world.GraphChanged();
        return empty;
    }
}
