/*
 * Checks the resource store: discovery of resource classes at start-up, loading and saving of
 * amounts, change announcements, and refusal of bad input. Each test starts a FrameworkWorld,
 * works through its Resources and reads results back from the amounts, a listener, the saved
 * preferences or the captured log. TestGems is a resource declared here so that discovery and a
 * non-zero default can be tested without relying on the game's own classes.
 */
using Glidecube.Engine;
using Hearth.Miscellaneous;
using Hearth.Systems.Progress;
using Hearth.Systems.Resources;

namespace Glidecube.Tests.Framework.Systems;

// Found by the scan like any resource of the program; it never touches the real game's slots.
public sealed class TestGems : global::Utilities.PrefsResource
{
    protected override string PrefsKey => "Resource_TestGems";

    /// <summary>
    /// A non-zero default can be told apart from an amount that was merely left at 0.
    /// </summary>
    protected override int DefaultValue => 7;
}

public class ResourcesSystemTests
{
    private static readonly Dictionary<string, string?> Chatty = new() { ["DebugSettings"] = """{ "enableHearthMessages": true }""" };

    [Fact]
    public void Start_up_finds_every_resource_class_and_writes_first_launch_defaults()
    {
        using var world = new FrameworkWorld();
        var types = world.Resources.Resources!.Select(r => r.GetType()).ToList();
        Assert.Contains(typeof(XP), types);
        Assert.Contains(typeof(ProgressLevel), types);
        Assert.Contains(typeof(TestGems), types);
        // Equal counts mean that no class is held twice.
        Assert.Equal(types.Count, types.Distinct().Count());
        Assert.DoesNotContain(types, t => t.IsAbstract);

        // The fallback of -1 separates a key that was never written from one written as 0, so this
        // proves the defaults were saved and not just assumed.
        Assert.Equal((0, 0, 7), (world.Saved.GetInt("Resource_XP", -1), world.Saved.GetInt("Resource_ProgressLevel", -1), world.Saved.GetInt("Resource_TestGems", -1)));
        Assert.Equal(7, world.Resources.GetResourceCount<TestGems>());
    }

    [Fact]
    public void Saved_amounts_come_back_and_a_negative_saved_amount_is_ignored()
    {
        // The callback fills the preferences that the system loads from, so both amounts are in
        // place before it reads them.
        using var world = new FrameworkWorld(saved: s => { s.SetInt("Resource_XP", 42); s.SetInt("Resource_ProgressLevel", -3); });
        Assert.Equal(42, world.Resources.GetResourceCount<XP>());
        Assert.Equal(0, world.Resources.GetResourceCount<ProgressLevel>());
        // Loading ignores the negative amount and uses 0, but does not write that 0 back: the
        // stored -3 stays until something changes the resource.
        Assert.Equal(-3, world.Saved.GetInt("Resource_ProgressLevel"));
    }

    [Fact]
    public void Changes_persist_at_once_and_announce_every_new_amount()
    {
        using var world = new FrameworkWorld(Chatty);
        var seen = new List<int>();
        Action<int> listener = seen.Add;
        using var log = Log.Capture();
        // From here the listener hears 0 + 5 = 5, then 10, then 10 - 3 = 7, then 0 and 0 + 2 = 2.
        world.Resources.SubscribeResourceChange<XP>(listener);
        world.Resources.AddResource<XP>(5);
        world.Resources.AddResource<XP>(5);
        world.Resources.TakeResource<XP>(3);
        // Taking 30 from 7 stops at 0 instead of going negative, and the listener is told 0.
        world.Resources.TakeResource<XP>(30);
        // A negative amount is stored as 0. This is another resource, so the XP listener hears
        // nothing of it.
        world.Resources.SetResource<ProgressLevel>(-4);
        world.Resources.AddResource(new ResourceValue { resourceType = TypeReference.Of<XP>(), value = 2 });
        world.Resources.UnsubscribeResourceChange(TypeReference.Of<XP>(), listener);
        // The listener is gone by now, so this gain is missing from its list, yet the amount still
        // rises from 2 to 3.
        world.Resources.AddResource<XP>(1);

        Assert.Equal([5, 10, 7, 0, 2], seen);
        Assert.Equal(3, world.Resources.GetResourceCount(TypeReference.Of<XP>()));
        Assert.Equal(0, world.Resources.GetResourceCount<ProgressLevel>());
        // Flushed as it changed: a fresh read of the file has it.
        Assert.Equal(3, PreferenceStore.Open(world.Saved.Folder).GetInt("Resource_XP"));
        // The lines give the amounts asked for and not the results: 30 is logged although only 7
        // could be taken, and -4 although 0 was stored.
        Assert.Equal(
        [
            "DEBUG : ResourcesSystem - Subscribe to change Resource Hearth.Systems.Progress.XP",
            "DEBUG : ResourcesSystem - AddResource (Hearth.Systems.Progress.XP 5)",
            "DEBUG : ResourcesSystem - AddResource (Hearth.Systems.Progress.XP 5)",
            "DEBUG : ResourcesSystem - TakeResource (Hearth.Systems.Progress.XP 3)",
            "DEBUG : ResourcesSystem - TakeResource (Hearth.Systems.Progress.XP 30)",
            "DEBUG : ResourcesSystem - SetResource (Hearth.Systems.Progress.ProgressLevel -4)",
            "DEBUG : ResourcesSystem - AddResource (Hearth.Systems.Progress.XP 2)",
            "DEBUG : ResourcesSystem - Unsubscribe from change Resource Hearth.Systems.Progress.XP",
            "DEBUG : ResourcesSystem - AddResource (Hearth.Systems.Progress.XP 1)",
        ], log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// The first value picks the operation in the test; the second is the full error line. The
    /// prefix names the resource by its preferences key, so renaming that key would change these
    /// texts.
    /// </summary>
    public static TheoryData<string, string> NegativeCases => new()
    {
        { "Add", "[ResourceSystem] [Resource_XP] - Была попытка передать в метод Add отрицательное значение, используйте метод Take для уменьшения ресурса." },
        { "Take", "[ResourceSystem] [Resource_XP] - Была попытка передать в метод Take отрицательное значение, используйте метод Add для добавления ресурса." },
    };

    [Theory]
    [MemberData(nameof(NegativeCases))]
    public void A_negative_count_is_refused_with_its_message_and_changes_nothing(string operation, string message)
    {
        using var world = new FrameworkWorld();
        world.Resources.SetResource<XP>(10);
        int calls = 0;
        // The listener joins after the amount is set to 10, so the count covers the refused call
        // only.
        world.Resources.SubscribeResourceChange<XP>(_ => calls++);
        using var log = Log.Capture();
        if (operation == "Add") world.Resources.AddResource<XP>(-1);
        else world.Resources.TakeResource<XP>(-1);
        // Comparing the whole log shows that the refusal writes exactly one line and does not
        // throw.
        Assert.Equal([(LogLevel.Error, message)], log.Lines);
        Assert.Equal((10, 0), (world.Resources.GetResourceCount<XP>(), calls));
    }

    [Fact]
    public void A_resource_that_does_not_exist_is_an_error_line_and_a_raised_error()
    {
        using var world = new FrameworkWorld();
        using var log = Log.Capture();
        const string message = "ResourcesSystem - There's no such resource! Type = Hearth.Systems.Resources.Resource";
        // Resource itself is not among the resources the system holds, so asking for it must fail
        // and not fall back to one of them.
        var raised = Assert.Throws<InvalidOperationException>(() => world.Resources.GetResourceCount(TypeReference.Of<Resource>()));
        Assert.Equal(message, raised.Message);
        // A ResourceValue with no type set is reported under the same type name as the request
        // above, which is why the same message is expected twice.
        Assert.Throws<InvalidOperationException>(() => world.Resources.AddResource(new ResourceValue { value = 3 }));
        Assert.Equal([message, message], log.Messages(LogLevel.Error));
    }
}
