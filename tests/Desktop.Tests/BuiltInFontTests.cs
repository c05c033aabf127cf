/*
 * Examines one captured run of the game twice over: its error output must hold exactly one line
 * about the built-in font and no error entry, then its screenshot must show text inside the
 * title's rectangle.
 */
using Glidecube.Desktop.Tests.Support;
using Glidecube.Showcase;

namespace Glidecube.Desktop.Tests;

/// <summary>Without fontconfig (the lookup turned off) the game still starts and draws its text with raylib's built-in font.</summary>
[Collection(BootCaptureCollection.Name)]
public class BuiltInFontTests : IClassFixture<BuiltInFontRun>
{
    private readonly WindowDisplay _display;
    private readonly BuiltInFontRun _run;

    public BuiltInFontTests(WindowDisplay display, BuiltInFontRun run)
    {
        _display = display;
        _run = run;
    }

    [SkippableFact]
    public void The_game_starts_says_so_once_and_draws_its_labels()
    {
        var result = _run.Get(_display);

        Assert.True(result.ExitCode == 0, $"Exit code {result.ExitCode}. Errors: {result.Errors}");
        var lines = result.Errors.Split('\n').Where(line => line.Contains("built-in font", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.Contains("GLIDECUBE_NO_FONTCONFIG=1", line);
        Assert.DoesNotContain("[error]", result.Errors);

        using var shot = new Screenshot(_run.ScreenshotPath);
        var title = DemoModel.Instance[DemoUi.Title];
        // Pixels that differ from the panel colour count as text, and more than a fortieth of the
        // rectangle must differ: a 400 by 100 title needs over 1000, so an empty panel fails.
        int ink = shot.CountDiffering(title, DemoUi.PanelColor, 0.25f);
        Assert.True(ink > title.Width * title.Height / 40, $"The title at {title} shows only {ink} pixels of text.");
    }
}
