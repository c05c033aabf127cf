/*
 * Exercises the scene manager: its registry, direct and additive loads, and background loads with
 * activation, drawing and preparation. xUnit builds a new instance for each test case, so the
 * constructor's two scenes and the host are never shared between cases. The scenes contain
 * Recorder components, whose journal shows the order of callbacks. Background loads advance only
 * when the host steps, so those tests step it and watch Progress and IsDone.
 */
namespace Glidecube.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private SceneManager Scenes => _host.World.Scenes;

    public SceneTests()
    {
        Recorder.Journal.Clear();
        // The order of registration sets the build index, 0 for Menu and 1 for Game. The builder
        // runs when the scene is loaded, not here.
        Scenes.Register("Menu", scene => new SceneObject("menu root").AddComponent<Recorder>().Label = "menu");
        Scenes.Register("Game", scene =>
        {
            var root = new SceneObject("game root");
            // The child's recorder is added before the root's on purpose: the journal must still
            // list the root first, which shows tree order and not the order of adding.
            new SceneObject("child", root.Transform).AddComponent<Recorder>().Label = "game child";
            root.AddComponent<Recorder>().Label = "game";
        });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Registry_answers_names_and_build_indices()
    {
        Assert.Equal(0, Scenes.IndexOf("Menu"));
        Assert.Equal(1, Scenes.IndexOf("Game"));
        Assert.Equal(-1, Scenes.IndexOf("Nope"));
        Assert.Equal("Game", Scenes.NameOf(1));
        var error = Assert.Throws<ArgumentException>(() => Scenes.Load("Nope"));
        Assert.Contains("No scene named 'Nope'", error.Message);
        // A name can be registered only once.
        Assert.Throws<InvalidOperationException>(() => Scenes.Register("Menu", _ => { }));
    }

    [Fact]
    public void A_single_load_replaces_everything_but_persistent_objects_and_reports_the_change()
    {
        var changes = new List<string>();
        Scenes.ActiveSceneChanged += (previous, next) => changes.Add($"{previous.Name}->{next.Name}");
        var menu = Scenes.Load("Menu");
        var keeper = new SceneObject("keeper");
        // Marked before the next load, since that load destroys what is left in the old scene.
        keeper.MarkPersistent();
        var menuRoot = menu.RootObjects[0];

        var game = Scenes.Load(1);

        // The variable still holds a reference. The engine's == reports a destroyed object as
        // null, which Assert.Null would not see.
        Assert.True(menuRoot == null);
        Assert.False(menu.IsLoaded);
        Assert.True(keeper != null);
        Assert.Same(game, Scenes.ActiveScene);
        // The first entry shows that a new world already has an active scene, named Untitled.
        Assert.Equal(new[] { "Untitled->Menu", "Menu->Game" }, changes);
        // Scene contents get their creation callbacks after the scene is built, in tree order.
        Assert.Equal(new[] { "menu.create", "menu.enable", "menu.disable", "menu.destroy", "game.create", "game.enable",
            "game child.create", "game child.enable" }, Recorder.Journal);
        Assert.Equal(new[] { "game root" }, game.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene()
    {
        var menu = Scenes.Load("Menu");
        var game = Scenes.Load("Game", LoadMode.Additive);
        Assert.Same(menu, Scenes.ActiveScene);
        Assert.Equal(new[] { "Menu", "Game" }, Scenes.LoadedScenes.Select(s => s.Name));
        Assert.NotNull(game.RootObjects[0].GetComponent<Recorder>());
        // Unloading the active scene passes that role to the one still loaded.
        Scenes.Unload(menu);
        Assert.Same(game, Scenes.ActiveScene);
    }

    [Fact]
    public void An_asynchronous_load_holds_at_point_nine_until_activation_is_allowed()
    {
        var load = Scenes.LoadAsync("Game");
        // Held back before the first step, so the load cannot complete during the six frames
        // below.
        load.AllowActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            _host.Step();
            progress.Add(load.Progress);
        }
        Assert.False(load.IsDone);
        Assert.Equal(0.9f, progress[^1], 4);
        // Pairs each reading with the next one to check that progress never goes backwards.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.First <= p.Second));
        Assert.Null(Scenes.GetLoaded("Game"));

        load.AllowActivation = true;
        // One frame is enough to finish once activation is allowed.
        _host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Same(load.Scene, Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(LoadMode.Single, "Menu", "Game")]
    [InlineData(LoadMode.Additive, "Menu+Game", "Menu+Game")]
    public void A_background_load_that_replaces_the_scenes_is_built_after_its_frame_is_drawn_one_added_to_them_before(LoadMode mode, string activationFrame, string nextFrame)
    {
        Scenes.Load("Menu");
        var drawn = new DrawnScenes();
        _host.World.Renderer = drawn;
        var load = Scenes.LoadAsync("Game", mode);
        while (!load.IsDone && drawn.Frames.Count < 20) _host.Step();
        // One more frame after completion, so the last two drawings are the activation frame and
        // the one after it. In Single mode the first of these still shows Menu, because the new
        // scene is built after the drawing.
        _host.Step();

        Assert.True(load.IsDone);
        Assert.Equal([activationFrame, nextFrame], drawn.Frames.TakeLast(2));
        // A replacing scene's objects have started and had their first update by the time it is first drawn.
        if (mode == LoadMode.Single) Assert.Superset(new HashSet<string> { "game.start", "game.update", "game.late" }, drawn.JournalAtFirstDraw.ToHashSet());
    }

    private sealed class DrawnScenes : IFrameRenderer
    {
        public List<string> Frames { get; } = new();
        public List<string> JournalAtFirstDraw { get; private set; } = new();

        public void Draw(World world)
        {
            string loaded = string.Join("+", world.Scenes.LoadedScenes.Select(s => s.Name));
            // The journal is copied because later callbacks keep adding to it. In Additive mode
            // the joined name is "Menu+Game", so the copy stays empty there.
            if (loaded == "Game" && !Frames.Contains("Game")) JournalAtFirstDraw = new List<string>(Recorder.Journal);
            Frames.Add(loaded);
        }
    }

    [Fact]
    public void A_routine_can_wait_for_an_asynchronous_load()
    {
        var owner = new SceneObject("loader");
        // The load replaces the current scene, so without this the loader would be destroyed along
        // with its waiting routine.
        owner.MarkPersistent();
        var component = owner.AddComponent<Recorder>();
        string? seen = null;
        component.StartRoutine(WaitForLoad());
        _host.Run(10);
        Assert.Equal("Game", seen);

        System.Collections.IEnumerator WaitForLoad()
        {
            var load = Scenes.LoadAsync("Game");
            // Yielding the load suspends the routine until it is done, so the next line already
            // sees the new active scene.
            yield return load;
            seen = Scenes.ActiveScene.Name;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_waits_below_point_nine_for_its_preparation_on_a_worker_thread_which_runs_once(bool ahead)
    {
        using var gate = new ManualResetEventSlim();
        int runs = 0, thread = -1;
        Scenes.Register("Prepared", _ => new SceneObject("Built"), () =>
        {
            Interlocked.Increment(ref runs);
            thread = Environment.CurrentManagedThreadId;
            // Holds the worker until the test opens the gate, so ten frames cannot finish the load
            // however fast the machine is.
            gate.Wait();
        });
        // When preparation was already started, the load must join that run and not begin a second
        // one.
        if (ahead) Scenes.Prepare("Prepared");
        var load = Scenes.LoadAsync("Prepared");
        _host.Run(10);
        Assert.InRange(load.Progress, 0.5f, 0.85f);
        Assert.False(load.IsDone);

        gate.Set();
        // The worker needs real time and not frames, so the loop is limited by a clock. Ten
        // seconds only keeps a failure from hanging.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!load.IsDone && clock.Elapsed.TotalSeconds < 10) _host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1, runs);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        // A synchronous load builds without it.
        Scenes.Load("Prepared");
        Assert.Equal(1, runs);
    }
}
