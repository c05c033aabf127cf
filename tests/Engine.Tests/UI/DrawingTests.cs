/*
 * Tests which paint calls UiDrawer makes for a scene, in what order and with what values. Box adds
 * a coloured image, and Paint draws the scene into a recording painter and returns its calls, so
 * the tests compare plain lists. Expected rectangles are in pixels at half the canvas units. The
 * last test swaps in a painter that only counts, to measure the memory that steady frames
 * allocate.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.UI;

[Collection(MeasuredAlone.Name)]
public class DrawingTests
{
    private static Image Box(UiScene ui, string name, Color color, Vector2 size, SceneObject? parent = null)
    {
        var image = ui.Element(name, size, parent: parent).Owner.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Takes a new painter each time, so a second call within a test sees only its own drawing.
    /// </summary>
    private static List<PaintCall> Paint(UiScene ui)
    {
        var painter = new RecordingPainter();
        UiDrawer.Draw(ui.World, painter);
        return painter.Calls;
    }

    [Fact]
    public void Canvases_draw_by_sort_order_parents_before_children_with_group_alpha_multiplied()
    {
        using var ui = new UiScene();
        // This canvas is made before the other elements, so only its sort order can explain why
        // Red is drawn last.
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 2;
        Box(ui, "Red", Color.Red, new Vector2(10, 10), overlay.Owner);
        var parent = Box(ui, "Green", Color.Green, new Vector2(100, 100));
        parent.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var child = Box(ui, "Blue", Color.Blue, new Vector2(50, 50), parent.Owner);
        child.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Box(ui, "Yellow", Color.Yellow, new Vector2(10, 10));
        Box(ui, "Hidden", Color.Gray, new Vector2(10, 10)).Enabled = false;

        var colors = Paint(ui).Select(c => c.Color).ToArray();

        // The alphas of nested groups multiply: Blue gets 0.5 * 0.5 = 0.25. Yellow follows Blue
        // because Green's whole subtree is drawn before its next sibling, and the disabled image
        // makes no call.
        Assert.Equal([Color.Green.WithAlpha(0.5f), Color.Blue.WithAlpha(0.25f), Color.Yellow, Color.Red], colors);
    }

    [Fact]
    public void Clips_nest_as_intersections_and_are_restored_after_their_subtree()
    {
        using var ui = new UiScene();
        var outer = Box(ui, "Outer", Color.White, new Vector2(400, 400));
        outer.Owner.AddComponent<RectClip>();
        var inner = Box(ui, "Inner", Color.Gray, new Vector2(200, 200), outer.Owner);
        inner.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(200, 0);
        inner.Owner.AddComponent<RectClip>();
        Box(ui, "Content", Color.Red, new Vector2(50, 50), inner.Owner);
        Box(ui, "After", Color.Blue, new Vector2(50, 50));

        // Reduces fills to their kind but keeps the rectangle of each clip, as the clips are what
        // is tested.
        var calls = Paint(ui).Select(c => c.Kind == "clip" ? $"clip {c.Rect}" : c.Kind).ToArray();

        // A clip follows the fill of its own element, so it cuts only the children. Inner covers x
        // from 320 to 420, but Outer ends at 370, which leaves a clip 50 wide. After Content the
        // outer clip is set again, and it is cleared before After is drawn.
        Assert.Equal(
        [
            "fill", "clip (170, 380; 200 x 200)",
            "fill", "clip (320, 430; 50 x 100)",
            "fill", "clip (170, 380; 200 x 200)",
            "unclip", "fill",
        ], calls);
    }

    [Fact]
    public void An_image_draws_its_filled_share_with_its_radius_capped_and_its_tint_applied()
    {
        using var ui = new UiScene();
        var bar = Box(ui, "Bar", new Color(1, 1, 1, 0.8f), new Vector2(400, 100));
        bar.FillAmount = 0.25f;
        bar.CornerRadius = 80;
        bar.Tint = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        var icon = Box(ui, "Icon", Color.White, new Vector2(100, 100));
        icon.Sprite = new Sprite("icons/star");
        icon.FillAmount = 0.5f;
        Box(ui, "Invisible", Color.Clear, new Vector2(100, 100));

        var calls = Paint(ui);

        Assert.Equal(2, calls.Count);
        // The bar is 200x50 pixels, and a quarter of its width is 50. The radius of 80 units would
        // be 40 pixels but is capped at half the height, 25. Colour and tint multiply, so alpha is
        // 0.8 * 0.5 = 0.4.
        Assert.Equal(new PaintCall("fill", new Rect(170, 455, 50, 50), new Color(0.5f, 0.5f, 0.5f, 0.4f), null, 25), calls[0]);
        // A sprite keeps its full rectangle and hands the fill share of 0.5 to the painter, unlike
        // the plain fill above, whose rectangle is itself cut down. The fully clear image makes no
        // call.
        Assert.Equal(new PaintCall("sprite", new Rect(245, 455, 50, 50), Color.White, "icons/star", 0.5f), calls[1]);
    }

    [Fact]
    public void A_label_with_a_shadow_draws_it_first_offset_and_faded_with_the_label()
    {
        using var ui = new UiScene();
        var label = ui.Element("Title", new Vector2(400, 100)).Owner.AddComponent<Label>();
        label.Text = "GO";
        label.Color = Color.White;
        label.ShadowColor = new Color(0, 0, 0, 0.8f);
        label.ShadowOffset = new Vector2(10, -6);
        label.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var calls = Paint(ui);

        Assert.Equal(2, calls.Count);
        Assert.Equal(("text", "GO"), (calls[0].Kind, calls[0].Text));
        // The shadow's alpha of 0.8 is multiplied by the group's 0.5.
        Assert.Equal(new Color(0, 0, 0, 0.4f), calls[0].Color);
        Assert.Equal(Color.White.WithAlpha(0.5f), calls[1].Color);
        // Canvas units at this canvas's scale: right and down on the screen.
        float scale = ui.World.FindFirst<Canvas>()!.ScaleFactor;
        Assert.Equal(10 * scale, calls[0].Rect.X - calls[1].Rect.X, 1e-3f);
        // The offset of -6 is downwards in canvas units, where y runs up, so it becomes a larger y
        // on the screen.
        Assert.Equal(6 * scale, calls[0].Rect.Y - calls[1].Rect.Y, 1e-3f);

        label.ShadowColor = Color.Clear;
        // A fully clear shadow is not drawn at all, leaving just the text.
        Assert.Single(Paint(ui));
    }

    [Fact]
    public void A_sprite_with_pixels_needs_a_matching_byte_count()
    {
        // Four bytes for each of the 2 * 2 pixels make 16, so 15 is one short.
        var error = Assert.Throws<ArgumentException>(() => new Sprite("bar", 2, 2, new byte[15]));

        Assert.StartsWith("Sprite 'bar' is 2x2 and needs 16 RGBA bytes; got 15.", error.Message);
    }

    /// <summary>
    /// Counts calls without storing them, because a painter that kept a list would add its own
    /// allocations to the measurement.
    /// </summary>
    private sealed class NullPainter : IUiPainter
    {
        public int Calls;

        public void FillRect(in Rect rect, float cornerRadius, Color color) => Calls++;

        public void DrawSprite(Sprite sprite, in Rect rect, Color tint, float fillAmount) => Calls++;

        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) => Calls++;

        public void SetClip(in Rect rect) => Calls++;

        public void ClearClip() => Calls++;
    }

    [Fact]
    public void A_steady_frame_of_a_busy_screen_allocates_nothing()
    {
        using var ui = new UiScene();
        var list = ui.Element("List", new Vector2(800, 1200));
        list.Owner.AddComponent<VerticalLayout>().Spacing = 10;
        list.Owner.AddComponent<RectClip>();
        list.Owner.AddComponent<CanvasGroup>().Alpha = 0.9f;
        // Eight buttons of 120 with gaps of 10 take 1030 of the list's 1200 units, so all of them
        // lie inside its clip.
        for (int i = 0; i < 8; i++)
        {
            var button = ui.Widget<Button>($"Button {i}", new Vector2(800, 120), parent: list.Owner);
            var label = ui.Element("Label", new Vector2(700, 100), parent: button.Owner).Owner.AddComponent<Label>();
            label.Text = "A label long enough to wrap over two lines";
            label.Alignment = Alignment.Center;
            label.Overflow = TextOverflow.Clip;
            // Half of them too big for their box: they shrink to fit, a longer language's way.
            if (i % 2 == 1)
            {
                label.FontSize = 120;
                label.ShrinkLimit = 20;
            }
        }
        var slider = ui.Widget<Slider>("Slider", new Vector2(600, 50), new Vector2(0, -800));
        slider.FillRect = ui.Element("Fill", Vector2.Zero, parent: slider.Owner);
        var pages = ui.Element("Pages", new Vector2(1080, 300), new Vector2(0, 800));
        pages.Owner.AddComponent<ScrollSnap>();
        for (int i = 0; i < 3; i++) pages.Owner.AddComponent<Image>();
        for (int i = 0; i < 3; i++) ui.Element($"Page {i}", Vector2.Zero, parent: pages.Owner).Owner.AddComponent<Image>();
        var painter = new NullPainter();
        var system = UiSystem.Of(ui.World);

        // These frames run before the count starts, so what is allocated once, such as buffers
        // filled on first use, stays out of the result.
        for (int i = 0; i < 5; i++)
        {
            ui.Host.Step();
            UiDrawer.Draw(ui.World, painter);
        }
        // The counter covers this thread only, so the steps and the drawing must stay on the
        // test's own thread to be measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            ui.Host.Step();
            UiDrawer.Draw(ui.World, painter);
            // Hit testing is measured together with the frame; the point is the middle of a
            // 540x960 window.
            system.Raycast(new Vector2(270, 480));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty result: a scene that drew nothing would also allocate nothing.
        // The count includes the five frames before the measurement.
        Assert.True(painter.Calls > 500 * 5);
        Assert.Equal(0, allocated);
    }
}
