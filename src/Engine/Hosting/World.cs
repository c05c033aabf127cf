using System.Numerics;

namespace Glidecube.Engine;

/// <summary>
/// One running game: its scenes, clock, input, physics and routines, and the frame loop that drives them.
/// The frame order is written down here, in <see cref="RunFrame"/>, and nowhere else:
/// <list type="number">
/// <item>input: the frame's pointer events, then the gamepad's changes (its drive becomes a pointer event at the window's centre, its menu buttons keyboard keys), then its keyboard events, go to their handlers (the UI event system first);</item>
/// <item>first-frame callbacks of components that came to life since the last frame;</item>
/// <item>physics: zero or more fixed steps, each running the fixed updates and then the trigger contacts;</item>
/// <item>per-frame updates;</item>
/// <item>scene loads in progress, work posted to the main thread, then routines;</item>
/// <item>tweens, then animators, then the audio mix;</item>
/// <item>after-update callbacks;</item>
/// <item>drawing (the desktop host only);</item>
/// <item>the build of a scene that became ready to replace the loaded ones, so it is first drawn a frame later, after its objects' first update;</item>
/// <item>deferred destruction.</item>
/// </list>
/// A component created during a frame gets its first-frame callback at the start of the next frame, so
/// it never misses its first update or sees a partial frame.
/// <para>
/// The current world, the one the static helpers talk to, belongs to the thread and async flow that made
/// or entered it, so worlds run side by side on different threads without seeing each other; work started
/// from a world on a worker thread carries it along, and so does code that resumes on the main thread.
/// State that belongs to a world lives in the world, through <see cref="WorldLocal{T}"/>.
/// </para>
/// </summary>
public sealed class World
{
    private static readonly AsyncLocal<World?> FlowCurrent = new();

    private readonly List<Component> _updates = new();
    private readonly List<Component> _fixedUpdates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<Component> _deferred = new();
    private readonly List<IFrameStep> _animationSteps = new();
    private int _batchDepth;
    private bool _listsDirty;

    /// <summary>Creates a world and makes it the current one of this thread and async flow.</summary>
    public World()
    {
        Clock = new Clock();
        Input = new InputState();
        Routines = new RoutineRunner(Clock);
        MainThread = new MainThreadContext();
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld();
        Tweens = new TweenRunner(this);
        Animators = new AnimatorRunner(this);
        Audio = new AudioSystem(this);
        FlowCurrent.Value = this;
    }

    /// <summary>
    /// Counts the changes to what the scene graph holds live and in which order: a component coming to
    /// life or going dormant, an object moved in its tree or to another scene, a scene loaded or unloaded.
    /// What is gathered from the graph (the renderer's queue) is gathered again only when it moved.
    /// </summary>
    internal int GraphVersion { get; private set; }

    internal void GraphChanged() => GraphVersion++;

    /// <summary>The world the static helpers talk to: the one last created, entered or run in this flow.</summary>
    public static World Current => FlowCurrent.Value ?? throw new InvalidOperationException("No world exists yet: create a host first.");

    /// <summary>The current world, or null.</summary>
    public static World? CurrentOrNull => FlowCurrent.Value;

    /// <summary>The values of the world-local slots.</summary>
    internal WorldLocals Locals { get; } = new();

    /// <summary>Makes this the current world until the returned scope is disposed, which brings back the previous one.</summary>
    public WorldScope Enter()
    {
        var previous = FlowCurrent.Value;
        FlowCurrent.Value = this;
        return new WorldScope(previous);
    }

    internal static void Restore(World? previous) => FlowCurrent.Value = previous;

    /// <summary>The clocks.</summary>
    public Clock Clock { get; }

    /// <summary>Pointer input.</summary>
    public InputState Input { get; }

    /// <summary>Running routines.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>The main thread's synchronisation context.</summary>
    public MainThreadContext MainThread { get; }

    /// <summary>Scene registry and loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Trigger colliders and contacts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The running tweens.</summary>
    public TweenRunner Tweens { get; }

    internal AnimatorRunner Animators { get; }
    /// <summary>Sound: mixer groups, playing voices and the output they go to.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Draws the frame; set by the desktop host, null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Records or replays the input of every frame; null for the hosts' own input.</summary>
    public IInputTape? InputTape { get; set; }

    /// <summary>True for the development mode in which outside services answer at once.</summary>
    public bool IsEditor { get; set; }

    /// <summary>True once something asked the game to end; the desktop host closes its window before the next frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Number of components that have a per-frame update.</summary>
    public int UpdatingComponentCount => _updates.Count;

    internal bool IsBatching => _batchDepth > 0;

    /// <summary>Adds a step that runs every frame in the tweens-and-animators slot of the frame.</summary>
    public void AddAnimationStep(IFrameStep step)
    {
        if (!_animationSteps.Contains(step)) _animationSteps.Add(step);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void RunFrame(float realDelta)
    {
        if (FlowCurrent.Value != this) FlowCurrent.Value = this;
        MainThread.BindToCurrentThread();
        int frame = Clock.FrameCount + 1;
        InputTape?.BeforeFrame(frame, ref realDelta, Input);
        Clock.BeginFrame(realDelta);

        Input.BeginFrame(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        InputTape?.AfterInput(frame, realDelta, Input);
        RunStarts();

        int steps = 0;
        while (Physics.AutoSimulation && Clock.TryBeginFixedStep(steps))
        {
            steps++;
            RunCallbacks(_fixedUpdates, ComponentCallbacks.FixedUpdate);
            Physics.Step();
        }
        Clock.EndFixedSteps();

        RunCallbacks(_updates, ComponentCallbacks.Update);

        Scenes.StepLoads();
        MainThread.Drain();
        Routines.Step();

        for (int i = 0; i < _animationSteps.Count; i++) _animationSteps[i].Step(this);

        RunCallbacks(_lateUpdates, ComponentCallbacks.LateUpdate);

        Renderer?.Draw(this);

        Scenes.BuildReplacements();
        RunDestroys();
        if (_listsDirty) CompactLists();
    }

    /// <summary>The first live component of type T in the loaded scenes (active objects only), depth first.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in ScenesToSearch())
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>Every live component of type T in the loaded scenes, active objects only unless asked.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in ScenesToSearch())
            foreach (var root in scene.RootObjects)
                root.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Every object active in the hierarchy, in scene and tree order.</summary>
    public List<SceneObject> FindAllActiveObjects()
    {
        var results = new List<SceneObject>();
        foreach (var scene in ScenesToSearch())
            foreach (var root in scene.RootObjects)
                CollectActive(root, results);
        return results;
    }

    /// <summary>The first active object with a name, or null.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var o in FindAllActiveObjects())
            if (o.Name == name) return o;
        return null;
    }

    internal IEnumerable<Scene> ScenesToSearch()
    {
        foreach (var s in Scenes.LoadedScenes) yield return s;
        yield return Scenes.PersistentScene;
    }

    internal void Register(Component component)
    {
        var callbacks = ComponentCallbackTable.For(component.GetType());
        component.Callbacks = callbacks;
        if ((callbacks & ComponentCallbacks.Update) != 0) _updates.Add(component);
        if ((callbacks & ComponentCallbacks.FixedUpdate) != 0) _fixedUpdates.Add(component);
        if ((callbacks & ComponentCallbacks.LateUpdate) != 0) _lateUpdates.Add(component);
        if (component.Owner.ActiveInHierarchy) component.HierarchyActivated();
    }

    internal void Unregister(Component component)
    {
        if (component.Callbacks != ComponentCallbacks.None) _listsDirty = true;
    }

    internal void QueueStart(Component component) => _startQueue.Add(component);

    internal void QueueDestroy(EngineObject target) => _destroyQueue.Add(target);

    internal void DeferActivation(Component component) => _deferred.Add(component);

    /// <summary>Holds back creation callbacks until the matching <see cref="EndBatch"/>, so a whole new tree is built first.</summary>
    internal void BeginBatch()
    {
        if (_batchDepth++ == 0)
        {
            BatchSerial++;
            _deferred.Clear();
        }
    }

    /// <summary>Ends a batch; the outermost end runs the held-back creation callbacks in tree order.</summary>
    internal void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Callbacks may instantiate templates themselves, which opens a fresh batch: work on a copy.
        var pending = _deferred.ToArray();
        _deferred.Clear();
        int serial = BatchSerial;
        foreach (var first in pending)
        {
            if (!first.ActivationDeferred || first.IsDestroyed) continue;
            // Objects made in this batch form new subtrees: run the whole subtree in tree order.
            var root = first.Owner;
            while (root.Transform.Parent != null && root.Transform.Parent.Owner.BatchSerial == serial)
                root = root.Transform.Parent.Owner;
            ActivateDeferredTree(root);
        }
    }

    internal int BatchSerial { get; private set; }

    private static void ActivateDeferredTree(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.ActivationDeferred) continue;
            c.ActivationDeferred = false;
            if (o.ActiveInHierarchy && !c.IsDestroyed) c.HierarchyActivated();
        }
        for (int i = 0; i < o.Transform.ChildCount; i++) ActivateDeferredTree(o.Transform.GetChild(i).Owner);
    }

    private void RunStarts()
    {
        // The queue may grow while it runs: components created by a first-frame callback start this frame too.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed || !c.Live) continue;
            c.Started = true;
            try
            {
                c.OnStart();
            }
            catch (Exception e)
            {
                LogFailure(c, nameof(Component.OnStart), e);
            }
        }
        _startQueue.Clear();
    }

    private static void RunCallbacks(List<Component> list, ComponentCallbacks which)
    {
        // Components added during the pass wait for their first-frame callback anyway: iterate the frame's count.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.Live || c.DestroyedFlag) continue;
            try
            {
                switch (which)
                {
                    case ComponentCallbacks.Update: c.OnUpdate(); break;
                    case ComponentCallbacks.FixedUpdate: c.OnFixedUpdate(); break;
                    default: c.OnLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                LogFailure(c, which.ToString(), e);
            }
        }
    }

    private void RunDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
        _destroyQueue.Clear();
    }

    private void CompactLists()
    {
        _updates.RemoveAll(static c => c.DestroyedFlag);
        _fixedUpdates.RemoveAll(static c => c.DestroyedFlag);
        _lateUpdates.RemoveAll(static c => c.DestroyedFlag);
        _listsDirty = false;
    }

    private static void CollectActive(SceneObject o, List<SceneObject> results)
    {
        if (!o.ActiveInHierarchy) return;
        results.Add(o);
        foreach (var child in o.Transform.Children) CollectActive(child.Owner, results);
    }

    internal static void LogFailure(Component c, string callback, Exception e) =>
        Log.Error($"{c.GetType().Name}.{callback} on '{c.OwnerOrNull?.Name}' failed: {e}");
}
