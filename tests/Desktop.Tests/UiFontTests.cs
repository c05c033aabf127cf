/*
 * Checks the window's UI font in two outcomes: a system font that covers Cyrillic, and the
 * built-in fallback. Each test opens a real window in this process through OpenHost. The first
 * compares the painter's font and metrics with those the world's UI system measures by, before and
 * after closing; the second calls UiFont.Load itself while the window is open. The temporary
 * folder serves as the host's data directory and holds the broken font file.
 */
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;

namespace Glidecube.Desktop.Tests;

/// <summary>The window's font: the system one with Latin and Cyrillic letters, or raylib's built-in one, measured as it is drawn.</summary>
[Collection(WindowCollection.Name)]
public class UiFontTests : IDisposable
{
    private readonly WindowDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-font-").FullName;

    public UiFontTests(WindowDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private DesktopHost OpenHost()
    {
        // Must come before Open, since it sets this process's DISPLAY, or skips or fails the test
        // when there is no display.
        _display.RequireHere();
        var host = new DesktopHost(new DesktopOptions { DataDirectory = _folder, TargetFps = 0 });
        Assert.True(host.Open());
        return host;
    }

    [SkippableFact]
    public void The_system_font_has_Cyrillic_letters_and_widths_in_proportion_to_the_size()
    {
        Skip.If(FontLocator.Find(out string problem) == null, $"No system font here: {problem}.");
        using var host = OpenHost();
        var painter = host.UiPainter!;
        var metrics = UiSystem.Of(host.World).FontMetrics;

        Assert.Same(painter.Metrics, metrics);
        Assert.False(painter.Font.IsBuiltIn);
        Assert.All("AzПривет, мирЯё", c => Assert.True(painter.Font.HasGlyph(c), $"No glyph for '{c}'."));
        // A letter outside the font shows that HasGlyph can also answer no, so the check above
        // means something.
        Assert.False(painter.Font.HasGlyph('中'));
        float small = metrics.MeasureWidth("Привет, мир", 20);
        Assert.InRange(metrics.MeasureWidth("Привет, мир", 40), 2 * small - 0.01f, 2 * small + 0.01f);
        Assert.True(metrics.MeasureWidth("Привет", 20) > metrics.MeasureWidth("При", 20));
        // Six letters against six question marks: equal widths would suggest the Cyrillic was
        // measured as a replacement glyph.
        Assert.NotEqual(metrics.MeasureWidth("Привет", 20), metrics.MeasureWidth("??????", 20));

        host.Close();
        Assert.Same(MonospaceFontMetrics.Instance, UiSystem.Of(host.World).FontMetrics);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_usable_font_file_the_built_in_font_draws_ASCII_and_one_line_says_why(bool unreadableFile)
    {
        using var host = OpenHost();
        string? path = null;
        if (unreadableFile)
        {
            path = Path.Combine(_folder, "broken.ttf");
            File.WriteAllText(path, "not a font");
        }
        // Capture starts after the window has opened, so a font warning from opening it does not
        // upset the single-line check.
        using var log = Log.Capture();

        // Declared after the host, so it is disposed first, while the window is still open.
        using var font = UiFont.Load(path, "no font was found");

        Assert.True(font.IsBuiltIn);
        var line = Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("Text: ", StringComparison.Ordinal));
        Assert.Contains(unreadableFile ? $"{path} could not be loaded as a font" : "no font was found", line);
        Assert.Contains("built-in font", line);
        Assert.True(font.HasGlyph('A'));
        Assert.False(font.HasGlyph('П'));
    }
}
