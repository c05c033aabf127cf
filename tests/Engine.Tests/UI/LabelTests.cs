using System.Numerics;

namespace Glidecube.Engine.Tests.UI;

/// <summary>
/// A 200x200-unit label at the canvas centre: 100x100 pixels from (220, 430). Font size 40 units is 20
/// pixels, so with the monospace metrics a character is 11 pixels wide and a line 24 pixels high.
/// </summary>
public class LabelTests
{
    /// <summary>
    /// Nine characters take 99 of the 100 pixels, ten do not fit. "one two" is 77 wide, so centring
    /// adds 11.5 and right alignment 23; two lines are 48 high, so the centred block starts at 430
    /// + 26 = 456. A word that is too long breaks between characters, an empty line takes its
    /// height without a call, and spaces are dropped at line ends but kept inside a line.
    /// </summary>
    public static TheoryData<string, Alignment, bool, string[]> Cases => new()
    {
        { "one two three", Alignment.TopLeft, true, ["one two@220,430", "three@220,454"] },
        { "one two three", Alignment.Center, true, ["one two@231.5,456", "three@242.5,480"] },
        { "one two three", Alignment.BottomRight, true, ["one two@243,482", "three@265,506"] },
        { "one two three", Alignment.TopLeft, false, ["one two three@220,430"] },
        { "abcdefghijkl", Alignment.TopLeft, true, ["abcdefghi@220,430", "jkl@220,454"] },
        { "a\n\nb c   ", Alignment.TopLeft, true, ["a@220,430", "b c@220,478"] },
        { "one   two three", Alignment.TopLeft, true, ["one   two@220,430", "three@220,454"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_wraps_at_spaces_and_aligns_each_line_and_the_block(string text, Alignment alignment, bool wrap, string[] expected)
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, text);
        label.Alignment = alignment;
        label.Wrap = wrap;
        var painter = new RecordingPainter();

        UiDrawer.Draw(ui.World, painter);

        // The invariant culture keeps the decimal point in values such as 231.5 on machines whose
        // own culture writes a comma.
        var lines = painter.Calls.Select(c => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{c.Text}@{c.Rect.X},{c.Rect.Y}"));
        Assert.Equal(expected, lines);
        Assert.All(painter.Calls, c => Assert.Equal(20, c.Number));
    }

    /// <summary>
    /// Passes the monospace metrics through and counts width measurements, which line breaking
    /// needs. Line height is not counted, so asking for it on every draw does not affect the test.
    /// </summary>
    private sealed class CountingMetrics : IFontMetrics
    {
        public int Measures;

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            Measures++;
            return MonospaceFontMetrics.Instance.MeasureWidth(text, fontSize);
        }

        public float LineHeight(float fontSize) => MonospaceFontMetrics.Instance.LineHeight(fontSize);
    }

    [Fact]
    public void Line_breaks_are_kept_until_the_text_the_size_or_the_width_changes()
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, "one two three");
        var metrics = new CountingMetrics();
        var system = UiSystem.Of(ui.World);
        system.FontMetrics = metrics;
        var painter = new RecordingPainter();

        // Resets the counter before drawing, so the result belongs to this one draw; 0 means that
        // the stored line breaks were used again.
        int MeasuresOfOneDraw()
        {
            metrics.Measures = 0;
            UiDrawer.Draw(ui.World, painter);
            return metrics.Measures;
        }

        Assert.NotEqual(0, MeasuresOfOneDraw());
        Assert.Equal(0, MeasuresOfOneDraw());
        // Assigning text equal to the current one must not discard the stored breaks.
        label.Text = "one two" + " three";
        Assert.Equal(0, MeasuresOfOneDraw());
        label.Text = "four five";
        Assert.NotEqual(0, MeasuresOfOneDraw());
        label.FontSize = 30;
        Assert.NotEqual(0, MeasuresOfOneDraw());
        // Only the width changes, from 200 to 300 units; the draw after that must find the new
        // breaks stored.
        label.Owner.GetComponent<UiRect>()!.SizeDelta = new Vector2(300, 200);
        Assert.NotEqual(0, MeasuresOfOneDraw());
        Assert.Equal(0, MeasuresOfOneDraw());
    }

    [Fact]
    public void Clipped_text_draws_inside_its_rectangle_and_restores_the_clip()
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, "hi");
        label.Overflow = TextOverflow.Clip;
        var painter = new RecordingPainter();

        UiDrawer.Draw(ui.World, painter);

        // With no outer clip to return to, the label's own clip ends in an unclip.
        Assert.Equal(["clip", "text", "unclip"], painter.Calls.Select(c => c.Kind));
        Assert.Equal(new Rect(220, 430, 100, 100), painter.Calls[0].Rect);
    }

    // In the 100-pixel box, at a text scale of 1.25: 20-pixel text may grow to 25 pixels (13.75 a character, 30 a line).
    [Theory]
    [InlineData("ab", false, 1.25f, null, 25f)]
    [InlineData("one two three four", true, 1.25f, null, 25f)]
    // 8 characters reach 110 pixels at 25: held back to the largest that fits, with the half pixel a box edge allows: 100.5 / 8 / 0.55.
    [InlineData("abcdefgh", false, 1.25f, null, 22.84f)]
    // Too wide for its box even as authored: drawn as authored, never smaller, unless it may shrink...
    [InlineData("abcdefghijkl", false, 1.25f, null, 20f)]
    // ... then to the largest size that fits (100.5 / 12 / 0.55), whatever the text scale...
    [InlineData("abcdefghijkl", false, 1.25f, 30f, 15.23f)]
    [InlineData("abcdefghijkl", false, 1f, 30f, 15.23f)]
    // ... wrapped text too, until its lines fit the height (six lines at 20 pixels, five at 16.7)...
    [InlineData("one two three four five six seven eight nine", true, 1f, 20f, 16.72f)]
    // ... but never below its limit (30 units: 15 pixels).
    [InlineData("abcdefghijklmnopqrst", false, 1f, 30f, 15f)]
    public void A_larger_text_scale_grows_the_text_only_as_far_as_it_fits_its_box(string text, bool wrap, float scale, float? shrinkLimit, float expectedPixels)
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, text);
        label.Wrap = wrap;
        if (shrinkLimit is float limit) label.ShrinkLimit = limit;
        var system = UiSystem.Of(ui.World);
        system.TextScale = scale;
        var painter = new RecordingPainter();

        UiDrawer.Draw(ui.World, painter);

        Assert.NotEmpty(painter.Calls);
        Assert.All(painter.Calls, c => Assert.InRange(c.Number, expectedPixels - 0.1f, expectedPixels + 0.001f));
        Assert.InRange(label.FittedFontSize(system), expectedPixels * 2 - 0.2f, expectedPixels * 2 + 0.002f);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.TextScale = 0.5f);
    }

    /// <summary>
    /// Leaves the font size at its default, on which the expected 20 pixels and all positions in
    /// Cases depend.
    /// </summary>
    private static Label MakeLabel(UiScene ui, string text)
    {
        var label = ui.Element("Label", new Vector2(200, 200)).Owner.AddComponent<Label>();
        label.Text = text;
        return label;
    }
}
