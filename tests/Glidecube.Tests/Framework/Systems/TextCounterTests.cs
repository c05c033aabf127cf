/*
 * Checks that counter labels follow their amounts, at once or by counting up, and let go of their
 * source when destroyed. PrototypeTextCounter takes its amount from a resource type in a
 * FrameworkWorld, while TextCounter is handed a function and an event, so a bare TempSettings
 * world is enough for it. Animated values need frames to pass before they are read.
 */
using Glidecube.Engine;
using Hearth.Interface;
using Hearth.Miscellaneous;
using Hearth.Systems.Progress;

namespace Glidecube.Tests.Framework.Systems;

public class TextCounterTests
{
    private static (PrototypeTextCounter Counter, Label Label) Counter(FrameworkWorld world, bool animate = true)
    {
        var o = new SceneObject("Counter");
        var label = o.AddComponent<Label>();
        // The fields are set on the instance before it joins the object, and the frame after that
        // lets the counter show its first amount before a test reads the label.
        var counter = o.AddComponent(new PrototypeTextCounter { resourceType = TypeReference.Of<XP>(), prefix = "x", animateTextChanges = animate });
        world.Host.Step();
        return (counter, label);
    }

    [Fact]
    public void The_first_amount_shows_at_once_and_a_change_counts_through_whole_numbers_for_a_quarter_second()
    {
        using var world = new FrameworkWorld();
        world.Resources.SetResource<XP>(120);
        var (_, label) = Counter(world);
        Assert.Equal("x120", label.Text);

        world.Resources.SetResource<XP>(200);
        var shown = new List<string> { label.Text };
        for (int i = 0; i < 20; i++)
        {
            world.Host.Step();
            // Only changes are recorded, so the count below is of different texts in a row, not of
            // frames.
            if (shown[^1] != label.Text) shown.Add(label.Text);
        }
        Assert.True(shown.Count > 5, string.Join(", ", shown));
        Assert.Equal("x200", shown[^1]);
        // Cutting off the one-letter prefix leaves the number; int.Parse throws on a fraction,
        // which fails the test.
        var numbers = shown.Select(t => int.Parse(t[1..])).ToList();
        Assert.Equal(numbers.OrderBy(n => n), numbers);
        world.Host.RunSeconds(0.3f);
        Assert.Equal("x200", label.Text);
    }

    [Fact]
    public void Changes_while_switched_off_are_caught_up_at_once_and_without_animation_every_change_shows_at_once()
    {
        using var world = new FrameworkWorld();
        var (counter, label) = Counter(world);
        counter.Owner.SetActive(false);
        world.Resources.SetResource<XP>(50);
        Assert.Equal("x0", label.Text);
        counter.Owner.SetActive(true);
        // No frame runs between switching on and this check, so the label must catch up within
        // SetActive itself.
        Assert.Equal("x50", label.Text);

        var (_, still) = Counter(world, animate: false);
        world.Resources.AddResource<XP>(7);
        Assert.Equal("x57", still.Text);
    }

    [Fact]
    public void A_destroyed_counter_stops_listening()
    {
        using var world = new FrameworkWorld();
        var (counter, label) = Counter(world, animate: false);
        EngineObject.DestroyImmediate(counter.Owner);
        world.Resources.SetResource<XP>(9);
        Assert.Equal("x0", label.Text);
        // A null event means that no handler at all is left on the XP resource, not just that this
        // label stayed still.
        Assert.Null(world.Resources.Resources!.OfType<XP>().Single().OnResourceCountChanged);
    }

    [Fact]
    public void A_fed_counter_follows_its_owner_until_unsubscribed_or_destroyed()
    {
        using var world = new TempSettings();
        int count = 40;
        var updates = new CountEvent();
        TextCounter Make()
        {
            var o = new SceneObject("Fed");
            o.AddComponent<Label>();
            o.AddComponent<TextProgressor>();
            return o.AddComponent<TextCounter>();
        }
        var counter = Make();
        counter.Initialize(() => count, updates);
        var progressor = counter.Owner.GetComponent<TextProgressor>()!;
        world.Host.RunSeconds(0.4f);
        Assert.Equal(40, progressor.Shown);
        counter.FirstRefresh(3);
        // FirstRefresh must write the label without a frame passing, unlike the values before and
        // after it, which get 0.4 s to count.
        Assert.Equal("3", counter.Owner.GetComponent<Label>()!.Text);
        updates.Invoke(90);
        world.Host.RunSeconds(0.4f);
        Assert.Equal(90, progressor.Shown);

        counter.Unsubscribe(updates);
        Assert.Null(updates.Handlers);

        var gone = Make();
        gone.Initialize(() => count, updates);
        Assert.NotNull(updates.Handlers);
        EngineObject.DestroyImmediate(gone.Owner);
        // The event is raised once after the destruction, so a handler left behind would have its
        // chance to run before the list is checked.
        updates.Invoke(5);
        Assert.Null(updates.Handlers);
    }
}
