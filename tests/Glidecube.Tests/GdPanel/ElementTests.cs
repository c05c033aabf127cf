/*
 * Drives the panel's value editors as a user would, by typing and tapping, and checks the Numbers
 * component behind them. Open builds a PanelWorld whose callback adds a fresh Numbers and keeps it
 * in a static field, so each test must call Open before using that field. Tests whose text depends
 * on number format set the thread's culture before opening the panel and restore it in a finally
 * block.
 */
using System.Globalization;
using Gameplay.GdPanel.UiGdPanel.Elements;
using Glidecube.Engine;

namespace Glidecube.Tests.GdPanel;

public class ElementTests
{
    /// <summary>
    /// Shared by the tests of this class, which xUnit runs one after another; each Open replaces
    /// it.
    /// </summary>
    private static Numbers? _numbers;

    private static PanelWorld Open()
    {
        var world = new PanelWorld(() => _numbers = new SceneObject("Dials").AddComponent<Numbers>());
        world.Open();
        return world;
    }

    /// <summary>
    /// Finds the field by name through reflection, so the names in the table must match public
    /// fields of Numbers. The value comes back boxed, which is why the table writes 0u, 3000000000L
    /// or -250f in the field's own type.
    /// </summary>
    private static object Read(string field) => typeof(Numbers).GetField(field)!.GetValue(_numbers)!;

    /// <summary>
    /// Refused rows expect zero because that is the untouched starting value. 3000000000 is above
    /// the int maximum of 2147483647 but fits a long, and 1e40 is beyond float, where .NET parsing
    /// yields infinity, which is refused just like the typed word.
    /// </summary>
    public static TheoryData<string, string, bool, object> Typed => new()
    {
        // field, text typed, parses, the field's value afterwards
        { "whole", "12", true, 12 },
        { "whole", " -7 ", true, -7 },
        { "whole", "1.5", false, 0 },
        { "whole", "3000000000", false, 0 },
        { "whole", "", false, 0 },
        { "big", "3000000000", true, 3000000000L },
        { "count", "-1", false, 0u },
        { "count", " 25 ", true, 25u },
        { "ratio", "1.5", true, 1.5f },
        { "ratio", "-2.5e2", true, -250f },
        { "ratio", "1,000.5", true, 1000.5f },
        { "ratio", "1e40", false, 0f },
        { "ratio", "abc", false, 0f },
        { "precise", "-51.125", true, -51.125 },
        { "precise", "Infinity", false, 0.0 },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void Typing_into_a_number_field_writes_what_parses_for_its_type_and_keeps_the_editor_open_otherwise(string field, string text, bool parses, object after)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var world = Open();
            var element = world.Element<GDPanelElementInputField>(_numbers!, field);
            // Remembered because a refused entry must leave the label's text as it was.
            string before = element.ValueLabel!.Text;

            world.Type(element, text);

            Assert.Equal(after, Read(field));
            Assert.Equal(!parses, element.IsEditingNow);
            Assert.Equal(parses ? Convert.ToString(after, CultureInfo.InvariantCulture) : before, element.ValueLabel.Text);
            // The input field and the label take turns: a refused text keeps the input showing, an
            // accepted one brings the label back.
            Assert.Equal(!parses, element.InputField!.Owner.ActiveSelf);
            Assert.Equal(parses, element.ValueLabel.Owner.ActiveSelf);
            if (!parses) Assert.Equal(text, element.InputField.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Typing_into_a_focused_number_field_replaces_its_value_and_escape_brings_it_back()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var world = Open();
            var element = world.Element<GDPanelElementInputField>(_numbers!, "ratio");
            world.TypeOver(element, "9");
            Assert.Equal(9f, _numbers!.ratio);

            // The step that proves replacement. Appending to the old text would give 97.25 here,
            // whereas the first entry would pass either way, since 09 also reads as 9.
            world.TypeOver(element, "7.25");
            Assert.Equal(7.25f, _numbers.ratio);
            Assert.Equal("7.25", element.ValueLabel!.Text);

            world.TypeOver(element, "123", Key.Escape);
            Assert.Equal(7.25f, _numbers.ratio);
            Assert.Equal("7.25", element.ValueLabel.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Escape_restores_the_text_and_closes_the_editor_without_a_change()
    {
        using var world = Open();
        var element = world.Element<GDPanelElementInt>(_numbers!, "whole");
        world.Type(element, "99", Key.Escape);

        Assert.Equal(0, _numbers!.whole);
        Assert.False(element.IsEditingNow);
        Assert.Equal("0", element.ValueLabel!.Text);
    }

    [Fact]
    public void Numbers_are_read_and_shown_in_the_current_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // A culture with a decimal comma, built by hand: the process may have no culture data.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Both separators are swapped, so the comma no longer means grouping. InvariantCulture
        // itself is read-only, hence the clone.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            using var world = Open();
            var element = world.Element<GDPanelElementFloat>(_numbers!, "ratio");
            // Tells the cultures apart: read with invariant rules, the comma would be a group
            // separator and the result 15.
            world.Type(element, "1,5");
            Assert.Equal(1.5f, _numbers!.ratio);
            Assert.Equal("1,5", element.ValueLabel!.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_edit_button_and_the_switch_of_a_boolean_both_flip_the_field_at_once()
    {
        using var world = Open();
        var element = world.Element<GDPanelElementBool>(_numbers!, "on");
        Assert.False(element.Toggle!.IsOn);

        world.Tap(element.Owner.Transform.Find("Description")!.Owner);
        Assert.True(_numbers!.on);
        Assert.True(element.Toggle.IsOn);

        // Goes back through the other control, so each of the two is seen to flip the field and
        // keep the switch in step with it.
        world.Tap(element.Toggle.Owner);
        Assert.False(_numbers.on);
        Assert.False(element.Toggle.IsOn);
    }
}
