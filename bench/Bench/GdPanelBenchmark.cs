using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Gameplay.GdPanel;
using Gameplay.GdPanel.Attributes;
using Gameplay.GdPanel.Static;
using Glidecube.Engine;

namespace Glidecube.Bench;

/// <summary>
/// The design panel over a scene of 2,000 of the game's components, half of them marked (with one number
/// each, the target's scene, and with three members each, for scale): the time to open it
/// (discovery, every element built, the root shown and laid out) against what a hand-written panel would do
/// to find the same members (marked members looked up once per type and kept, each component's values read),
/// and the steady frames while it stays open against the same frames closed.
/// </summary>
internal static class GdPanelBenchmark
{
    private const int Components = 2_000;
    private const int Openings = 15;
    private const int FramesPerBatch = 60;
    private const double MaxOpeningMilliseconds = 50;

    public static bool Run()
    {
        // The target's scene: each marked component shows one number. Then, for scale, three members each.
        bool met = Measure(typeof(BenchTuned), "one marked float each", target: true);
        met &= Measure(typeof(BenchTunedMore), "two marked fields and a button each", target: false);
        Console.WriteLine($"gdpanel: targets {(met ? "met" : "MISSED")}");
        return met;
    }

    private static bool Measure(Type marked, string what, bool target)
    {
        using var host = new HeadlessHost();
        Screen.Reset();
        var panel = Build(host, marked);
        var painter = new UiBenchmark.DiscardingPainter();

        Measurement closed = Harness.Measure(count => Frames(host, painter, count), FramesPerBatch, batches: 11);

        // The shared machine may be busy: the processor time the openings used is told beside their wall time.
        using var process = Process.GetCurrentProcess();
        double cpu = 0;
        var openings = new double[Openings];
        for (int i = 0; i < Openings; i++)
        {
            var cpuBefore = process.TotalProcessorTime;
            long start = Stopwatch.GetTimestamp();
            panel.ShowPanel();
            openings[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            process.Refresh();
            cpu += (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
            // The previous opening's parts go at the end of the frame.
            host.Step();
        }
        Array.Sort(openings);
        double opening = openings[Openings / 2];

        var scans = new double[Openings];
        for (int i = 0; i < Openings; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Harness.Sink += Scan(host.World);
            scans[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(scans);
        double scan = scans[Openings / 2];

        Measurement open = Harness.Measure(count => Frames(host, painter, count), FramesPerBatch, batches: 11);
        int groups = panel.GroupsList.Count;

        bool met = (!target || opening < MaxOpeningMilliseconds) && open.BytesPerOperation == 0 && panel.IsOpen && groups == Components / 2;
        string goal = target ? $" (target under {MaxOpeningMilliseconds:F0})" : "";
        Console.WriteLine($"gdpanel: {Components} components, {groups} of them marked with {what}: opening {opening:F1} ms median{goal}, {cpu / Openings:F1} ms of processor time on average; a kept scan for the marked members {scan:F2} ms ({opening / scan:F1}x); load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        Console.WriteLine($"gdpanel:   steady frame with the panel open {open.NanosecondsPerOperation / 1000:F0} µs, {open.BytesPerOperation:F2} bytes/frame; closed {closed.NanosecondsPerOperation / 1000:F0} µs ({open.NanosecondsPerOperation / closed.NanosecondsPerOperation:F1}x)");
        return met;
    }

    private static double Frames(HeadlessHost host, UiBenchmark.DiscardingPainter painter, int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.Step();
            UiDrawer.Draw(host.World, painter);
        }
        return painter.Calls;
    }

    private static GameDesignPanel Build(HeadlessHost host, Type marked)
    {
        GameDesignPanel? panel = null;
        host.World.Scenes.Register("Bench", _ =>
        {
            new SceneObject("Event System").AddComponent<EventSystem>();
            panel = GameDesignPanelBuilder.Build(ResourceStore.Default, null, editor: false);
            for (int i = 0; i < Components / 2; i++)
            {
                var o = new SceneObject("Tuned " + i);
                o.AddComponent((Component)Activator.CreateInstance(marked)!);
                o.AddComponent<BenchPlain>();
            }
        });
        host.World.Scenes.Load("Bench");
        host.Step();
        return panel!;
    }

    // What a competent hand-written panel does to find its members: each component type's marked fields and
    // methods looked up by reflection once and kept, then for every component its marked fields' values read.
    private static readonly Dictionary<Type, (FieldInfo[] Fields, MethodInfo[] Methods)> MarkedMembers = new();

    private static double Scan(World world)
    {
        var engine = typeof(Component).Assembly;
        double sum = 0;
        foreach (var o in world.FindAllActiveObjects())
            foreach (var c in o.Components)
            {
                var type = c.GetType();
                if (type.Assembly == engine) continue;
                var (fields, methods) = Marked(type);
                foreach (var f in fields)
                    if (f.GetValue(c) is float value) sum += value;
                sum += methods.Length;
            }
        return sum;
    }

    private static (FieldInfo[] Fields, MethodInfo[] Methods) Marked(Type type)
    {
        if (MarkedMembers.TryGetValue(type, out var known)) return known;
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var fields = new List<FieldInfo>();
        foreach (var f in type.GetFields(all))
            if (f.IsDefined(typeof(GDPanelExposeAttribute), true)) fields.Add(f);
        var methods = new List<MethodInfo>();
        foreach (var m in type.GetMethods(all))
            if (m.IsDefined(typeof(GDPanelExposeAttribute), true)) methods.Add(m);
        return MarkedMembers[type] = (fields.ToArray(), methods.ToArray());
    }

    private sealed class BenchTuned : Component
    {
        [GDPanelExpose] public float speed = 3f;
    }

    private sealed class BenchTunedMore : Component
    {
        [GDPanelExpose] public float speed = 3f;
        [GDPanelExpose] public bool on = true;

        [GDPanelExpose] public void Reset() => speed = 3f;
    }

    private sealed class BenchPlain : Component
    {
        public Vector3 velocity = Vector3.UnitZ;
    }
}
