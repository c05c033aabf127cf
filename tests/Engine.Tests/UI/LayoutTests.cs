/*
 * Checks where linear and grid layouts put their children, in canvas units with y growing upward.
 * The table-driven tests build a scene, attach one layout to a group, call RebuildNow and compare
 * the children's CanvasRect with hand-worked rectangles. The layout pass test goes through
 * UiSystem.Prepare instead, so there a change to a child or to the group has to be noticed without
 * an explicit rebuild. The last test covers the range check on the column count.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.UI;

/// <summary>
/// A 600x800 group at the canvas centre (canvas rectangle 240..840 by 560..1360) with padding left 10,
/// right 20, top 30, bottom 40: the inner area starts at x 250, runs down from y 1330, and is 570x730.
/// </summary>
public class LayoutTests
{
    private static readonly Padding GroupPadding = new(10, 20, 30, 40);

    /// <summary>
    /// The inner area spans x 250 to 820 and y 600 to 1330. In the centred vertical row the block
    /// is 50 + 5 + 60 = 115 high, which leaves 615 spare; half of it, 307.5, goes above, so the
    /// first child's bottom is 1330 - 307.5 - 50 = 972.5. With child height controlled, the two
    /// children share 730 - 5, giving 362.5 each. In the last row Right also centres vertically:
    /// the middle is 965, so a child 50 high starts at 940 and one 60 high at 935.
    /// </summary>
    public static TheoryData<bool, Alignment, bool, bool, Rect, Rect> LinearCases => new()
    {
        { true, Alignment.TopLeft, false, false, new Rect(250, 1280, 100, 50), new Rect(250, 1215, 200, 60) },
        { true, Alignment.Center, false, false, new Rect(485, 972.5f, 100, 50), new Rect(435, 907.5f, 200, 60) },
        { true, Alignment.BottomRight, true, false, new Rect(250, 665, 570, 50), new Rect(250, 600, 570, 60) },
        { true, Alignment.TopLeft, false, true, new Rect(250, 967.5f, 100, 362.5f), new Rect(250, 600, 200, 362.5f) },
        { false, Alignment.TopLeft, false, false, new Rect(250, 1280, 100, 50), new Rect(355, 1270, 200, 60) },
        { false, Alignment.Center, false, true, new Rect(382.5f, 600, 100, 730), new Rect(487.5f, 600, 200, 730) },
        { false, Alignment.Right, true, false, new Rect(250, 940, 282.5f, 50), new Rect(537.5f, 935, 282.5f, 60) },
    };

    [Theory]
    [MemberData(nameof(LinearCases))]
    public void A_linear_layout_places_children_in_order_with_padding_spacing_and_alignment(
        bool vertical, Alignment alignment, bool controlWidth, bool controlHeight, Rect first, Rect second)
    {
        using var ui = new UiScene();
        var group = ui.Element("Group", new Vector2(600, 800));
        LinearLayout layout = vertical ? group.Owner.AddComponent<VerticalLayout>() : group.Owner.AddComponent<HorizontalLayout>();
        layout.Padding = GroupPadding;
        layout.Spacing = 5;
        layout.ChildAlignment = alignment;
        layout.ControlChildWidth = controlWidth;
        layout.ControlChildHeight = controlHeight;
        // The offset and the two unlike pivots must leave no trace in the result: the layout owns
        // the position and has to allow for the pivot when it places the rectangle.
        var a = ui.Element("A", new Vector2(100, 50), new Vector2(123, 456), group.Owner);
        a.Pivot = Vector2.Zero;
        var b = ui.Element("B", new Vector2(200, 60), parent: group.Owner);
        b.Pivot = new Vector2(1, 0.25f);

        layout.RebuildNow();

        UiAssert.Near(first, a.CanvasRect);
        UiAssert.Near(second, b.CanvasRect);
    }

    /// <summary>
    /// Corners are x, y pairs of the lower left of each cell. Zero columns fits the width: five
    /// cells take 5 * 100 + 4 * 10 = 540 of 570 and a sixth would not fit, so half of the 30 left
    /// over moves the start to 265. With three columns at bottom right the block is 320 wide and
    /// starts at 820 - 320 = 500; the short second row also starts there, because the block is
    /// aligned and not its rows.
    /// </summary>
    public static TheoryData<int, Alignment, float[]> GridCases => new()
    {
        { 2, Alignment.TopLeft, [250, 1230, 360, 1230, 250, 1110, 360, 1110, 250, 990] },
        { 0, Alignment.Center, [265, 915, 375, 915, 485, 915, 595, 915, 705, 915] },
        { 3, Alignment.BottomRight, [500, 720, 610, 720, 720, 720, 500, 600, 610, 600] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void A_grid_fills_rows_of_cells_and_aligns_the_block(int columns, Alignment alignment, float[] corners)
    {
        using var ui = new UiScene();
        var group = ui.Element("Grid", new Vector2(600, 800));
        var grid = group.Owner.AddComponent<GridLayout>();
        grid.Padding = GroupPadding;
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 20);
        grid.Columns = columns;
        grid.ChildAlignment = alignment;
        var cells = new UiRect[5];
        // Elements are made 30x30 so that the 100x100 expected below can only come from CellSize.
        for (int i = 0; i < cells.Length; i++) cells[i] = ui.Element($"Cell {i}", new Vector2(30, 30), parent: group.Owner);

        grid.RebuildNow();

        for (int i = 0; i < cells.Length; i++)
            UiAssert.Near(new Rect(corners[2 * i], corners[2 * i + 1], 100, 100), cells[i].CanvasRect);
    }

    /// <summary>
    /// The steps build on one another, so their order matters. Child b starts at 1330 - 50 - 5 - 60
    /// = 1215, and drops by 100 when a grows by 100.
    /// </summary>
    [Fact]
    public void The_layout_pass_rebuilds_after_children_are_added_resized_reordered_or_switched_off_and_after_a_resize()
    {
        using var ui = new UiScene();
        var group = ui.Element("Group", new Vector2(600, 800));
        var layout = group.Owner.AddComponent<VerticalLayout>();
        layout.Padding = GroupPadding;
        layout.Spacing = 5;
        layout.ControlChildWidth = true;
        var a = ui.Element("A", new Vector2(100, 50), parent: group.Owner);
        var b = ui.Element("B", new Vector2(200, 60), parent: group.Owner);
        var system = UiSystem.Of(ui.World);
        system.Prepare();
        UiAssert.Near(new Rect(250, 1215, 570, 60), b.CanvasRect);

        a.SizeDelta = new Vector2(100, 150);
        system.Prepare();
        UiAssert.Near(new Rect(250, 1115, 570, 60), b.CanvasRect);

        var c = ui.Element("C", new Vector2(10, 10), parent: group.Owner);
        system.Prepare();
        UiAssert.Near(new Rect(250, 1100, 570, 10), c.CanvasRect);

        // As first sibling b moves to the top, 1330 - 60 = 1270, and the order becomes b, a, c.
        b.Transform.SetAsFirstSibling();
        system.Prepare();
        UiAssert.Near(new Rect(250, 1270, 570, 60), b.CanvasRect);

        // An inactive child gives up both its height and its spacing, so c follows b directly at
        // 1270 - 5 - 10 = 1255.
        a.Owner.SetActive(false);
        system.Prepare();
        UiAssert.Near(new Rect(250, 1255, 570, 10), c.CanvasRect);

        // The group stays centred on (540, 960), so its rectangle becomes 340..740 by 660..1260.
        // Less padding, the inner area starts at x 350, is 370 wide and has its top at 1230.
        group.SizeDelta = new Vector2(400, 600);
        system.Prepare();
        UiAssert.Near(new Rect(350, 1170, 370, 60), b.CanvasRect);
    }

    [Fact]
    public void A_grid_rejects_a_negative_column_count()
    {
        using var ui = new UiScene();
        var grid = ui.Element("Grid", new Vector2(600, 800)).Owner.AddComponent<GridLayout>();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => grid.Columns = -1);

        Assert.Contains("GridLayout.Columns must be 0 (fit the width) or more; got -1.", error.Message);
    }
}
