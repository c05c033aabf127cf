/*
 * Pins down the order in which a host runs component callbacks, using Recorder components that
 * append "label.callback" entries to a shared journal. Tests build objects, advance the host by
 * frames and compare the journal with the expected sequence, often clearing it first so that only
 * the step of interest remains. Creation, enabling and disabling show up at once, while start and
 * the update phases need a step.
 */
using System.Collections;

namespace Glidecube.Engine.Tests.Hosting;

public sealed class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);

    /// <summary>
    /// xUnit builds a new instance for each test, so each begins with its own host and an empty
    /// journal.
    /// </summary>
    public FrameOrderTests() => Recorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    private static Recorder Make(string label, Transform? parent = null)
    {
        var o = new SceneObject(label, parent);
        var r = o.AddComponent<Recorder>();
        r.Label = label;
        return r;
    }

    [Fact]
    public void Callbacks_run_in_the_documented_order_within_and_across_frames()
    {
        var a = Make("a");
        // A routine and a late step show where routines sit between updates and after-updates.
        a.StartRoutine(Marks());
        // Create and enable have run before any step; start waits for the first frame.
        Assert.Equal(new[] { "a.create", "a.enable" }, Recorder.Journal);
        Recorder.Journal.Clear();

        _host.Step(); // one fixed step of 0.02 s per frame
        _host.Step();

        Assert.Equal(new[]
        {
            "a.start", "a.fixed", "a.update", "routine", "a.late",
            "a.fixed", "a.update", "routine", "a.late",
        }, Recorder.Journal);

        static IEnumerator Marks()
        {
            while (true)
            {
                // Yielding before the first entry keeps "routine" out of the journal until the
                // host resumes the routine in a frame.
                yield return null;
                Recorder.Journal.Add("routine");
            }
        }
    }

    [Fact]
    public void An_object_created_during_an_update_starts_next_frame_before_its_first_update()
    {
        var spawner = Make("s");
        Recorder? spawned = null;
        // The ??= makes the spawner create only one object, however many updates it gets.
        spawner.OnUpdateAction = _ => spawned ??= Make("n");
        _host.Step();
        // The newcomer gets create and enable inside the running update, but neither an update nor
        // a late update in that frame.
        Assert.Equal(new[] { "s.create", "s.enable", "s.start", "s.fixed", "s.update", "n.create", "n.enable", "s.late" },
            Recorder.Journal);

        Recorder.Journal.Clear();
        _host.Step();
        // n.start comes before every fixed step of the frame, including that of the older object.
        Assert.Equal(new[] { "n.start", "s.fixed", "n.fixed", "s.update", "n.update", "s.late", "n.late" }, Recorder.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_stops_its_routines()
    {
        var parent = Make("p");
        var child = Make("c", parent.Transform);
        int ticks = 0;
        child.StartRoutine(Count());
        _host.Run(2);
        Recorder.Journal.Clear();

        parent.Owner.SetActive(false);
        Assert.Equal(new[] { "p.disable", "c.disable" }, Recorder.Journal);
        Assert.False(child.Owner.ActiveInHierarchy);
        // ActiveSelf is the child's own flag, which the parent leaves alone; only
        // ActiveInHierarchy takes the parent into account.
        Assert.True(child.Owner.ActiveSelf);
        // Read after the deactivation, so a single tick in the next three frames would show that
        // the routine still runs.
        int before = ticks;
        _host.Run(3);
        Assert.Equal(before, ticks);
        Assert.DoesNotContain("c.update", Recorder.Journal);

        Recorder.Journal.Clear();
        parent.Owner.SetActive(true);
        // Coming back brings enable alone: create is not repeated.
        Assert.Equal(new[] { "p.enable", "c.enable" }, Recorder.Journal);

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void An_inactive_object_is_created_only_when_first_activated()
    {
        // Built by hand because Make adds its component to an active object, which would run
        // create straight away.
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        var r = holder.AddComponent<Recorder>();
        r.Label = "r";
        _host.Step();
        Assert.Empty(Recorder.Journal);

        // The label was set while the object was inactive, so even the create entry carries it.
        holder.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "r.create", "r.enable", "r.start", "r.fixed", "r.update", "r.late" }, Recorder.Journal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_siblings()
    {
        var a = Make("a");
        var b = a.Owner.AddComponent<Recorder>();
        b.Label = "b";
        // This step gets both start calls out of the way, leaving only the effect of disabling in
        // the journal.
        _host.Step();
        Recorder.Journal.Clear();

        a.Enabled = false;
        _host.Step();
        Assert.Equal(new[] { "a.disable", "b.fixed", "b.update", "b.late" }, Recorder.Journal);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        // Created before "good", so its exception comes while the other object's callbacks are
        // still to run.
        var bad = Make("bad");
        bad.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        var good = Make("good");
        using var capture = Log.Capture();
        _host.Step();
        // The late phase follows the updates, so this entry shows the frame went on past the
        // failure.
        Assert.Contains("good.late", Recorder.Journal);
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("Recorder.Update on 'bad' failed") && m.Contains("boom"));
    }
}
