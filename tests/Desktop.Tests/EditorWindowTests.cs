using System.Globalization;
using System.Text.Json.Nodes;
using DataCore;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The level editor in the real window, under a scripted finger: captures of it from above and from the play
/// camera with a hazard picked, and a designer's whole errand, from a new level to a won run of it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EditorWindowTests(WindowDisplay display)
{
    // In a 540x960 window: F2 opens the editor on level 1, and its tool bar's buttons sit in two rows.
    private const string NewLevel = "5:key=F2,8:down@432x922,9:up";
    private const string ThreePointsAndABar = "12:down@310x280,13:up,16:down@330x200,17:up,20:down@300x160,21:up,24:down@176x872,25:up,28:down@270x580,29:up";
    private const string SaveAndPlay = "32:down@368x922,33:up,36:down@304x922,37:up";
    // Held from here the cube passes the bar as it turns away, and reaches the end.
    private const string Drive = "90:down@270x600";

    private static readonly Color PickRing = new(1f, 0.85f, 0.1f);
    private static readonly Color Card = new(0.07f, 0.09f, 0.16f);

    [SkippableFact]
    public void A_new_level_made_in_the_editor_is_saved_as_expected_listed_and_won()
    {
        display.Require();
        var folder = Directory.CreateTempSubdirectory("glidecube-editor-run-").FullName;
        try
        {
            var content = Path.Combine(folder, "content");
            CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
            int listed = ListOf(content).Count;
            var tape = Path.Combine(folder, "run.json");

            var result = Run(["--content", content, "--data-dir", Path.Combine(folder, "data"), "--record", tape,
                "--press-script", $"{NewLevel},{ThreePointsAndABar},{SaveAndPlay},{Drive}", "--frames", "400"]);

            Assert.True(result.ExitCode == 0, result.Errors);
            var list = ListOf(content);
            Assert.Equal(listed + 1, list.Count);
            var saved = Path.Combine(content, list[^1] + ".json");
            Assert.Equal(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Expected", "editor-new-level.json")), File.ReadAllText(saved));
            var level = LevelFile.Read(saved);
            Assert.Equal(5, level.Track.Points.Count);
            Assert.IsType<BarHazard>(Assert.Single(level.Hazards));
            var outcomes = JsonNode.Parse(File.ReadAllText(tape))!["outcomes"]!.AsArray().Select(n => n!.GetValue<string>()).ToList();
            Assert.Contains(outcomes, o => o.EndsWith(":win", StringComparison.Ordinal));
            Assert.DoesNotContain(outcomes, o => o.EndsWith(":dead", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The second bar of level 1 as the editor frames it from above, in each window; F3 then shows the play camera.
    public static TheoryData<int, int, string, bool> Captures() => new()
    {
        { 540, 960, "319x462", false },
        { 540, 960, "319x462", true },
        { 1280, 720, "677x347", false },
        { 1280, 720, "677x347", true },
    };

    [SkippableTheory]
    [MemberData(nameof(Captures))]
    public void The_editor_shows_the_picked_hazard_with_its_ring_and_its_fields(int width, int height, string bar, bool playCamera)
    {
        display.Require();
        var folder = Directory.CreateTempSubdirectory("glidecube-editor-capture-").FullName;
        try
        {
            var shot = Path.Combine(folder, "editor.png");
            var script = $"5:key=F2,8:down@{bar},9:up" + (playCamera ? ",11:key=F3" : "");

            var result = Run(["--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture),
                "--data-dir", Path.Combine(folder, "data"), "--press-script", script, "--frames", "20", "--screenshot", shot]);

            Assert.True(result.ExitCode == 0, result.Errors);
            using var picture = new Screenshot(shot);
            Assert.True(Count(picture, PickRing, 0.12f) > 40, "The picked bar wears no ring.");
            // The field panel: above the tool bar in a tall window, at the right edge in a wide one.
            var (x, y) = width > height ? (width - 60, height / 2 - 120) : (width / 2, height - 200);
            Assert.True(Screenshot.Difference(picture.Pixel(x, y), Card) < 0.12f, $"No field panel at {x}x{y}: {picture.Pixel(x, y)}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private GameProcess.Result Run(List<string> args)
    {
        args.InsertRange(0, ["--skip-startup", "--editor"]);
        return GameProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
    }

    private static int Count(Screenshot picture, Color colour, float threshold)
    {
        int count = 0;
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 0; x < picture.Width; x += 2)
                if (Screenshot.Difference(picture.Pixel(x, y), colour) < threshold) count++;
        return count;
    }

    private static List<string> ListOf(string content)
    {
        var names = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "data", "levels.json")))!["_levels"]!.AsArray();
        return names.Select(n => n!.GetValue<string>()).ToList();
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
