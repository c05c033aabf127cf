/*
 * Checks how command-line arguments become options, window settings and scripted input, mostly by
 * handing argument arrays to the parser within the test process. Refusals are checked through the
 * text of the exception, and one test starts the real program for its exit code and error output.
 * The script tests go further: they deliver the parsed script to a headless host's input frame by
 * frame, while small collectors stamp what arrives with the frame the loop has just set. That
 * stamp must be set before the script delivers, or events would carry the previous frame's number.
 */
using System.Numerics;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Engine;

namespace Glidecube.Desktop.Tests;

// Paths are read against the working directory, which a window opening in this process moves for a moment.
[Collection(WindowCollection.Name)]
public class CommandLineTests
{
    [Fact]
    public void No_arguments_mean_a_portrait_window_running_until_closed()
    {
        var options = CommandLine.Parse([]);

        Assert.Equal((540, 960, false, null, null, null), (options.Width, options.Height, options.Fullscreen, options.Scene, options.Frames, options.Screenshot));
    }

    [Fact]
    public void The_readme_and_the_help_text_list_the_same_options()
    {
        // Climbs from the test binaries towards the root until a folder holds the solution file;
        // running out of parents leaves null, which the assertion below reports.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Glidecube.sln"))) folder = folder.Parent;
        Assert.NotNull(folder);
        string readme = File.ReadAllText(Path.Combine(folder.FullName, "README.md"));
        // The readme's list runs from the first indented --width to the next blank line, so
        // --width must stay first in it and an option placed after a blank line would not be
        // compared.
        int start = readme.IndexOf("    --width", StringComparison.Ordinal);
        int end = readme.IndexOf("\n\n", start, StringComparison.Ordinal);
        // Takes two dashes and a lower-case name only where white space stands before them, so
        // "--frames N" yields --frames but "(--frames" yields nothing. The set drops repeats,
        // letting either text mention an option more than once.
        var options = static (string text) => System.Text.RegularExpressions.Regex.Matches(text, @"(?<=\s)--[a-z][a-z-]*").Select(m => m.Value).ToHashSet();

        Assert.Equal(options(CommandLine.Usage).Order(), options(readme[start..end]).Order());
        Assert.Contains("--editor", options(CommandLine.Usage));
        Assert.Contains("--audio-out", options(readme[start..end]));
    }

    /// <summary>
    /// Runs the program itself, since the exit code is part of what is checked. The message is
    /// compared with the whole trimmed error output, so one additional line there fails the test.
    /// </summary>
    [Fact]
    public void Tuning_a_level_past_the_last_says_which_levels_exist()
    {
        var result = Support.GameProcess.Run(["--tune-level", "99"], new Dictionary<string, string?>());

        Assert.Equal(2, result.ExitCode);
        Assert.Equal("No such level: --tune-level takes a level from 1 to 30, got 99.", result.Errors.Trim());
    }

    [Fact]
    public void Every_option_is_read_in_either_spelling()
    {
        // Mixes "--name value" with "--name=value" in one call, which also shows that a flag such
        // as --fullscreen does not swallow the option after it.
        var options = CommandLine.Parse([
            "--width", "720", "--height=1280", "--fullscreen", "--scene", "Demo", "--screenshot", "out/shot.png",
            "--frames=12", "--data-dir", "saves", "--audio-out", "sound.wav", "--editor", "--seed", "7",
        ]);

        Assert.Equal(720, options.Width);
        Assert.Equal(1280, options.Height);
        Assert.True(options.Fullscreen && options.Editor);
        Assert.Equal("Demo", options.Scene);
        Assert.Equal(12, options.Frames);
        Assert.Equal(7, options.Seed);
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.Screenshot);
        Assert.Equal(Path.GetFullPath("saves"), options.DataDirectory);
        Assert.Equal(Path.GetFullPath("sound.wav"), options.AudioOut);
        var window = options.ToDesktopOptions();
        Assert.Equal((720, 1280, true, 12, options.Screenshot, options.DataDirectory),
            (window.Width, window.Height, window.Fullscreen, window.Frames, window.ScreenshotPath, window.DataDirectory));
    }

    /// <summary>
    /// Each row is split at single spaces, so no argument in it can contain one, and the message
    /// need only be part of the exception's text. The rows separate form from range: 319 is a
    /// number just under the minimum of 320, while 99999999999 does not fit an int and is refused
    /// as no whole number.
    /// </summary>
    [Theory]
    [InlineData("--width 319", "--width must be between 320 and 16384; got 319.")]
    [InlineData("--height 479", "--height must be between 480 and 16384; got 479.")]
    [InlineData("--height -5", "--height needs a whole number; got '-5'.")]
    [InlineData("--height 1e3", "--height needs a whole number; got '1e3'.")]
    [InlineData("--frames 0", "--frames must be between 1 and 2147483647; got 0.")]
    [InlineData("--frames 99999999999", "--frames needs a whole number; got '99999999999'.")]
    [InlineData("--width=", "--width needs a value after '='.")]
    [InlineData("--fullscreen=yes", "--fullscreen takes no value; got '--fullscreen=yes'.")]
    [InlineData("--screenshot shot.jpg --frames 3", "must end in .png; got 'shot.jpg'.")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("--width 600 --width 700", "--width is given more than once.")]
    [InlineData("Demo", "Unexpected argument 'Demo': options start with --.")]
    [InlineData("-x", "Unknown option '-x'.")]
    [InlineData("--headless", "--headless needs --replay FILE or --frames N")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--headless draws nothing, so it takes no --screenshot.")]
    [InlineData("--replay run.json --seed 4", "--replay plays the recording's own input, seed and scene")]
    [InlineData("--replay run.json --record again.json", "it takes no --record, --press-script, --seed or --scene.")]
    [InlineData("--from-first-level --frames 9 --replay run.json", "--from-first-level counts the frames as a recording does: a replay takes its frames from the recording.")]
    [InlineData("--from-first-level", "--from-first-level needs --press-script or --frames")]
    public void Bad_values_are_refused_with_a_message_naming_the_option(string args, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split(' ')));

        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// A down without a pixel lands in the middle of the window, here (300, 500) for 600 by 1000,
    /// and an up reuses its down's pixel, so frame 90 releases at (120, 850.5).
    /// </summary>
    [Fact]
    public void A_press_script_becomes_pointer_events_at_its_frames_on_a_fixed_step()
    {
        var options = CommandLine.Parse(["--width", "600", "--height", "1000", "--press-script", "3:down, 40:up,41:down@120x850.5,90:up"]);

        var window = options.ToDesktopOptions();
        Assert.Equal(CommandLine.FixedStepSeconds, window.FixedFrameTime);
        using var host = new HeadlessHost();
        var delivered = new List<(int Frame, PointerEvent Event)>();
        var collector = new Collector(delivered);
        host.World.Input.AddHandler(collector);
        // Runs ten frames past the last entry, so an event delivered late or twice would show up
        // in the list.
        for (int frame = 1; frame <= 100; frame++)
        {
            collector.Frame = frame;
            window.PointerScript!.Deliver(frame, host.World.Input);
            host.Step();
        }

        Assert.Equal(
            [
                (3, new PointerEvent(PointerAction.Press, new Vector2(300, 500))),
                (40, new PointerEvent(PointerAction.Release, new Vector2(300, 500))),
                (41, new PointerEvent(PointerAction.Press, new Vector2(120, 850.5f))),
                (90, new PointerEvent(PointerAction.Release, new Vector2(120, 850.5f))),
            ],
            delivered);
        Assert.Equal(0, window.PointerScript!.PendingFrames);
    }

    /// <summary>
    /// Typed text arrives as one event per character, all in the same frame and with no key named:
    /// "1.5" gives three events at frame 6. Named keys arrive without a character.
    /// </summary>
    [Fact]
    public void Keys_and_typed_text_in_a_press_script_reach_the_keyboard_at_their_frames_between_the_finger_entries()
    {
        var script = CommandLine.Parse(["--press-script", "3:down,4:key=F1,5:up,6:type=1.5,7:key=Enter"]).ToDesktopOptions().PointerScript!;
        using var host = new HeadlessHost();
        var keys = new List<(int Frame, KeyEvent Event)>();
        var pointer = new List<(int Frame, PointerEvent Event)>();
        var collector = new Collector(pointer);
        host.World.Input.AddHandler(collector);
        var keyCollector = new KeyCollector(keys);
        host.World.Input.Keyboard.AddHandler(keyCollector);
        for (int frame = 1; frame <= 8; frame++)
        {
            collector.Frame = keyCollector.Frame = frame;
            script.Deliver(frame, host.World.Input);
            host.Step();
        }

        Assert.Equal([3, 5], pointer.Select(p => p.Frame).ToList());
        Assert.Equal(
            [(4, new KeyEvent(Key.F1)), (6, new KeyEvent(Key.None, '1')), (6, new KeyEvent(Key.None, '.')), (6, new KeyEvent(Key.None, '5')), (7, new KeyEvent(Key.Enter))],
            keys);
        Assert.Equal(0, script.PendingFrames);
    }

    /// <summary>
    /// A frame count alone leaves the frame time null; only the first row pins it, to a sixtieth of
    /// a second.
    /// </summary>
    [Theory]
    [InlineData("--fixed-step", 1f / 60f)]
    [InlineData("--frames=5", null)]
    public void Only_a_fixed_step_or_a_script_fixes_the_frame_time(string arg, float? frameTime)
    {
        Assert.Equal(frameTime, CommandLine.Parse([arg]).ToDesktopOptions().FixedFrameTime);
    }

    /// <summary>
    /// The finger starts lifted, so an opening up already counts as a second one, and a key entry
    /// between two downs does not reset the alternation. Frame numbers must strictly rise: two
    /// entries at frame 5 are refused.
    /// </summary>
    [Theory]
    [InlineData("10down", "entry '10down' needs the form FRAME:down or FRAME:up.")]
    [InlineData("0:down", "entry '0:down' needs a frame number of 1 or more")]
    [InlineData("x:down", "entry 'x:down' needs a frame number of 1 or more")]
    [InlineData("5:press", "entry '5:press' says 'press'; expected down, up, key=NAME or type=TEXT.")]
    [InlineData("5:key=F13", "entry '5:key=F13' names the key 'F13'; expected one of Backspace, ")]
    [InlineData("5:key=None", "names the key 'None'")]
    [InlineData("5:type=", "entry '5:type=' types nothing")]
    [InlineData("5:down,6:key=F1,7:down", "entry '7:down' is a second down in a row")]
    [InlineData("5:up", "entry '5:up' is a second up in a row")]
    [InlineData("5:down,9:down", "entry '9:down' is a second down in a row")]
    [InlineData("5:down,5:up", "entry '5:up' comes at frame 5, not after the entry before it (frame 5).")]
    [InlineData("5:down@12", "names the pixel '12'; expected XxY in window pixels")]
    [InlineData("5:down@-1x3", "names the pixel '-1x3'")]
    [InlineData("5:down,8:up@3x3", "an up lifts the finger where it went down and takes no pixel.")]
    public void Bad_press_scripts_are_refused_naming_the_entry(string script, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--press-script", script]));

        Assert.Contains("--press-script: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Writes into the list the test passed in, so the test reads the results from its own variable
    /// after the loop.
    /// </summary>
    private sealed class KeyCollector(List<(int Frame, KeyEvent Event)> delivered) : IKeyHandler
    {
        public int Frame { get; set; }

        public void HandleKey(in KeyEvent keyEvent) => delivered.Add((Frame, keyEvent));
    }

    /// <summary>
    /// The pointer's counterpart, which ignores keys; a test that needs both kinds registers both
    /// collectors and sets their frames together.
    /// </summary>
    private sealed class Collector(List<(int Frame, PointerEvent Event)> delivered) : IPointerHandler
    {
        public int Frame { get; set; }

        public void HandlePointer(in PointerEvent pointerEvent) => delivered.Add((Frame, pointerEvent));
    }
}
