using Glidecube.Engine;

namespace Glidecube.Tests.Layering;

public class EngineFileCyclesTests
{
    /// <summary>
    /// The groups of engine folders whose files may reach each other, and why. Inside one folder, files that
    /// belong together (a toggle and its group, a mesh and its builder) may; across folders only these.
    /// </summary>
    private static readonly (string Why, string[] Folders)[] Cores =
    [
        ("The world owns its scenes, objects, clock, physics, routines, tweens, animators and sound, and each of " +
         "those finds its world and its components again: the one hub of the frame loop.",
         ["Animation", "Audio", "Hosting", "Objects", "Physics", "Routines", "Scenes", "Tweens"]),
        ("A world's UI registry lists the canvases, event systems and focus groups that register with it, and " +
         "the event system moves the selection between the widgets that ask it for their state.",
         ["UI/Core", "UI/Events", "UI/Layout", "UI/Widgets"]),
    ];

    [Fact]
    public void Engine_files_reach_across_folders_in_a_cycle_only_within_a_known_core()
    {
        var cycles = FileCycles.Of(typeof(World).Assembly, Path.Combine(SourceFolders.RepositoryRoot, "src", "Engine"));
        var outside = cycles.Where(c => c.Folders.Count > 1 && !Cores.Any(core => c.Folders.All(core.Folders.Contains))).ToList();
        Assert.True(outside.Count == 0, "Engine files form a cycle across folders outside the known cores:\n\n" + string.Join("\n\n", outside));
    }

    public static TheoryData<string, string> Graphs => new()
    {
        // file uses, as "a>b" pairs; the expected groups, largest first, files sorted.
        { "a>b b>c", "" },
        { "a>b b>a", "a b" },
        { "a>b b>c c>a c>d d>e", "a b c" },
        { "a>b b>a c>d d>e e>c e>a", "c d e | a b" },
        { "a>a", "" },
        { "a>b b>c c>b c>a d>a", "a b c" },
    };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Groups_are_the_files_that_reach_each_other(string edges, string expected)
    {
        var uses = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var edge in edges.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (from, to) = (edge.Split('>')[0], edge.Split('>')[1]);
            if (!uses.TryGetValue(from, out var set)) uses[from] = set = new SortedSet<string>(StringComparer.Ordinal);
            set.Add(to);
        }
        var groups = FileCycles.StronglyConnected(uses).Select(c => string.Join(" ", c.Files));
        Assert.Equal(expected, string.Join(" | ", groups));
    }
}
