/*
 * Checks what the panel shows and how it answers touch, in a small PanelWorld scene instead of the
 * full game. Each test creates its objects in the build callback, which runs while the scene
 * loads, and then opens the panel. One test drags a long list and taps at its end; the other walks
 * through the category pages of the example component. Input goes in as window pixels, so layout
 * must be up to date before a rectangle is read.
 */
using System.Numerics;
using Gameplay.GdPanel;
using Gameplay.GdPanel.Examples;
using Gameplay.GdPanel.Static;
using Gameplay.GdPanel.UiGdPanel;
using Gameplay.GdPanel.UiGdPanel.Elements;
using Glidecube.Engine;

namespace Glidecube.Tests.GdPanel;

public class PanelViewTests
{
    private const string Root = GameDesignPanel.ROOT_CATEGORY_PATH;

    [Fact]
    public void Groups_taller_than_the_card_scroll_under_a_drag_and_the_buttons_below_can_then_be_tapped()
    {
        var pads = new List<Buttons>();
        using var world = new PanelWorld(() =>
        {
            for (int i = 0; i < 12; i++) pads.Add(new SceneObject("Pad " + i).AddComponent<Buttons>());
        });
        world.Open();
        var scroll = world.Host.World.FindFirst<GDPanelScroll>()!;
        // Lays out the interface first, as the scroll range depends on the sizes of the groups.
        UiSystem.Of(world.Host.World).Prepare();
        Assert.True(scroll.MaxOffset > 0, "Twelve groups fit the card; nothing to scroll.");

        UiSystem.Of(world.Host.World).Prepare();
        var viewport = scroll.Owner.GetComponent<UiRect>()!.ScreenRect;
        var last = world.Element<GDPanelElementMethod>(pads[^1], "Ping");
        // Screen Y grows downwards, so a top edge beyond the viewport's bottom means the button
        // cannot be seen yet.
        Assert.True(last.Owner.GetComponent<UiRect>()!.ScreenRect.Y > viewport.Y + viewport.Height, "The last group is already in view.");

        // A finger pulled up the card follows the content one to one (the window shows the canvas at half size),
        // and the content stops at its end.
        var from = new Vector2(viewport.X + viewport.Width / 2, viewport.Y + viewport.Height - 20);
        Drag(world, from, 300);
        // 300 window pixels at half size make 600 canvas units.
        Assert.Equal(600f, scroll.Offset, 0.01f);
        Drag(world, from, 2500);
        Assert.Equal(scroll.MaxOffset, scroll.Offset, 0.01f);
        // The drags must not have been taken for taps on any pad's button.
        Assert.All(pads, p => Assert.Equal(0, p.Pings));
        // The tap goes to the button's centre on screen, so it counts only if the scrolling really
        // brought the button there.
        world.Tap(last.Owner);
        Assert.Equal(1, pads[^1].Pings);

        world.Tap(world.Panel.CloseButton!.Owner);
        Assert.False(world.Panel.IsOpen);
    }

    /// <summary>
    /// Pulls the pointer up in ten equal moves with a frame after each, so 300 pixels become ten
    /// moves of 30. The release is at the last position reached and adds no distance of its own.
    /// </summary>
    private static void Drag(PanelWorld world, Vector2 from, float up)
    {
        world.Host.Press(from);
        world.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            world.Host.World.Input.Move(from - new Vector2(0, up * i / 10));
            world.Host.Step();
        }
        world.Host.Release(from - new Vector2(0, up));
        world.Host.Step();
    }

    [Fact]
    public void The_example_component_files_its_members_under_their_paths_and_brings_its_data_asset_along()
    {
        // Must be capturing before the button is tapped, since the log message is the only sign of
        // ResetStats that is checked.
        using var log = Log.Capture();
        GDPanelTestShow? show = null;
        using var world = new PanelWorld(() =>
        {
            show = new SceneObject("Hero").AddComponent<GDPanelTestShow>();
            show.DataAsset = new GDPanelTestDataAsset();
        });
        world.Open();

        Assert.Equal([Root + "/Player Settings", Root + "/Debug", Root + "/Test Data Asset"], world.ShownCategories());
        Assert.Equal(
            // The type lists its instance fields before its statics, and the panel keeps that order.
            ["publicSwitch", "_privateSwitch", "_doubleValue", "_floatValue", "_unsignedValue", "_intValue", "_longValue", "sharedScale", "TestMethod"],
            world.ShownElements().Select(e => e["Hero -> GDPanelTestShow: ".Length..]).ToList());
        Assert.Equal(["Hero -> GDPanelTestShow", " -> GDPanelTestDataAsset"], world.Panel.GroupsList.Select(g => g.GetComponent<GDPanelGroup>()!.Title).ToList());

        world.Enter(Root + "/Player Settings");
        Assert.Equal([Root + "/Player Settings/Stats"], world.ShownCategories());
        world.Enter(Root + "/Player Settings/Stats");
        world.Tap(world.Element<GDPanelElementMethod>(show!, "ResetStats").Owner);
        Assert.Contains("ResetStats has been invoked!", log.Messages(LogLevel.Info));

        // Two steps back lead from Stats through Player Settings to the root page. The switch is
        // listed there, and Tap fails on an element that is not on screen.
        world.Tap(world.Panel.BackButton!.Owner);
        world.Tap(world.Panel.BackButton.Owner);
        var privateSwitch = world.Element<GDPanelElementBool>(show!, "_privateSwitch");
        world.Tap(privateSwitch.Toggle!.Owner);
        Assert.False(show!.PrivateSwitch);
    }
}
