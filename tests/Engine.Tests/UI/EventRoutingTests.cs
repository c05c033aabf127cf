/*
 * Checks which element receives a press, a release or a click when elements overlap, are disabled,
 * clipped or transparent. Tests that need only the outcome use ui.Click; those that look at the
 * state in between call Host.Press and Host.Release themselves, each followed by a Step that
 * delivers the input. Positions are canvas units from the centre, converted by ui.Pixel, and the
 * listeners count clicks so that a test can tell who was reached.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.UI;

public class EventRoutingTests
{
    /// <summary>
    /// The three ways one element can end up above another: made later under the same parent,
    /// nested inside it, or on a canvas with a higher sort order. The last canvas is made first, so
    /// creation order alone would give the wrong answer.
    /// </summary>
    public enum Stacking { LaterSibling, Child, HigherSortOrderCanvasMadeFirst }

    [Theory]
    [InlineData(Stacking.LaterSibling)]
    [InlineData(Stacking.Child)]
    [InlineData(Stacking.HigherSortOrderCanvasMadeFirst)]
    public void A_press_where_two_buttons_overlap_reaches_only_the_one_drawn_on_top(Stacking stacking)
    {
        using var ui = new UiScene();
        // Stays null for LaterSibling, which puts the upper button on the same canvas as the lower
        // one, after it.
        SceneObject? upperParent = null;
        if (stacking == Stacking.HigherSortOrderCanvasMadeFirst)
        {
            var top = new SceneObject("Top Canvas").AddComponent<Canvas>();
            top.SortOrder = 1;
            upperParent = top.Owner;
        }
        var lower = ui.Widget<Button>("Lower", new Vector2(400, 400));
        if (stacking == Stacking.Child) upperParent = lower.Owner;
        var upper = ui.Widget<Button>("Upper", new Vector2(200, 200), new Vector2(100, 0), upperParent);
        int lowerClicks = 0, upperClicks = 0;
        lower.OnClick.AddListener(() => lowerClicks++);
        upper.OnClick.AddListener(() => upperClicks++);

        // Lower covers x -200 to 200 and Upper 0 to 200, so 100 is inside both. In the Child case
        // this also shows that the click does not travel on from Upper to its parent.
        ui.Click(ui.Pixel(new Vector2(100, 0)));
        Assert.Equal((0, 1), (lowerClicks, upperClicks));

        // Inside Lower but left of Upper: the lower button still works where nothing covers it.
        ui.Click(ui.Pixel(new Vector2(-150, 0)));
        Assert.Equal((1, 1), (lowerClicks, upperClicks));
    }

    /// <summary>
    /// Ways to make a button inert: its own flag, the flag of a CanvasGroup on its object, or
    /// disabling the component.
    /// </summary>
    public enum Blocked { NotInteractable, GroupNotInteractable, ComponentDisabled }

    [Theory]
    [InlineData(Blocked.NotInteractable)]
    [InlineData(Blocked.GroupNotInteractable)]
    [InlineData(Blocked.ComponentDisabled)]
    public void A_button_that_cannot_interact_ignores_presses_and_still_hides_what_is_below(Blocked how)
    {
        using var ui = new UiScene();
        var below = ui.Widget<Button>("Below", new Vector2(400, 400));
        var button = ui.Widget<Button>("Button", new Vector2(200, 200));
        switch (how)
        {
            case Blocked.NotInteractable: button.Interactable = false; break;
            case Blocked.GroupNotInteractable: button.Owner.AddComponent<CanvasGroup>().Interactable = false; break;
            default: button.Enabled = false; break;
        }
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Adding 100 rather than 1 makes a failure readable: 1 means the inert button was clicked,
        // 100 that the press fell through to the one below.
        below.OnClick.AddListener(() => clicks += 100);

        ui.Host.Press(ui.Pixel(Vector2.Zero));
        ui.Host.Step();
        // Checked between press and release, because a button that wrongly took the press could
        // look normal again once released.
        Assert.False(button.IsPressed);
        Assert.Null(ui.EventSystem.Selected);
        ui.Host.Release(ui.Pixel(Vector2.Zero));
        ui.Host.Step();

        Assert.Equal(0, clicks);
        // The disabled tint is expected where the button is enabled but not interactable; a
        // disabled component is left out of this check.
        if (how != Blocked.ComponentDisabled) Assert.Equal(button.DisabledTint, button.Owner.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void A_pressed_button_is_tinted_and_selected_until_released()
    {
        using var ui = new UiScene();
        var button = ui.Widget<Button>("Button", new Vector2(200, 200));
        var image = button.Owner.GetComponent<Image>()!;

        // The press takes effect in the Step that follows, so tint and selection are read after
        // it.
        ui.Host.Press(ui.Pixel(Vector2.Zero));
        ui.Host.Step();
        Assert.Equal(button.PressedTint, image.Tint);
        Assert.Same(button, ui.EventSystem.Selected);

        ui.Host.Release(ui.Pixel(Vector2.Zero));
        ui.Host.Step();
        Assert.Equal(button.NormalTint, image.Tint);
    }

    [Fact]
    public void A_release_over_another_element_is_no_click()
    {
        using var ui = new UiScene();
        var a = ui.Widget<Button>("A", new Vector2(200, 200), new Vector2(-300, 0));
        var b = ui.Widget<Button>("B", new Vector2(200, 200), new Vector2(300, 0));
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        b.OnClick.AddListener(() => clicks++);

        // A spans x -400 to -200 and B 200 to 400, so the press and the release hit different
        // buttons. Neither may count a click, and A must drop its pressed state although the
        // release was not over it.
        ui.Click(ui.Pixel(new Vector2(-300, 0)), ui.Pixel(new Vector2(300, 0)));

        Assert.Equal(0, clicks);
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void A_press_on_a_label_reaches_the_button_it_belongs_to()
    {
        using var ui = new UiScene();
        var button = ui.Widget<Button>("Button", new Vector2(300, 100));
        // As large as the button and drawn above it, so there is no spot where the press could
        // reach the button without meeting the label.
        var text = ui.Element("Text", new Vector2(300, 100), parent: button.Owner);
        text.Owner.AddComponent<Label>().Text = "Play";
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Click(ui.Pixel(Vector2.Zero));

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_canvas_group_that_does_not_block_raycasts_lets_presses_through_to_what_is_below(bool blocks, int expectedClicks)
    {
        using var ui = new UiScene();
        var button = ui.Widget<Button>("Button", new Vector2(200, 200));
        // Covers the whole 1080x1920 canvas and is made after the button, so it lies on top. It
        // has no click handler of its own: when it blocks, the press simply ends there and the
        // count stays 0.
        var overlay = ui.Element("Overlay", new Vector2(1080, 1920));
        overlay.Owner.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        var group = overlay.Owner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Click(ui.Pixel(Vector2.Zero));

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void Presses_outside_a_clip_miss_the_clipped_children()
    {
        using var ui = new UiScene();
        var viewport = ui.Element("Viewport", new Vector2(200, 200));
        viewport.Owner.AddComponent<RectClip>();
        var button = ui.Widget<Button>("Wide", new Vector2(800, 100), parent: viewport.Owner);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The button reaches from x -400 to 400 but the viewport shows -100 to 100. At 300 the
        // press is within the button's rectangle and outside the clip; at 50 it is inside both.
        ui.Click(ui.Pixel(new Vector2(300, 0)));
        Assert.Equal(0, clicks);

        ui.Click(ui.Pixel(new Vector2(50, 0)));
        Assert.Equal(1, clicks);
    }

    /// <summary>Stands for the game's touch surface: a full-screen transparent image that only wants down and up.</summary>
    private sealed class TouchSurface : Component, IPointerDownHandler, IPointerUpHandler
    {
        /// <summary>
        /// Keeps the calls in order, so one comparison catches a missing, repeated or swapped
        /// event.
        /// </summary>
        public List<string> Seen { get; } = new();

        public void OnPointerDown(PointerData pointer) => Seen.Add("down");

        public void OnPointerUp(PointerData pointer) => Seen.Add("up");
    }

    [Fact]
    public void A_transparent_full_screen_image_gets_down_and_up_even_when_the_release_is_elsewhere()
    {
        using var ui = new UiScene();
        var surface = new SceneObject("Touch", ui.Canvas.Transform);
        surface.AddComponent<UiRect>().FillParent();
        // A fully transparent image must still catch presses, although the drawing tests show that
        // it produces no paint call.
        surface.AddComponent<Image>().Color = Color.Clear;
        var touch = surface.AddComponent<TouchSurface>();

        ui.Host.Press(new Vector2(100, 100));
        ui.Host.Step();
        ui.World.Input.Move(new Vector2(300, 600));
        ui.Host.Step();
        // These are raw window pixels, and (600, 1200) lies outside the 540x960 window. The up
        // event must therefore go to the element that took the press, not to whatever is under the
        // pointer; the move in between adds nothing to the record.
        ui.Host.Release(new Vector2(600, 1200));
        ui.Host.Step();

        Assert.Equal(["down", "up"], touch.Seen);
    }
}
