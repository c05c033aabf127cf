/*
 * Starts the built program as a separate process and checks the exit code and error text of starts
 * that must be refused before a window opens. Exit code 3 stands for a display that cannot be used
 * and 2 for bad arguments.
 */
using Glidecube.Desktop.Tests.Support;

namespace Glidecube.Desktop.Tests;

/// <summary>The program's answers that need no window: they run everywhere.</summary>
public class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("glidecube-program-data-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_non_zero_without_crashing()
    {
        foreach (var program in new[] { "Glidecube.dll", DemoScreenshotRun.ShowcaseProgram })
        {
            var result = GameProcess.Run(["--frames", "5", "--data-dir", _data], NoDisplay, program);

            Assert.Equal(3, result.ExitCode);
            // Assert.Single allows one non-empty line, so a stack trace after the message would
            // fail the test.
            var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("No display", line);
            Assert.Contains("xvfb-run", line);
        }
    }

    [Fact]
    public void A_display_whose_server_does_not_answer_is_refused_before_the_window_library_can_crash()
    {
        var result = GameProcess.Run(["--frames", "5", "--data-dir", _data], new Dictionary<string, string?> { ["DISPLAY"] = ":987" });

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("No window can open on the display ':987'", result.Errors);
    }

    /// <summary>
    /// Each string is split at spaces, so a value here cannot contain one. The bare --frames ends
    /// up followed by --data-dir, which must not be taken as its value.
    /// </summary>
    [Theory]
    [InlineData("--scene Nowhere", "no scene is named 'Nowhere'. Known scenes: CoreGameplay, Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8, Level9, Level10, Level11, Level12, Level13, Level14, Level15, Level16, Level17, Level18, Level19, Level20, Level21, Level22, Level23, Level24, Level25, Level26, Level27, Level28, Level29, Level30, Loading, Initialization, GameCoreLoading.")]
    [InlineData("--width wide", "--width needs a whole number; got 'wide'.")]
    [InlineData("--frames", "--frames needs a value.")]
    [InlineData("--bogus", "Unknown option '--bogus'.")]
    public void Bad_arguments_are_named_before_any_window_opens(string args, string message)
    {
        // Run without a display on purpose: getting 2 and not 3 shows that the arguments are
        // judged before the display.
        var result = GameProcess.Run([.. args.Split(' '), "--data-dir", _data], NoDisplay);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors);
    }
}
