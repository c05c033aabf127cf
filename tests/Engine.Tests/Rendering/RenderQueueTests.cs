/*
 * Checks what RenderQueue gathers from a world's scene graph and that it can be kept from frame to
 * frame. One test compares its lists with known renderers, one measures the memory of repeated
 * gathering, and one changes the graph between two gatherings. In that last test a new queue
 * supplies the expected lists, so the kept queue must not hold on to anything stale.
 */
namespace Glidecube.Engine.Tests.Rendering;

[Collection(MeasuredAlone.Name)]
public class RenderQueueTests
{
    [Fact]
    public void It_gathers_the_live_renderers_in_tree_order_and_skips_the_rest()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("First").AddComponent<MeshRenderer>();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform).AddComponent<MeshRenderer>();
        var hiddenParent = new SceneObject("Hidden");
        // This renderer's own object stays switched on. It has to be skipped because of its
        // parent.
        new SceneObject("Under hidden", hiddenParent.Transform).AddComponent<MeshRenderer>();
        hiddenParent.SetActive(false);
        var disabled = new SceneObject("Disabled").AddComponent<MeshRenderer>();
        disabled.Enabled = false;
        var kept = new SceneObject("Kept").AddComponent<LineRenderer>();
        // A persistent object outlives scene loads, but it must still be gathered for drawing.
        kept.Owner.MarkPersistent();
        var particles = new SceneObject("Sparks", parent.Transform).AddComponent<ParticleSystem>();
        var light = new SceneObject("Sun").AddComponent<DirectionalLight>();
        var queue = new RenderQueue();

        queue.Collect(host.World);

        Assert.Equal([first, child], queue.Meshes);
        Assert.Equal([kept], queue.Lines);
        Assert.Equal([particles], queue.ParticleSystems);
        Assert.Same(light, queue.MainLight);
        // No camera was created, and gathering reports that as null instead of failing.
        Assert.Null(queue.MainCamera);
    }

    [Fact]
    public void Gathering_again_allocates_nothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 200; i++)
        {
            var parent = new SceneObject($"Cube {i}");
            new SceneObject("Body", parent.Transform).AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        }
        new SceneObject("Camera").AddComponent<Camera>();
        var queue = new RenderQueue();
        // The first gathering may grow the queue's lists. Only later ones, which can reuse that
        // room, are expected to be free of allocation.
        queue.Collect(host.World);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) queue.Collect(host.World);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The full count shows that the measured gatherings had real work. These checks run after
        // the byte count was taken, so they do not add to it.
        Assert.Equal(200, queue.Meshes.Count);
        Assert.NotNull(Camera.FindMain(host.World));
        Assert.Equal(0, allocated);
    }

    // Each change to the graph after a first gathering; the kept queue must gather what a new one does.
    public static TheoryData<string> GraphChanges => new() { "disable", "enable", "switch off", "switch on", "reparent", "reorder", "add", "destroy", "persist", "load" };

    [Theory]
    [MemberData(nameof(GraphChanges))]
    public void A_kept_queue_follows_every_change_to_the_graph(string change)
    {
        // The graph holds something for each change to act on: a disabled renderer to enable, a
        // hidden branch to switch on, and a group of two to hide, reorder, join or thin out.
        using var host = new HeadlessHost();
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var group = new SceneObject("Group");
        var b = new SceneObject("B", group.Transform).AddComponent<MeshRenderer>();
        var c = new SceneObject("C", group.Transform).AddComponent<MeshRenderer>();
        var off = new SceneObject("Off").AddComponent<MeshRenderer>();
        off.Enabled = false;
        var hidden = new SceneObject("Hidden");
        new SceneObject("Under hidden", hidden.Transform).AddComponent<LineRenderer>();
        hidden.SetActive(false);
        var kept = new RenderQueue();
        // Gathering before the change gives the queue a result that could go stale. Without this
        // call it would be no different from the fresh one.
        kept.Collect(host.World);

        switch (change)
        {
            case "disable": b.Enabled = false; break;
            case "enable": off.Enabled = true; break;
            case "switch off": group.SetActive(false); break;
            case "switch on": hidden.SetActive(true); break;
            case "reparent": a.Transform.SetParent(group.Transform); break;
            // C moves ahead of B under the same parent, so the set of renderers stays the same and
            // only their order can differ.
            case "reorder": c.Transform.SetAsFirstSibling(); break;
            case "add": new SceneObject("D", group.Transform).AddComponent<ParticleSystem>(); break;
            case "destroy": EngineObject.DestroyImmediate(b.Owner); break;
            case "persist": a.Owner.MarkPersistent(); break;
            // This row makes its change by unloading the active scene.
            case "load": host.World.Scenes.Unload(host.World.Scenes.ActiveScene); break;
        }
        kept.Collect(host.World);
        // A queue with no earlier gathering has to read the graph as it now stands, so its lists
        // are the reference.
        var fresh = new RenderQueue();
        fresh.Collect(host.World);

        Assert.Equal(fresh.Meshes, kept.Meshes);
        Assert.Equal(fresh.Lines, kept.Lines);
        Assert.Equal(fresh.ParticleSystems, kept.ParticleSystems);
    }
}
