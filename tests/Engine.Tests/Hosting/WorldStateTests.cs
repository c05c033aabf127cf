/*
 * Checks that state kept per world stays apart when worlds are nested, run on separate threads or
 * followed across an await. Creating a HeadlessHost makes its world current, and disposing it
 * brings back the previous one. The tests put different values into one shared slot and into
 * Screen, switch worlds, and look at what each world sees. The last test does the same for log
 * captures, which follow the flow of execution.
 */
namespace Glidecube.Engine.Tests.Hosting;

/// <summary>State held per world: slots, the window size, device services, the log's captures, the current world itself.</summary>
public class WorldStateTests
{
    private sealed class Box(string text)
    {
        public string Text { get; } = text;
    }

    /// <summary>
    /// Shared by the tests and their threads, so only the current world keeps their values apart.
    /// It is never assigned, so its default value must already work as a slot.
    /// </summary>
    private static WorldLocal<Box> _slot;

    [Fact]
    public void A_slot_holds_one_value_per_world_and_a_new_world_starts_empty()
    {
        // Without a world, reading gives null but writing throws, as there is nowhere to keep the
        // value. This has to come before the first host is made.
        Assert.Null(_slot.Value);
        Assert.Throws<InvalidOperationException>(() => _slot.Value = new Box("no world"));

        using var first = new HeadlessHost();
        _slot.Value = new Box("first");
        Screen.SetSize(300, 400);
        using (var second = new HeadlessHost())
        {
            Assert.Null(_slot.Value);
            Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (Screen.Width, Screen.Height));
            _slot.Value = new Box("second");
            // In reads another world's value without making that world current.
            Assert.Equal("first", _slot.In(first.World)!.Text);
            // Enter switches only for the length of the using; the next line checks that the
            // second world is back.
            using (first.World.Enter()) Assert.Equal("first", _slot.Value!.Text);
            Assert.Equal("second", _slot.Value!.Text);
        }

        // Disposing the inner host makes the outer world current again.
        Assert.Same(first.World, World.Current);
        Assert.Equal("first", _slot.Value!.Text);
        Assert.Equal((300, 400), (Screen.Width, Screen.Height));
        // A world made after another was disposed must not inherit that one's "second".
        using var third = new HeadlessHost();
        Assert.Null(_slot.Value);
    }

    [Fact]
    public void Worlds_on_two_threads_keep_their_own_state_frame_after_frame()
    {
        // Holds both threads until each has set up its state, so that their frames overlap instead
        // of running one after the other.
        using var bothReady = new Barrier(2);
        string? Run(int width)
        {
            using var host = new HeadlessHost();
            _slot.Value = new Box(width.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Screen.SetSize(width, 100);
            bothReady.SignalAndWait();
            for (int frame = 0; frame < 200; frame++)
            {
                host.Step();
                // Faults are returned as text and asserted on the test's thread, because an
                // unhandled exception on a plain thread would end the process.
                if (World.Current != host.World || Screen.Width != width || _slot.Value!.Text != width.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    return $"frame {frame}: world {(World.Current == host.World ? "kept" : "lost")}, width {Screen.Width}, slot {_slot.Value?.Text}";
                if (frame % 20 == 0) Thread.Yield();
            }
            return null;
        }

        var faults = new string?[2];
        var threads = new[] { new Thread(() => faults[0] = Run(200)), new Thread(() => faults[1] = Run(300)) };
        foreach (var thread in threads) thread.Start();
        // Joining first guarantees that both threads' results are written before they are read.
        foreach (var thread in threads) Assert.True(thread.Join(TimeSpan.FromSeconds(20)));
        Assert.All(faults, Assert.Null);
    }

    [Fact]
    public void Work_moved_to_a_worker_finds_its_world_there_and_after_it_comes_back()
    {
        using var host = new HeadlessHost();
        _slot.Value = new Box("mine");
        World? onWorker = null, afterReturn = null;
        string? slotAfterReturn = null;
        // Task.Run captures the execution context here, so the work belongs to this host's world
        // even if it starts after the other host below is made.
        var work = Task.Run(async () =>
        {
            onWorker = World.Current;
            await NextFrame.Instance;
            afterReturn = World.Current;
            slotAfterReturn = _slot.Value?.Text;
        });
        // Another world made meanwhile on this thread does not take the work over.
        using (var other = new HeadlessHost()) other.Step();

        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The awaited frame comes only from stepping this host. It steps repeatedly because the
        // worker may not have reached its await yet, and the deadline stops a lost continuation
        // from hanging the test.
        while (!work.IsCompleted && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.True(work.IsCompleted);
        Assert.Same(host.World, onWorker);
        Assert.Same(host.World, afterReturn);
        Assert.Equal("mine", slotAfterReturn);
    }

    [Fact]
    public void A_log_capture_hears_its_own_flow_and_the_work_it_starts_but_not_other_threads()
    {
        using var log = Log.Capture();
        Log.Info("here");
        // A thread started here carries this flow along; one started with the flow suppressed is another test's.
        var mine = new Thread(() => Log.Info("from my worker"));
        // Joining before the next thread starts keeps the order of the captured lines fixed.
        mine.Start();
        mine.Join();
        Thread elsewhere;
        using (ExecutionContext.SuppressFlow())
        {
            elsewhere = new Thread(() => Log.Info("from another test"));
            // The flow is captured when Start is called, so Start has to be inside the using;
            // joining can wait until after it.
            elsewhere.Start();
        }
        elsewhere.Join();

        Assert.Equal(["here", "from my worker"], log.Messages(LogLevel.Info));
    }
}
