using System.Collections.Concurrent;
using DataCore;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// Every text of every screen fits its place in both languages, measured with the window's own font (the
/// system's, which has the Cyrillic letters): in the smallest portrait window and in landscape ones, the
/// start screen, the run's end, the shop's pages, the settings, the privacy notice, the leaderboard and the quit question
/// show no text wider than its box, none under 14 px and nothing over another. A longer language shrinks
/// or wraps its text; it never runs out of its box.
/// </summary>
[Collection(WindowCollection.Name)]
public class LanguageFitTests
{
    private static readonly (int Width, int Height)[] Sizes = [(320, 480), (1280, 720), (1920, 1080)];
    private static readonly string[] Screens = ["start", "quit", "lose", "win", "shop 0", "shop 1", "shop 2", "settings", "privacy", "leaderboard"];
    private static readonly ConcurrentDictionary<string, (string? Script, int Frame)> Plans = new();

    private readonly WindowDisplay _display;

    public LanguageFitTests(WindowDisplay display) => _display = display;

    public static TheoryData<string, int, int, string> Cases()
    {
        var data = new TheoryData<string, int, int, string>();
        foreach (var code in (string[])["en", "ru"])
            foreach (var (width, height) in Sizes)
                foreach (var screen in Screens) data.Add(code, width, height, screen);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_place_in_each_language(string code, int width, int height, string screen)
    {
        _display.RequireHere();
        Skip.If(FontLocator.Find(out string problem) == null, $"No system font here: {problem}.");
        string planned = screen == "quit" ? "start" : screen;
        var (script, frame) = Plans.GetOrAdd($"{width}x{height} {planned}", _ => LayoutCaptureRun.MakePlan(width, height, planned));
        using var replica = new MenuReplica(LayoutCaptureRun.Arguments(width, height, script),
            prepare: () => Preferences.SetString(GameTexts.PreferenceKey, $"{{\"value\":\"{code}\"}}"));
        // The window only lends its font: the screens are the headless replica's.
        using var folder = new TempFolder();
        using var host = new DesktopHost(new DesktopOptions { DataDirectory = folder.Path, TargetFps = 0 });
        Assert.True(host.Open());
        UiSystem.Of(replica.World).FontMetrics = host.UiPainter!.Metrics;
        replica.RunTo(frame);
        if (screen == "quit")
        {
            replica.World.Input.Keyboard.Press(Key.Escape);
            replica.RunTo(frame + 40);
            Assert.True(replica.Find("Quit Question").ActiveInHierarchy);
        }

        var hint = replica.World.FindAll<UI.TranslatedText>(includeInactive: true).Find(t => t.Id == TextId.HoldHint)!;
        Assert.Equal(code == "ru" ? "ДЕРЖИ И ЕЗЖАЙ" : "HOLD TO DRIVE", hint.Owner.GetComponent<Label>()!.Text);
        var problems = LayoutCheck.Problems(LayoutCheck.VisibleItems(replica.World));
        Assert.True(problems.Count == 0, $"{screen} in '{code}' at {width}x{height}:\n" + string.Join("\n", problems));
        host.Close();
    }

    public static TheoryData<string, int, int> Windows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var code in (string[])["en", "ru"])
            foreach (var (width, height) in Sizes) data.Add(code, width, height);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void Every_level_title_and_tip_fits_the_start_screen_in_each_language(string code, int width, int height)
    {
        _display.RequireHere();
        Skip.If(FontLocator.Find(out string problem) == null, $"No system font here: {problem}.");
        var (script, frame) = Plans.GetOrAdd($"{width}x{height} start", _ => LayoutCaptureRun.MakePlan(width, height, "start"));
        using var replica = new MenuReplica(LayoutCaptureRun.Arguments(width, height, script));
        using var folder = new TempFolder();
        using var host = new DesktopHost(new DesktopOptions { DataDirectory = folder.Path, TargetFps = 0 });
        Assert.True(host.Open());
        UiSystem.Of(replica.World).FontMetrics = host.UiPainter!.Metrics;
        replica.RunTo(frame);
        var title = replica.Find("Level Title").GetComponent<Label>()!;
        var tip = replica.Find("Level Tip").GetComponent<Label>()!;
        var russian = ResourceStore.Default.Load<StringsFile>("strings/ru", out _)!.levels;
        string Shown(string english) => code == "ru" && russian.TryGetValue(english, out var text) ? text : english;

        var levels = DataAsset.Load<LevelsCollection>(ResourceStore.Default, "data/levels")!;
        var problems = new List<string>();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels.Descriptions[i];
            // As the start screen shows them: the title in capitals, the file's tip (every shipped level has one).
            title.Text = Shown(level.Title).ToUpperInvariant();
            tip.Text = Shown(level.Tip ?? "");
            foreach (var line in LayoutCheck.Problems(LayoutCheck.VisibleItems(replica.World)))
                if (line.Contains("/Level Title", StringComparison.Ordinal) || line.Contains("/Level Tip", StringComparison.Ordinal))
                    problems.Add($"{levels.LevelFiles[i]}: {line}");
        }
        Assert.True(problems.Count == 0, $"In '{code}' at {width}x{height}:\n" + string.Join("\n", problems));
        host.Close();
    }

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("glidecube-fit-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
