/*
 * Checks when the callbacks of scene objects and components run, and what is left of an object
 * once it is destroyed. Every test gets a fresh HeadlessHost, whose world new objects join without
 * being handed it, and frames pass only when the test calls Step. Recorder components write
 * "label.event" entries into a static journal, so it is cleared before each test, and again inside
 * a test where earlier entries would blur the result.
 */
namespace Glidecube.Engine.Tests.Objects;

public sealed class LifetimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LifetimeTests()
    {
        Recorder.Journal.Clear();
        _host.World.Physics.AutoSimulation = false; // keeps fixed steps out of the journals
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Finds its sibling child at creation: only works if the whole tree exists before callbacks run.</summary>
    private sealed class Finder : Component
    {
        /// <summary>
        /// Static, so entries outlive the test that made them; a test clears the list before using
        /// it.
        /// </summary>
        public static readonly List<string> Seen = new();
        public string Label = "";

        protected internal override void OnCreate()
        {
            // The search starts at the owner itself, so a Recorder on the same object is found
            // before those on its children.
            var child = Owner.GetComponentInChildren<Recorder>(includeInactive: true);
            Seen.Add($"{Label} sees {(child == null ? "nothing" : child.Label)}");
        }
    }

    [Fact]
    public void Instantiation_runs_creation_callbacks_of_the_whole_tree_inside_the_call_in_tree_order()
    {
        Finder.Seen.Clear();
        var parent = new SceneObject("level");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        var template = new Template("piece", root =>
        {
            root.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
            var finder = root.AddComponent<Finder>();
            finder.Label = "root";
            var childObject = new SceneObject("child", root.Transform);
            var grandChild = new SceneObject("grand", childObject.Transform);
            // Added out of tree order on purpose: callbacks must still run parent first.
            grandChild.AddComponent<Recorder>().Label = "grand";
            childObject.AddComponent<Recorder>().Label = "child";
            root.AddComponent<Recorder>().Label = "root";
            // Three recorders are attached by now, yet none has been called: callbacks wait until
            // the builder has finished the tree.
            Assert.Empty(Recorder.Journal);
        });

        var made = template.Instantiate(parent.Transform);

        // The Finder was added to the root before the root's Recorder, but already sees it with
        // its label set, which shows that creation callbacks start only after the whole tree is
        // built.
        Assert.Equal(new[] { "root sees root" }, Finder.Seen);
        // Checked without a Step in between, so Instantiate itself ran these. Each object gets
        // both create and enable before its child gets anything.
        Assert.Equal(new[] { "root.create", "root.enable", "child.create", "child.enable", "grand.create", "grand.enable" },
            Recorder.Journal);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.Transform.LocalPosition);
        // The parent is neither turned nor scaled, so positions just add: 10 + 1, 2, 3.
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), made.Transform.Position);
        Assert.Same(parent.Scene, made.Scene);
    }

    [Fact]
    public void Deferred_destruction_waits_for_the_end_of_the_frame_and_immediate_does_not()
    {
        var deferred = new SceneObject("deferred");
        var r1 = deferred.AddComponent<Recorder>();
        r1.Label = "d";
        var immediate = new SceneObject("immediate");
        var r2 = immediate.AddComponent<Recorder>();
        r2.Label = "i";
        // One frame lets the start of both objects pass, so the journal cleared next holds only
        // the frame of the destruction.
        _host.Step();
        Recorder.Journal.Clear();

        // Destroy is called in the middle of a frame, from the object's own update, which comes
        // before the other object's update and before both late updates.
        r1.OnUpdateAction = _ => EngineObject.Destroy(deferred);
        _host.Step();
        // Destroyed at the end of the frame: it still saw its after-update.
        Assert.Equal(new[] { "d.update", "i.update", "d.late", "i.late", "d.disable", "d.destroy" }, Recorder.Journal);
        Assert.True(deferred == null);
        Assert.True(r1 == null);

        Recorder.Journal.Clear();
        EngineObject.DestroyImmediate(immediate);
        Assert.Equal(new[] { "i.disable", "i.destroy" }, Recorder.Journal);
        Assert.True(immediate == null);
        Assert.False(EngineObject.IsAlive(r2));
        // A further frame must add nothing: a destroyed component gets no updates and no second
        // destroy.
        _host.Step();
        Assert.Equal(new[] { "i.disable", "i.destroy" }, Recorder.Journal);
    }

    [Fact]
    public void Destroyed_objects_compare_as_absent()
    {
        var o = new SceneObject("o");
        SceneObject? same = o;
        Assert.True(o == same);
        Assert.False(o == null);
        EngineObject.DestroyImmediate(o);
        // The == operator and Equals look at whether the object is alive, while "is null" cannot
        // be overloaded and looks only at the reference. That is why Equals can still be called on
        // it below.
        Assert.True(o == null);
        Assert.True(o!.Equals(null));
        Assert.False(o is null); // the reference itself stays: only liveness changes
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_detaches_from_the_scene()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        // Fetched while the parent is alive, so the check after the destruction does not have to
        // ask a dead object for its scene.
        var scene = parent.Scene!;
        Assert.Contains(parent, scene.RootObjects);
        EngineObject.DestroyImmediate(parent);
        Assert.True(child == null);
        Assert.DoesNotContain(parent, scene.RootObjects);
    }

    [Fact]
    public void Find_helpers_skip_inactive_objects_and_search_depth_first()
    {
        var a = new SceneObject("a");
        var a1 = new SceneObject("a1", a.Transform);
        var b = new SceneObject("b");
        a1.AddComponent<Recorder>().Label = "a1";
        b.AddComponent<Recorder>().Label = "b";
        // Depth first goes a, a1, b; a search level by level would have come to b before a1.
        Assert.Equal("a1", _host.World.FindFirst<Recorder>()!.Label);
        // Only the parent is switched off, but a1 counts as inactive with it, so neither shows up
        // in the searches below.
        a.SetActive(false);
        Assert.Equal("b", _host.World.FindFirst<Recorder>()!.Label);
        Assert.Single(_host.World.FindAll<Recorder>());
        Assert.Equal(2, _host.World.FindAll<Recorder>(includeInactive: true).Count);
        Assert.Equal(new[] { "b" }, _host.World.FindAllActiveObjects().Select(o => o.Name));
        Assert.Null(_host.World.FindByName("a1"));
    }
}
