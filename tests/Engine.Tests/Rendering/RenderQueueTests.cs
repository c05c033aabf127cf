/*
 * Checks which scene components RenderQueue.Collect gathers from a world, and that collecting
 * again costs no managed memory. Scene objects are created without naming a world and land in the
 * one owned by the current HeadlessHost, so each test creates its host first and passes host.World
 * to Collect.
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
        new SceneObject("Under hidden", hiddenParent.Transform).AddComponent<MeshRenderer>();
        // Only the parent is switched off; the renderer below it is still enabled itself, so it
        // must be skipped because of its ancestor.
        hiddenParent.SetActive(false);
        var disabled = new SceneObject("Disabled").AddComponent<MeshRenderer>();
        disabled.Enabled = false;
        var kept = new SceneObject("Kept").AddComponent<LineRenderer>();
        kept.Owner.MarkPersistent();
        var particles = new SceneObject("Sparks", parent.Transform).AddComponent<ParticleSystem>();
        var light = new SceneObject("Sun").AddComponent<DirectionalLight>();
        var queue = new RenderQueue();

        queue.Collect(host.World);

        Assert.Equal([first, child], queue.Meshes);
        Assert.Equal([kept], queue.Lines);
        Assert.Equal([particles], queue.ParticleSystems);
        Assert.Same(light, queue.MainLight);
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
        // This first pass lets the queue's storage grow to fit 200 meshes, so the measured passes
        // show only the steady cost.
        queue.Collect(host.World);

        // The counter covers the current thread alone, so Collect has to do its work here for the
        // figure to mean anything.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) queue.Collect(host.World);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, queue.Meshes.Count);
        Assert.NotNull(Camera.FindMain(host.World));
        Assert.Equal(0, allocated);
    }
}
