/*
 * Runs the game as a separate process through GameProcess and judges it by its exit code and
 * console text. One test opens a window and skips where sound works; the other runs headless and
 * needs no display. xUnit makes a new instance per test, so each gets its own temporary folder,
 * which Dispose deletes.
 */
using Glidecube.Desktop.Tests.Support;

namespace Glidecube.Desktop.Tests;

/// <summary>What the real program prints on its console: the game's own lines, each once and in its place.</summary>
[Collection(WindowCollection.Name)]
public class ConsoleLinesTests(WindowDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glidecube-console-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Without_a_sound_device_the_window_says_so_once_in_the_games_words()
    {
        display.Require();
        var result = GameProcess.Run(["--data-dir", Path.Combine(_folder, "data"), "--skip-startup", "--frames", "3"], new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        // Both streams are joined so that the checks below hold whichever one a line was written
        // to.
        string all = result.Output + result.Errors;
        Skip.IfNot(all.Contains("runs silent", StringComparison.Ordinal), "This machine has a sound device.");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
        Assert.Single(all.Split('\n'), line => line.Contains("runs silent", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA lib", all);
        Assert.DoesNotContain("AUDIO:", all);
    }

    [Fact]
    public void A_crash_writes_no_vibrate_line_and_nothing_is_counted_as_a_repeat_after_the_last_line()
    {
        var record = Path.Combine(_folder, "crash.tape");
        // The script presses the finger at 91 and has no entry that lifts it, so it stays held for
        // the rest of the run.
        var result = GameProcess.Run(["--headless", "--skip-startup", "--data-dir", Path.Combine(_folder, "data"), "--press-script", "91:down@270x700", "--frames", "600", "--record", record],
            new Dictionary<string, string?>());

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Errors}");
        var lines = result.Output.TrimEnd('\n').Split('\n');
        // The collection is an array of lines, so this looks for a line that is exactly this word.
        Assert.DoesNotContain("Vibrate", lines);
        Assert.StartsWith("Recording saved: ", lines[^1]);
    }
}
