using DataCore;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests;

/// <summary>The larger text headless: the start screen and the settings card still fit, in the smallest window and the usual one.</summary>
[Collection("World")]
public class LargerTextLayoutTests
{
    [Theory]
    [InlineData(320, 480)]
    [InlineData(540, 960)]
    public void With_larger_text_the_start_screen_and_the_settings_card_grow_and_still_fit(int width, int height)
    {
        using var replica = new MenuReplica(["--skip-startup", "--seed", "11", "--fixed-step", "--width", width.ToString(), "--height", height.ToString()]);
        Preferences.SetString("LargeText", "{\"value\":true}");
        replica.RunTo(5);
        var ui = UiSystem.Of(replica.World);
        Assert.Equal(Comfort.LargeTextScale, ui.TextScale);
        var start = LayoutCheck.Problems(LayoutCheck.VisibleItems(replica.World));
        Assert.True(start.Count == 0, $"The start screen with larger text at {width}x{height}:\n" + string.Join("\n", start));

        replica.World.FindAll<SettingsPanelExtension>()[0].ShowPanel();
        replica.RunTo(replica.Frame + 40);
        // The card stands over a see-through shade: only what is on the card is measured against itself. Its
        // switches and title are placed as they are whatever the text size: the larger text adds no fault of its own.
        List<LayoutCheck.Item> Card() => LayoutCheck.VisibleItems(replica.World).FindAll(i => i.Path.Contains("/Settings Panel/Card/", StringComparison.Ordinal));
        var larger = Card();
        Assert.Contains(larger, i => i.Path.EndsWith("/Larger Text Row/Label", StringComparison.Ordinal));
        var problems = LayoutCheck.Problems(larger);
        Assert.DoesNotContain(problems, p => p.Contains("text runs", StringComparison.Ordinal) || p.Contains(" px tall", StringComparison.Ordinal));
        ui.TextScale = 1f;
        var authored = LayoutCheck.Problems(Card());
        Assert.True(!problems.Except(authored).Any(), $"The settings card with larger text at {width}x{height} has faults the authored text has not:\n"
            + string.Join("\n", problems.Except(authored)));
        ui.TextScale = Comfort.LargeTextScale;

        // Where a box has room, the text is drawn larger than authored.
        var label = replica.Find("Larger Text Row").GetComponentInChildren<Label>()!;
        Assert.True(label.FittedFontSize(ui) > label.FontSize * 1.1f, $"'{label.Text}' is drawn at {label.FittedFontSize(ui)}, authored {label.FontSize}.");
    }
}
