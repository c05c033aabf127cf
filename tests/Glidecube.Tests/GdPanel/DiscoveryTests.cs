/*
 * Checks how the design panel finds marked fields and methods, on live components and on data
 * assets, and sorts them into categories and groups. Each test fills a panel world through a
 * callback, opens the panel and reads what is shown, or enters categories and taps buttons as a
 * user would. Opening again rebuilds everything from current values, which several tests use to
 * see a change. Elements are written as object, component and member, groups without the member.
 */
using Gameplay.GdPanel.Static;
using Gameplay.GdPanel.UiGdPanel.Categories;
using Gameplay.GdPanel.UiGdPanel.Elements;
using Glidecube.Engine;

namespace Glidecube.Tests.GdPanel;

public class DiscoveryTests
{
    private const string Root = GameDesignPanel.ROOT_CATEGORY_PATH;

    /// <summary>
    /// Called inside the callback given to the panel world, so that the components exist there by
    /// the time the panel looks for them.
    /// </summary>
    private static T Put<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    [Fact]
    public void A_field_marked_A_B_makes_three_categories_and_is_reached_through_A_then_B()
    {
        NestedMarked? nested = null;
        using var world = new PanelWorld(() => nested = Put<NestedMarked>("Deep"));
        world.Open();

        // The order counts too: the deepest category comes first and the root last. The same holds
        // for the path with a trailing slash further down.
        Assert.Equal([Root + "/A/B", Root + "/A", Root], world.Panel.PathToCategory.Keys.ToList());
        // Just the direct children of the open category are shown, so A/B stays hidden until A is
        // entered.
        Assert.Equal([Root + "/A"], world.ShownCategories());
        Assert.Empty(world.ShownGroups());
        Assert.Equal(Root, world.Panel.CurrentCatalogLabel!.Text);
        // The root offers closing and no way back; inside a category it is the other way round.
        Assert.False(world.Panel.BackButton!.Owner.ActiveSelf);
        Assert.True(world.Panel.CloseButton!.Owner.ActiveSelf);

        world.Enter(Root + "/A");
        Assert.Equal([Root + "/A/B"], world.ShownCategories());
        Assert.Empty(world.ShownElements());
        Assert.Equal("A", world.Panel.CurrentCatalogLabel.Text);
        Assert.True(world.Panel.BackButton.Owner.ActiveSelf);
        Assert.False(world.Panel.CloseButton.Owner.ActiveSelf);

        world.Enter(Root + "/A/B");
        Assert.Empty(world.ShownCategories());
        Assert.Equal(["Deep -> NestedMarked: depth"], world.ShownElements());
        Assert.Equal("B", world.Panel.CurrentCatalogLabel.Text);

        world.Tap(world.Panel.BackButton.Owner);
        Assert.Equal(Root + "/A", world.Panel.CurrentPath);
        world.Tap(world.Panel.BackButton.Owner);
        Assert.Equal(Root, world.Panel.CurrentPath);
        Assert.True(world.Panel.CloseButton.Owner.ActiveSelf);
    }

    [Fact]
    public void Going_into_a_category_and_back_shows_at_the_root_exactly_the_groups_with_root_elements()
    {
        using var world = new PanelWorld(() =>
        {
            Put<RootMarked>("Top");
            Put<OneDownMarked>("Lower");
            Put<Unmarked>("Plain");
        });
        world.Open();
        var atRoot = world.ShownGroups();
        Assert.Equal(["Top -> RootMarked"], atRoot);

        world.Enter(Root + "/A");
        Assert.Equal(["Lower -> OneDownMarked"], world.ShownGroups());
        world.Tap(world.Panel.BackButton!.Owner);

        Assert.Equal(atRoot, world.ShownGroups());
        Assert.Equal(["Top -> RootMarked: speed"], world.ShownElements());
        // The unmarked component left no group behind, not even a hidden one.
        Assert.Equal(2, world.Panel.GroupsList.Count);
    }

    /// <summary>
    /// The asset can be reached three ways here, through two fields and the argument, yet must be
    /// listed once. The check compares by reference, so it means this very object.
    /// </summary>
    [Fact]
    public void A_data_asset_held_by_two_components_and_passed_as_extra_makes_one_group()
    {
        var asset = new TuningAsset();
        using var world = new PanelWorld(() =>
        {
            Put<HoldsAsset>("First").asset = asset;
            Put<HoldsAsset>("Second").asset = asset;
        });
        world.Open([asset]);

        Assert.Single(world.Elements<GDPanelElementFloat>(), e => ReferenceEquals(e.Origin, asset));
        Assert.Single(world.ShownGroups());
        // A data asset sits on no scene object, so nothing stands before the arrow.
        Assert.Equal(" -> TuningAsset", world.ShownGroups()[0]);
    }

    [Fact]
    public void Data_assets_are_examined_only_when_a_live_component_holds_them_or_they_are_passed()
    {
        var held = new TuningAsset();
        var loose = new TuningAsset();
        HoldsAsset? holder = null;
        using var world = new PanelWorld(() =>
        {
            holder = Put<HoldsAsset>("Holder");
            holder.asset = held;
            var off = Put<RootMarked>("Switched Off");
            // This component has a marked field of its own; its absence from both lists below
            // shows that inactive objects are skipped.
            off.Owner.SetActive(false);
        });
        world.Open();
        Assert.Equal([held], world.Elements<GDPanelElement>().Select(e => e.Origin).ToList());

        // The assets passed belong to one opening and come after those found through components.
        world.Open([loose]);
        Assert.Equal([held, loose], world.Elements<GDPanelElement>().Select(e => e.Origin).ToList());
    }

    [Fact]
    public void A_static_field_is_found_through_each_live_instance_and_written_to_the_class()
    {
        SharedStatic? a = null, b = null;
        using var world = new PanelWorld(() =>
        {
            a = Put<SharedStatic>("Left");
            b = Put<SharedStatic>("Right");
        });
        // A static value outlives the panel world, so the test sets it before opening and puts 5
        // back at the end.
        SharedStatic.shared = 5;
        world.Open();

        Assert.Equal(["Left -> SharedStatic: shared", "Right -> SharedStatic: shared"], world.ShownElements());
        // Edited through the right-hand object; the left one's label must show 8 after the next
        // opening, as both stand for the same field.
        world.Type(world.Element<GDPanelElementInt>(b!, "shared"), "8");
        Assert.Equal(8, SharedStatic.shared);

        // An opening reads the values as they are now.
        world.Open();
        Assert.Equal("8", world.Element<GDPanelElementInt>(a!, "shared").ValueLabel!.Text);
        SharedStatic.shared = 5;
    }

    [Fact]
    public void A_path_with_a_trailing_slash_has_a_category_whose_name_is_empty()
    {
        using var world = new PanelWorld(() => Put<TrailingSlash>("Tail"));
        world.Open();
        // The slash at the end leaves an empty last segment, which becomes a category of its own
        // below Tail.
        Assert.Equal([Root + "/Tail/", Root + "/Tail", Root], world.Panel.PathToCategory.Keys.ToList());

        world.Enter(Root + "/Tail");
        var empty = world.Panel.PathToCategory[Root + "/Tail/"];
        Assert.Equal([Root + "/Tail/"], world.ShownCategories());
        Assert.Equal("", empty.GetComponent<BaseGDPanelCategory>()!.Description);

        world.Tap(empty);
        Assert.Equal("", world.Panel.CurrentCatalogLabel!.Text);
        Assert.Equal(["Tail -> TrailingSlash: tail"], world.ShownElements());
    }

    [Fact]
    public void A_field_of_a_type_without_a_template_is_left_out_with_two_warnings()
    {
        // Capture starts before the panel opens, because the warnings are logged while it is being
        // built.
        using var log = Log.Capture();
        using var world = new PanelWorld(() => Put<UnsupportedTypes>("Odd"));
        world.Open();

        Assert.Equal(["Odd -> UnsupportedTypes: fine"], world.ShownElements());
        // Each unsupported field gives a pair of warnings, first naming the type and then the
        // field. The three pairs must come in this order with nothing between them.
        Assert.Equal(
            [
                "Game Design панель не поддерживает тип поля System.Int16!", "Не удалось добавить поле small в ГД панель!",
                "Game Design панель не поддерживает тип поля System.DayOfWeek!", "Не удалось добавить поле day в ГД панель!",
                "Game Design панель не поддерживает тип поля System.String!", "Не удалось добавить поле text в ГД панель!",
            ],
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Marked_constants_are_shown_and_an_edit_of_one_is_refused_with_a_warning_not_a_failure()
    {
        Fixed? holder = null;
        using var world = new PanelWorld(() => holder = Put<Fixed>("Pins"));
        world.Open();
        Assert.Equal(["Pins -> Fixed: Ratio", "Pins -> Fixed: Limit"], world.ShownElements());
        var limit = world.Element<GDPanelElementInt>(holder!, "Limit");
        Assert.Equal("3", limit.ValueLabel!.Text);

        // Started only after opening, so that what it holds comes from the edit.
        using var log = Log.Capture();
        world.Type(limit, "4");
        // The label goes back to the constant's value instead of keeping the refused text.
        Assert.Equal("3", limit.ValueLabel.Text);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("The design panel cannot write Fixed.Limit", StringComparison.Ordinal));
    }

    [Fact]
    public void Marks_follow_the_visibility_rules_and_an_override_of_a_marked_method_is_marked()
    {
        MarkedDerived? derived = null;
        using var world = new PanelWorld(() => derived = Put<MarkedDerived>("Kid"));
        world.Open();

        // The base class's private field is not seen through the derived class; its protected one is.
        Assert.Equal(["Kid -> MarkedDerived: seen"], world.ShownElements());
        // The method sits in a category of its own, which has to be entered before its button can
        // be tapped.
        world.Enter(Root + "/Moves");
        var jump = world.Element<GDPanelElementMethod>(derived!, "Jump");
        world.Tap(jump.Owner);
        Assert.Equal(10, derived!.Calls);
    }

    [Fact]
    public void A_method_button_invokes_its_method_and_one_for_a_method_with_a_parameter_does_nothing()
    {
        Buttons? buttons = null;
        using var log = Log.Capture();
        using var world = new PanelWorld(() => buttons = Put<Buttons>("Pad"));
        world.Open();
        Assert.Equal(["Pad -> Buttons: Ping", "Pad -> Buttons: Push"], world.ShownElements());

        var ping = world.Element<GDPanelElementMethod>(buttons!, "Ping");
        var push = world.Element<GDPanelElementMethod>(buttons!, "Push");
        world.Tap(ping.Owner);
        world.Tap(push.Owner);

        Assert.Equal((1, 0), (buttons!.Pings, buttons.Pushes));
        // The button for the method with a parameter is shown but never bound, so tapping it calls
        // nothing and logs no error.
        Assert.False(push.IsBound);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Reopening_rebuilds_the_panel_and_shows_values_edited_elsewhere()
    {
        RootMarked? top = null;
        using var world = new PanelWorld(() => top = Put<RootMarked>("Top"));
        world.Open();
        // Written straight to the component, past the panel, so only a fresh reading can show it.
        top!.speed = 7.25f;
        world.Open();

        var floats = world.Elements<GDPanelElementFloat>();
        // A single element and a single group prove that the second opening replaced the first
        // one's instead of adding to them.
        Assert.Single(floats);
        Assert.Equal(7.25f.ToString(System.Globalization.CultureInfo.CurrentCulture), floats[0].ValueLabel!.Text);
        Assert.Single(world.Panel.GroupsList);
    }
}
