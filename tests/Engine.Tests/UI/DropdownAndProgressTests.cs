/*
 * Drives a dropdown with simulated clicks and a progress bar with host frames, checking values,
 * events and the visible parts together. Click positions are canvas units from the centre, y
 * upwards, which ui.Pixel turns into window pixels.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.UI;

public class DropdownAndProgressTests
{
    [Fact]
    public void A_dropdown_opens_on_a_click_and_a_click_on_an_item_picks_it()
    {
        using var ui = new UiScene();
        // 400x100 at (0, 200) from the centre: the list opens below it, items 100 units high.
        var dropdown = ui.Widget<Dropdown>("Difficulty", new Vector2(400, 100), new Vector2(0, 200));
        var caption = ui.Element("Caption", new Vector2(400, 100), parent: dropdown.Owner).Owner.AddComponent<Label>();
        dropdown.CaptionLabel = caption;
        dropdown.SetOptions(["Easy", "Normal", "Hard"]);
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);
        Assert.Equal("Easy", caption.Text);

        ui.Click(ui.Pixel(new Vector2(0, 200)));
        Assert.True(dropdown.IsOpen);

        // Stacked straight down from the dropdown's lower edge at 150, the items span 150 to 50,
        // 50 to -50 and -50 to -150. The click is thus at the edge where the third begins, and
        // index 2 is expected.
        ui.Click(ui.Pixel(new Vector2(0, -50)));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal([2], seen);
        Assert.Equal("Hard", caption.Text);

        ui.Click(ui.Pixel(new Vector2(0, 200)));
        // Far below the list: the click closes it without picking, so no second event arrives and
        // the list object is gone from the world.
        ui.Click(ui.Pixel(new Vector2(0, -700)));
        Assert.False(dropdown.IsOpen);
        Assert.Equal([2], seen);
        Assert.Null(ui.World.FindByName("Dropdown List"));
    }

    [Fact]
    public void A_dropdown_rejects_a_value_that_is_not_an_option()
    {
        using var ui = new UiScene();
        var dropdown = ui.Widget<Dropdown>("Difficulty", new Vector2(400, 100));
        dropdown.SetOptions(["Easy", "Hard"]);

        // Two options allow the indices 0 and 1, so 2 is the first value past the end.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => dropdown.Value = 2);

        Assert.Contains("Dropdown 'Difficulty' has 2 options; 2 is not one of them.", error.Message);
    }

    [Fact]
    public void A_progress_bar_animates_over_real_time_even_while_game_time_is_frozen()
    {
        using var ui = new UiScene();
        var bar = ui.Element("Bar", new Vector2(800, 60)).Owner.AddComponent<ProgressBar>();
        var fill = ui.Element("Fill", new Vector2(800, 60), parent: bar.Owner).Owner.AddComponent<Image>();
        bar.Fill = fill;
        bar.SetValue(0.2f);
        Assert.Equal(0.2f, fill.FillAmount);
        ui.World.Clock.TimeScale = 0;

        bar.AnimateTo(1f, 0.5f);
        // Fifteen frames are half of the 0.5 s, so a frame is 1/60 s. The bar should stand at 0.2
        // + 0.8 × 0.875 = 0.9.
        ui.Host.Run(15);
        // Half the time: 1 - 0.5³ of the way.
        Assert.Equal(0.2f + 0.8f * 0.875f, bar.Value, 2);
        Assert.True(bar.IsAnimating);
        Assert.Equal(1f, bar.TargetValue);

        // One frame more than the 15 still due, so that rounding in the summed frame times cannot
        // leave the animation unfinished.
        ui.Host.Run(16);
        Assert.False(bar.IsAnimating);
        Assert.Equal(1f, fill.FillAmount);

        bar.AnimateTo(0f, 1f);
        ui.Host.Step();
        // Setting a value must cancel the running animation; otherwise the next five frames would
        // carry the fill on towards 0.
        bar.SetValue(0.5f);
        ui.Host.Run(5);
        Assert.Equal(0.5f, fill.FillAmount);
    }
}
