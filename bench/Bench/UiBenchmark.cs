/*
 * Times one busy screen's drawing and hit test together, with no window and no real painting. Run
 * builds the screen once, then each counted operation draws it through a DiscardingPainter and
 * casts one ray, so the figures hold the UI's own work and no graphics calls. The target holds
 * only if a frame stays under the time limit and allocates nothing.
 */
using System.Numerics;
using Glidecube.Engine;

namespace Glidecube.Bench;

/// <summary>The UI's per-frame cost on a busy screen: the layout pass, drawing through a painter that does nothing, and a raycast.</summary>
internal static class UiBenchmark
{
    private const int FramesPerBatch = 2_000;
    /// <summary>
    /// An exclusive limit: a frame of exactly 100 µs misses the target.
    /// </summary>
    private const double MaxMicrosecondsPerFrame = 100;

    /// <summary>Prints the figures; returns whether the targets hold.</summary>
    public static bool Run()
    {
        using var host = new HeadlessHost();
        BuildScreen();
        // Made outside the measured loop, so that creating it doesn't count towards the bytes per
        // frame.
        var painter = new DiscardingPainter();
        var system = UiSystem.Of(host.World);

        Measurement m = Harness.Measure(count =>
        {
            for (int i = 0; i < count; i++)
            {
                UiDrawer.Draw(host.World, painter);
                // The mask keeps the offset between 0 and 255, so the ray moves down from y = 480
                // to 735 and starts again; i = 300 gives 44, hence y = 524. Successive casts thus
                // don't repeat one point.
                system.Raycast(new Vector2(270, 480 + (i & 255)));
            }
            // The count depends on the drawing done, which gives the harness a result that comes
            // from the work.
            return painter.Calls;
        }, FramesPerBatch);

        double microseconds = m.NanosecondsPerOperation / 1000;
        bool met = microseconds < MaxMicrosecondsPerFrame && m.BytesPerOperation == 0;
        Console.WriteLine($"ui: layout pass + drawing + raycast of a busy screen: {microseconds:F1} µs/frame (target under {MaxMicrosecondsPerFrame:F0}), {m.BytesPerOperation:F2} bytes/frame");
        Console.WriteLine($"ui: targets {(met ? "met" : "MISSED")}");
        return met;
    }

    // A menu of twelve labelled buttons in a clipped, faded column, a slider, and three swipeable pages.
    private static void BuildScreen()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // The buttons below are children of this list, so its layout, clip and alpha bear on all
        // twelve.
        var list = Element("List", canvas.Owner, new Vector2(800, 1400));
        list.AddComponent<VerticalLayout>().Spacing = 10;
        list.AddComponent<RectClip>();
        list.AddComponent<CanvasGroup>().Alpha = 0.9f;
        for (int i = 0; i < 12; i++)
        {
            var button = Element("Button", list, new Vector2(800, 100));
            button.AddComponent<Image>().CornerRadius = 20;
            button.AddComponent<Button>();
            var label = Element("Label", button, new Vector2(760, 90)).AddComponent<Label>();
            label.Text = "A label long enough to wrap over two lines";
            label.Alignment = Alignment.Center;
        }
        var slider = Element("Slider", canvas.Owner, new Vector2(600, 50));
        slider.AddComponent<Image>();
        // The fill is a child of the slider with no size of its own; the slider gets its UiRect as
        // the part to fill.
        slider.AddComponent<Slider>().FillRect = Element("Fill", slider, Vector2.Zero).GetComponent<UiRect>();
        var pages = Element("Pages", canvas.Owner, new Vector2(1080, 300));
        pages.AddComponent<Image>();
        pages.AddComponent<ScrollSnap>();
        for (int i = 0; i < 3; i++) Element("Page", pages, Vector2.Zero).AddComponent<Image>();
    }

    /// <summary>
    /// Puts the UiRect on before the caller adds any other component, and returns the object so
    /// that it can serve as the next parent.
    /// </summary>
    private static SceneObject Element(string name, SceneObject parent, Vector2 size)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent<UiRect>().Place(new Vector2(0.5f), size);
        return o;
    }

    internal sealed class DiscardingPainter : IUiPainter
    {
        /// <summary>
        /// Runs on over all batches and is not reset.
        /// </summary>
        public int Calls;

        public void FillRect(in Rect rect, float cornerRadius, Color color) => Calls++;

        public void DrawSprite(Sprite sprite, in Rect rect, Color tint, float fillAmount) => Calls++;

        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) => Calls++;

        public void SetClip(in Rect rect) => Calls++;

        public void ClearClip() => Calls++;
    }
}
