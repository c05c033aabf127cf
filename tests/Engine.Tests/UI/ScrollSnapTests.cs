/*
 * Drives a three-page ScrollSnap with simulated pointer input and checks the current page, the
 * continuous Position, the reported page changes and where the pages end up. MakePages builds the
 * scene for each test. Input takes effect as the host steps frames, and the tests call Prepare
 * before reading CanvasRect so that the page positions are up to date.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.UI;

/// <summary>Three pages over the whole canvas: a page is 1080 units, 540 pixels wide.</summary>
public class ScrollSnapTests
{
    /// <summary>
    /// Distances are in pixels on a 540-pixel page. 200 pixels over 40 frames is slow, 5 a frame,
    /// but far enough at 0.37 of a page; 60 pixels in 2 frames is short but fast, 30 a frame; 40
    /// pixels in 10 frames is neither and snaps back. 400 pixels still turns a single page, and
    /// swipes past the first or last page change nothing and report nothing.
    /// </summary>
    [Theory]
    [InlineData(0, -200, 10, 1, new[] { 1 })]
    [InlineData(0, -200, 40, 1, new[] { 1 })]
    [InlineData(0, -400, 10, 1, new[] { 1 })]
    [InlineData(0, -40, 10, 0, new int[0])]
    [InlineData(0, -60, 2, 1, new[] { 1 })]
    [InlineData(0, 200, 10, 0, new int[0])]
    [InlineData(1, 200, 10, 0, new[] { 0 })]
    [InlineData(2, -200, 10, 2, new int[0])]
    public void A_swipe_turns_the_page_when_far_or_fast_enough_and_snaps_back_otherwise(
        int startPage, float dx, int moveFrames, int expectedPage, int[] expectedEvents)
    {
        using var ui = new UiScene();
        var (snap, pages) = MakePages(ui);
        // The jump comes before the listener is added, so the start page does not show up among
        // the events.
        snap.GoToPage(startPage, animate: false);
        var seen = new List<int>();
        snap.PageChanged.AddListener(seen.Add);

        ui.Drag(new Vector2(270, 480), new Vector2(270 + dx, 480), moveFrames);
        Assert.Equal(expectedPage, snap.CurrentPage);
        Assert.Equal(expectedEvents, seen);

        // The page number changes on release, while the pages still have to glide into place; 0.3
        // seconds is enough for Position to land exactly on the whole number.
        ui.Host.RunSeconds(0.3f);
        UiSystem.Of(ui.World).Prepare();
        Assert.Equal(expectedPage, snap.Position);
        for (int i = 0; i < pages.Length; i++) Assert.Equal((i - expectedPage) * 1080f, pages[i].CanvasRect.X, 2);
    }

    [Fact]
    public void Pages_follow_the_pointer_during_a_drag()
    {
        using var ui = new UiScene();
        var (snap, pages) = MakePages(ui);

        // The pointer moves 135 of 540 pixels, a quarter page, and is not released, so no snap can
        // hide the raw drag position.
        ui.Host.Press(new Vector2(400, 480));
        ui.Host.Step();
        ui.World.Input.Move(new Vector2(265, 480));
        ui.Host.Step();
        UiSystem.Of(ui.World).Prepare();

        Assert.Equal(0.25f, snap.Position, 4);
        Assert.Equal(1080 * 0.75f, pages[1].CanvasRect.X, 2);
    }

    [Fact]
    public void A_tap_on_a_button_in_a_page_clicks_it_but_a_swipe_from_it_does_not()
    {
        using var ui = new UiScene();
        var (snap, pages) = MakePages(ui);
        var button = ui.Widget<Button>("Play", new Vector2(300, 300), parent: pages[0].Owner);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Click(new Vector2(270, 480));
        Assert.Equal(1, clicks);

        // Page 0 follows the pointer and takes the button along, so the swipe itself has to keep
        // the press from becoming a click.
        ui.Drag(new Vector2(270, 480), new Vector2(70, 480), 10);
        Assert.Equal(1, clicks);
        Assert.Equal(1, snap.CurrentPage);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Going_to_a_page_snaps_there_and_reports_it_once()
    {
        using var ui = new UiScene();
        var (snap, _) = MakePages(ui);
        var seen = new List<int>();
        snap.PageChanged.AddListener(seen.Add);

        // One frame later Position must lie strictly between the pages, which proves the move is
        // animated. Passing page 1 on the way must not be reported.
        snap.GoToPage(2);
        ui.Host.Step();
        Assert.InRange(snap.Position, 0.01f, 1.99f);
        ui.Host.RunSeconds(0.3f);

        Assert.Equal(2f, snap.Position);
        Assert.Equal([2], seen);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => snap.GoToPage(3));
        Assert.Contains("ScrollSnap 'Pages' has 3 pages; there is no page 3.", error.Message);
    }

    private static (ScrollSnap Snap, UiRect[] Pages) MakePages(UiScene ui)
    {
        var viewport = new SceneObject("Pages", ui.Canvas.Transform);
        viewport.AddComponent<UiRect>().FillParent();
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectClip>();
        var snap = viewport.AddComponent<ScrollSnap>();
        var pages = new UiRect[3];
        // Pages join after the ScrollSnap component and get no size or position here, so their
        // rectangles are left to the component.
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i] = new SceneObject($"Page {i}", viewport.Transform).AddComponent<UiRect>();
            pages[i].Owner.AddComponent<Image>().Color = Color.FromHsv(i / 3f, 0.5f, 1);
        }
        return (snap, pages);
    }
}
