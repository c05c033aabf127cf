/*
 * Checks the global event board: order of delivery, removal, clearing, failure, and refusal before
 * start-up. Most tests raise events through the Events board of a FrameworkWorld and watch either
 * a list the handlers append to or the captured log. The test of an uninitialised board adds the
 * component by hand in a TempSettings world, and the test of saved names needs no world, only a
 * settings object.
 */
using Glidecube.Engine;
using Hearth.Systems.GlobalEvents;

namespace Glidecube.Tests.Framework.Systems;

public class GlobalEventsTests
{
    [Fact]
    public void Raising_an_event_nobody_follows_runs_only_the_placeholder_and_says_so_when_chatty()
    {
        using var world = new FrameworkWorld(new Dictionary<string, string?> { ["DebugSettings"] = """{ "enableHearthMessages": true }""" });
        // Capture begins after the world is built, so start-up lines stay out and the whole log
        // can be compared with one expected line.
        using var log = Log.Capture();
        world.Events.Invoke(GlobalEventType.XPChanged);
        Assert.Equal(["DEBUG : GlobalEventsSystem - Invoke Global Event (XPChanged)"], log.AllMessages);
    }

    [Fact]
    public void Subscriptions_run_in_order_unsubscribe_removes_one_and_subscribe_to_all_passes_the_type()
    {
        using var world = new FrameworkWorld();
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        world.Events.Subscribe(GlobalEventType.XPChanged, a);
        world.Events.Subscribe(GlobalEventType.XPChanged, () => calls.Add("b"));
        world.Events.Subscribe(GlobalEventType.XPChanged, a);
        // The handler is on the list twice, as a, b, a. Removing it takes off the last match only,
        // which leaves a, b; removing the first would leave b, a and fail the comparison below.
        world.Events.Unsubscribe(GlobalEventType.XPChanged, a);
        world.Events.SubscribeToAll(t => calls.Add("all " + t));
        // A null subscriber is accepted and adds nothing: the three raises below still run without
        // an error.
        world.Events.SubscribeToAll(null);

        world.Events.Invoke(GlobalEventType.XPChanged);
        // None has no subscriber of its own here, yet those subscribed to all types still receive
        // it.
        world.Events.Invoke(GlobalEventType.None);
        world.Events.Invoke(GlobalEventType.ProgressLevelChanged);
        Assert.Equal(["a", "b", "all XPChanged", "all None", "all ProgressLevelChanged"], calls);

        world.Events.ClearAllEvents();
        calls.Clear();
        world.Events.Invoke(GlobalEventType.XPChanged);
        Assert.Empty(calls);
        // Subscribing again after the clear shows that clearing empties the board but leaves it
        // usable.
        world.Events.Subscribe(GlobalEventType.XPChanged, () => calls.Add("new"));
        world.Events.Invoke(GlobalEventType.XPChanged);
        Assert.Equal(["new"], calls);
    }

    [Fact]
    public void A_failing_subscriber_stops_the_rest_and_reaches_the_raiser()
    {
        using var world = new FrameworkWorld();
        bool later = false;
        world.Events.Subscribe(GlobalEventType.None, () => throw new InvalidDataException("boom"));
        world.Events.Subscribe(GlobalEventType.None, () => later = true);
        Assert.Throws<InvalidDataException>(() => world.Events.Invoke(GlobalEventType.None));
        // The handlers run in order of subscription, so the throw in the first one leaves this
        // flag unset.
        Assert.False(later);
    }

    [Fact]
    public void The_board_refuses_use_before_it_is_initialised()
    {
        using var world = new TempSettings();
        // Adding the component does not initialise it, so the first raise must throw.
        var events = new SceneObject("Events").AddComponent<GlobalEventsSystem>();
        var error = Assert.Throws<InvalidOperationException>(() => events.Invoke(GlobalEventType.XPChanged));
        Assert.Contains("before the system was initialised", error.Message);
    }

    [Fact]
    public void Saving_the_names_puts_back_a_missing_built_in_name_at_the_end()
    {
        // Saving is the designer's tool, not the game's: it is reached the way the tool reaches it.
        static void Save(GlobalEventsSettings s) =>
            typeof(GlobalEventsSettings).GetMethod("Save", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(s, null);
        // XPChanged is left out on purpose. Saving keeps the two given names in their order and
        // appends the missing one after them.
        var settings = new GlobalEventsSettings { events = [new("Custom"), new("ProgressLevelChanged")] };
        Save(settings);
        Assert.Equal(["Custom", "ProgressLevelChanged", "XPChanged"], settings.events.Select(e => e.name));
        var defaults = new GlobalEventsSettings();
        Save(defaults);
        Assert.Equal(["ProgressLevelChanged", "XPChanged"], defaults.events.Select(e => e.name));
    }
}
