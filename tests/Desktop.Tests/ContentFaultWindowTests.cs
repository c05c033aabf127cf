using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using UI;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// Damaged framework settings in a window: the fault shows in the loading screen's place, over the loading
/// screen's backdrop, and the program ends with the content's exit code instead of loading for ever.
/// </summary>
[Collection(WindowCollection.Name)]
public class ContentFaultWindowTests
{
    private readonly WindowDisplay _display;

    public ContentFaultWindowTests(WindowDisplay display) => _display = display;

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_damaged_scenes_settings_file_is_shown_in_the_window_and_ends_the_program_with_the_content_code(int width, int height)
    {
        _display.Require();
        using var program = new ProgramCopy();
        File.WriteAllText(program.ContentFile("Settings/ScenesSettings.json"), "{ \"FirstScene\": 5 }");
        string shotPath = Path.Combine(program.Root, "fault.png");

        var result = GameProcess.Run(
            ["--data-dir", program.DataFolder, "--width", $"{width}", "--height", $"{height}", "--frames", "20", "--screenshot", shotPath],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name },
            program.Program);

        Assert.True(result.ExitCode == 4, $"exit code {result.ExitCode}:\n{result.Errors}");
        Assert.Contains("ScenesSettings.json' could not be loaded as ScenesSettings", result.Errors);
        using var shot = new Screenshot(shotPath);
        Assert.True(Screenshot.Difference(shot.Pixel(4, height - 4), MenuColors.ShopBackdrop) < 0.05f, "The backdrop is not the loading screen's.");
        // The fault's lines fill the middle of the window.
        var middle = new Rect(width * 0.1f, height * 0.4f, width * 0.8f, height * 0.15f);
        Assert.True(shot.CountDiffering(middle, MenuColors.ShopBackdrop) > 500, "The middle of the window shows no text.");
    }
}
