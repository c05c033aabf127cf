/*
 * Turns the program's arguments into one record of settings and hands the window's share of them
 * to the desktop host. Parse works in two stages: a loop reads the options one by one, with small
 * helpers checking each number or path, then a run of checks refuses combinations that contradict
 * each other. The checks wait for the loop, so the order of options on the command line does not
 * matter. ToDesktopOptions then translates the record; there a press script brings the fixed frame
 * time with it even when FixedStep is false, and FromFirstLevel holds back both the frame count
 * and the script.
 */
using System.Globalization;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;

namespace Glidecube;

/// <summary>The options the game is started with; <see cref="Parse"/> reads them and refuses bad values with a clear message.</summary>
public sealed record CommandLine
{
    /// <summary>The help text.</summary>
    public const string Usage =
        """
        Usage: Glidecube [options]
          --width N          window width in pixels (default 540, at least 320)
          --height N         window height in pixels (default 960, at least 480)
          --fullscreen       fill the screen
          --scene NAME       start in this scene, after the start-up (default: the start-up
                             into the game); CoreGameplay is the game on the stored level,
                             Level1, Level2 ... the game on that level, one for every level
          --skip-startup     start the scene (default the game) directly, without the start-up
                             and the framework's systems
          --screenshot FILE  save the last frame as a PNG after --frames frames, then exit
          --frames N         run N frames, then exit
          --fixed-step       feed every frame 1/60 s instead of the measured time, so runs repeat exactly
          --press-script S   scripted finger, such as "30:down,200:up,260:down@270x700,400:up"
                             (frames from 1; a down lands at the centre unless it names a pixel);
                             "50:key=F1" presses a key and "60:type=12" types text;
                             implies --fixed-step
          --from-first-level the press script's frames and --frames count from the frame the first
                             level loads, as a recording's do, however long the start-up takes
          --seed N           draw the level colours, prizes and shakes from a repeatable sequence
          --record FILE      write the run's input, frame times, seed and saved state to FILE at exit
          --replay FILE      play a recording back to the same frames and result, then exit
                             (0 when it went the same way, 1 when it did not)
          --headless         run without a window: a replay, or --frames N of the game
                             (with --press-script, --record); nothing is drawn
          --data-dir DIR     where saves, logs and F12 screenshots go
          --audio-out FILE   write the game's sound to a WAV file instead of a sound device
                             (--audio-out and --record refuse the data folder's files, anything but a
                             regular file, a missing folder and one file given twice; a file there is
                             replaced only by a finished output)
          --editor           development mode: outside services answer at once (rewarded videos pay
                             without showing) and the scene's name shows at the left edge, above the GD and TUNE buttons,
                             the start screen offers ITEMS, the designers' preview of the item assets;
                             EDIT below them, or F2, opens the level editor (F3 view, F5 play, Ctrl+Z/Ctrl+Y, Ctrl+S save)
          --content DIR      read the game's content from DIR (the editor saves its levels there), instead of
                             the copy beside the program; `--content content` from the source tree
          --offline          play without the games service: every sign-in fails
          --report-startup   say when the game was first interactive and its longest start-up
                             frame, then exit (the start-up benchmark)
          --check-levels     validate and play every level headlessly, report, exit
          --threads N        with --check-levels: check on N threads (default all cores)
          --tune-level N     find bar angles that leave holding through level N no free start, exit
          --write-settings-enums  rewrite the enumerations made from the settings' names, exit
          --help             show this text
        """;

    /// <summary>The frame time of a run with <see cref="FixedStep"/>.</summary>
    public const float FixedStepSeconds = 1f / 60f;

    /// <summary>
    /// The largest side --width and --height accept, itself included: 16384 passes and 16385 is
    /// refused.
    /// </summary>
    private const int MaxWindowSide = 16384;

    /// <summary>The smallest window the game opens or is resized to: below it the menus' text cannot be read.</summary>
    public const int MinWidth = 320, MinHeight = 480;

    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Fill the screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The scene to start in, or null for the default.</summary>
    public string? Scene { get; init; }

    /// <summary>Start the scene directly, without the start-up.</summary>
    public bool SkipStartup { get; init; }

    /// <summary>Save the last frame here after <see cref="Frames"/> frames.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Run this many frames, then exit.</summary>
    public int? Frames { get; init; }

    /// <summary>Feed every frame <see cref="FixedStepSeconds"/> instead of the measured time.</summary>
    public bool FixedStep { get; init; }

    /// <summary>A scripted finger, if given.</summary>
    public PressScript? PressScript { get; init; }

    /// <summary>The press script's frames and <see cref="Frames"/> count from the frame the first level loads.</summary>
    public bool FromFirstLevel { get; init; }

    /// <summary>The file to record the run into, if any.</summary>
    public string? Record { get; init; }

    /// <summary>The recording to play back, if any.</summary>
    public string? Replay { get; init; }

    /// <summary>True to run without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>The seed of the level colours, if given.</summary>
    public int? Seed { get; init; }

    /// <summary>The data folder, if given.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The content folder to read (and the level editor to save into), if given.</summary>
    public string? Content { get; init; }

    /// <summary>A WAV file to write the sound to, if given.</summary>
    public string? AudioOut { get; init; }

    /// <summary>Development mode.</summary>
    public bool Editor { get; init; }

    /// <summary>Play without the games service: every sign-in fails.</summary>
    public bool Offline { get; init; }

    /// <summary>Only show the help text.</summary>
    public bool Help { get; init; }

    /// <summary>The window options these command-line options ask for.</summary>
    public DesktopOptions ToDesktopOptions() => new()
    {
        Width = Width,
        Height = Height,
        MinimumSize = (MinWidth, MinHeight),
        Fullscreen = Fullscreen,
        // Counted from the first level, the frames and the script are the program's to play (LevelCountedRun).
        Frames = FromFirstLevel ? null : Frames,
        ScreenshotPath = Screenshot,
        DataDirectory = DataDirectory,
        FixedFrameTime = FixedStep || PressScript != null ? FixedStepSeconds : null,
        PointerScript = FromFirstLevel ? null : PressScript?.ToPointerScript(Width, Height),
        IconPath = Path.Combine(AppContext.BaseDirectory, "glidecube.png"),
    };

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> naming the first bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Starts from the property defaults. Each option replaces the record with a changed copy,
        // so whatever is not given keeps its default.
        var result = new CommandLine();
        // Holds the names met so far, without any "=value" part, so "--seed 1 --seed=2" counts as
        // a repeat. The comparison is case-sensitive.
        var seen = new HashSet<string>();
        // Kept only for the check against --headless after the loop; it does not become part of
        // the record.
        bool reportStartup = false;
        // The index is also moved inside the loop: Value() steps it over an argument it takes as a
        // value.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg, value = "";
            bool inlineValue = false;
            // The first '=' is the one that splits, so a value may contain more of them:
            // "--press-script=50:key=F1" gives the name "--press-script" and the value
            // "50:key=F1".
            int equals = arg.IndexOf('=');
            // Above 2 means at least one character stands between the dashes and the '='. "--=5"
            // has it at index 2, stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
                inlineValue = true;
            }
            // Add comes first so that every name is recorded. Only names with two dashes are
            // refused as repeats, so "-h" may be given twice, and a stray word is left to the
            // switch, which has the fitting message.
            if (!seen.Add(name) && name.StartsWith("--", StringComparison.Ordinal))
                throw new CommandLineException($"{name} is given more than once.");

            // Fetches the current option's value from either form, "--frames=10" or "--frames 10".
            // It can advance the loop's index, so an option must call it exactly once: a second
            // call would swallow the following argument.
            string Value()
            {
                if (inlineValue)
                {
                    // "--scene=" is an error of its own; the next argument is not taken in place
                    // of the missing text.
                    if (value.Length == 0) throw new CommandLineException($"{name} needs a value after '='.");
                    return value;
                }
                // An argument starting with two dashes is read as the next option, so "--frames
                // --headless" reports a missing value. A value that really starts that way can be
                // given after '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{name} needs a value.");
                // The increment comes before the read: for "--width 800 --editor" the index goes
                // from 0 to 1, "800" is returned, and the loop carries on at 2 with "--editor".
                return args[++i];
            }

            // Called by the plain switches to refuse "--editor=1". In "--editor 1" the "1" is not
            // seen here; the next round of the loop refuses it as an unexpected argument.
            void NoValue()
            {
                if (inlineValue) throw new CommandLineException($"{name} takes no value; got '{arg}'.");
            }

            switch (name)
            {
                // Both bounds are inclusive: 320 is accepted and 319 refused.
                case "--width": result = result with { Width = Integer(name, Value(), MinWidth, MaxWindowSide) }; break;
                case "--height": result = result with { Height = Integer(name, Value(), MinHeight, MaxWindowSide) }; break;
                case "--fullscreen": NoValue(); result = result with { Fullscreen = true }; break;
                case "--scene": result = result with { Scene = Value() }; break;
                case "--skip-startup": NoValue(); result = result with { SkipStartup = true }; break;
                case "--screenshot": result = result with { Screenshot = PngPath(name, Value()) }; break;
                // At least one frame must run, so 0 is refused here and a null Frames means only
                // that the option was not given.
                case "--frames": result = result with { Frames = Integer(name, Value(), 1, int.MaxValue) }; break;
                case "--fixed-step": NoValue(); result = result with { FixedStep = true }; break;
                case "--press-script": result = result with { PressScript = PressScript.Parse(name, Value()) }; break;
                case "--from-first-level": NoValue(); result = result with { FromFirstLevel = true }; break;
                // 0 is a valid seed; null is what tells a run without a seed apart.
                case "--seed": result = result with { Seed = Integer(name, Value(), 0, int.MaxValue) }; break;
                case "--data-dir": result = result with { DataDirectory = FolderPath(name, Value()) }; break;
                case "--audio-out": result = result with { AudioOut = FilePath(name, Value()) }; break;
                case "--editor": NoValue(); result = result with { Editor = true }; break;
                case "--content": result = result with { Content = ContentFolder(name, Value()) }; break;
                case "--offline": NoValue(); result = result with { Offline = true }; break;
                // Made absolute at once, as is --replay, because SamePathTwice compares these with
                // the full paths of the other options.
                case "--record": result = result with { Record = Path.GetFullPath(Value()) }; break;
                case "--replay": result = result with { Replay = Path.GetFullPath(Value()) }; break;
                case "--headless": NoValue(); result = result with { Headless = true }; break;
                // Read by the program itself: the start-up benchmark's report.
                case "--report-startup": NoValue(); reportStartup = true; break;
                // Only sets the flag. Reading goes on, so a bad argument after --help still
                // throws.
                case "--help" or "-h": result = result with { Help = true }; break;
                default:
                    // The message quotes the whole argument with any "=value", as it was typed. A
                    // leading dash decides the wording: "-x" is an unknown option, "x" an
                    // unexpected argument.
                    throw new CommandLineException(arg.StartsWith('-')
                        ? $"Unknown option '{arg}'."
                        : $"Unexpected argument '{arg}': options start with --.");
            }
        }
        // From here on the options are judged together, which needs all of them read:
        // "--screenshot a.png --frames 5" is as good as the reverse order.
        if (result.Screenshot != null && result.Frames == null)
            throw new CommandLineException("--screenshot needs --frames N: how many frames to run before the capture.");
        // Either option sets an end to the run, and without a window there is nothing to close by
        // hand.
        if (result.Headless && result.Replay == null && result.Frames == null)
            throw new CommandLineException("--headless needs --replay FILE or --frames N: a run without a window has to end by itself.");
        if (result.Headless && result.Screenshot != null) throw new CommandLineException("--headless draws nothing, so it takes no --screenshot.");
        if (result.FromFirstLevel && result.Replay != null)
            throw new CommandLineException("--from-first-level counts the frames as a recording does: a replay takes its frames from the recording.");
        if (result.FromFirstLevel && result.PressScript == null && result.Frames == null)
            throw new CommandLineException("--from-first-level needs --press-script or --frames: it says where their frames count from.");
        if (reportStartup && result.Headless)
            throw new CommandLineException("--report-startup measures the window's start-up: it takes no --headless.");
        // Runs ahead of the replay check below, so --record and --replay naming one file are
        // reported as the same file, not as a forbidden pair.
        SamePathTwice(("--screenshot", result.Screenshot), ("--audio-out", result.AudioOut), ("--record", result.Record), ("--replay", result.Replay));
        // Compares with null, not with a default value, so even "--seed 0" is refused beside
        // --replay.
        if (result.Replay != null && (result.Record != null || result.PressScript != null || result.Seed != null || result.Scene != null))
            throw new CommandLineException("--replay plays the recording's own input, seed and scene: it takes no --record, --press-script, --seed or --scene.");
        return result;
    }

    // Two options writing one file, or one reading what another writes, would each spoil the other's file.
    private static void SamePathTwice(params (string Option, string? Path)[] paths)
    {
        // The inner loop starts after the outer index, so each pair is met once and no path is
        // compared with itself; four options make six pairs. An option that was not given has a
        // null path, which fails the pattern and drops out.
        for (int i = 0; i < paths.Length; i++)
            for (int j = i + 1; j < paths.Length; j++)
                if (paths[i].Path is string first && paths[j].Path is string second
                    && (string.Equals(first, second, StringComparison.Ordinal) || FileEntry.Same(first, second)))
                    throw new CommandLineException($"{paths[i].Option} and {paths[j].Option} name the same file '{second}'.");
    }

    /// <summary>
    /// Reads a number and holds it to an inclusive range.
    /// </summary>
    private static int Integer(string name, string text, int min, int max)
    {
        // NumberStyles.None takes digits alone, so "-5", "+5", " 5" and "1,000" all fail, whatever
        // the machine's culture. A number too big for an int, such as 3000000000, also fails here
        // and gets this message, not the range one.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            throw new CommandLineException($"{name} needs a whole number; got '{text}'.");
        if (value < min || value > max)
            throw new CommandLineException($"{name} must be between {min} and {max}; got {value}.");
        return value;
    }

    /// <summary>
    /// Tests the ending on the text as typed, in any letter case ("shot.PNG" passes), then leaves
    /// the path checks to FilePath.
    /// </summary>
    private static string PngPath(string name, string text)
    {
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"{name} saves PNG files: the file name must end in .png; got '{text}'.");
        return FilePath(name, text);
    }

    /// <summary>
    /// The common first step of FolderPath and FilePath. The last parameter only completes the
    /// message, as in "--audio-out needs a file; got an empty name."
    /// </summary>
    private static string FullPath(string name, string text, string what)
    {
        // Has to come before the conversion, which throws on an empty path with a message that
        // does not name the option.
        if (string.IsNullOrWhiteSpace(text)) throw new CommandLineException($"{name} needs {what}; got an empty name.");
        try
        {
            // A relative path is resolved against the current directory; nothing needs to exist
            // there yet.
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Rethrown as the exception Parse promises, so its caller can report a malformed path
            // like any other bad argument.
            throw new CommandLineException($"{name}: '{text}' is not a usable path: {e.Message}");
        }
    }

    // The content folder must hold the game's level list: a wrong folder is named before any window opens.
    private static string ContentFolder(string name, string text)
    {
        var folder = Path.GetFullPath(text);
        // File.Exists answers false rather than throwing, so a missing folder and a folder without
        // the list get the same message.
        if (!File.Exists(Path.Combine(folder, "data", "levels.json")))
            throw new CommandLineException($"{name}: '{folder}' is no content folder: it has no data/levels.json.");
        return folder;
    }

    /// <summary>
    /// Accepts a folder, a link that leads to one, or a path where nothing exists yet; it does not
    /// create the folder. The rest of the method only works out which message explains a refusal.
    /// </summary>
    private static string FolderPath(string name, string text)
    {
        var path = FullPath(name, text, "a folder");
        var kind = FileEntry.KindOf(path);
        // Directory.Exists follows links, which is how a link to a real folder passes although its
        // own kind is Link.
        if (kind is FileKind.Missing or FileKind.Folder || Directory.Exists(path)) return path;
        if (kind != FileKind.Link) throw new CommandLineException($"{name} needs a folder; '{path}' is {FileEntry.Describe(kind)}.");
        // Stays null when the links cannot be followed to an end, and the message below relies on
        // that.
        FileSystemInfo? target = null;
        try
        {
            // Follows the whole chain, so for a link to a link the message names the last target,
            // the one that is actually wrong.
            target = File.ResolveLinkTarget(path, returnFinalTarget: true);
        }
        catch (IOException)
        {
            // A loop of links leads nowhere: the message names the first link's target.
        }
        // A target that exists must be a file, since a folder was accepted above. Otherwise the
        // final target is missing and its full name is shown, or it is null after a failed lookup
        // and the first link's own target stands in.
        throw new CommandLineException(target is { Exists: true }
            ? $"{name} needs a folder; '{path}' is a symbolic link to the file '{target.FullName}'."
            : $"{name} needs a folder; '{path}' is a symbolic link to '{target?.FullName ?? new FileInfo(path).LinkTarget}', which does not exist.");
    }

    /// <summary>
    /// Refuses only what is already a folder. A missing file and an existing one both pass, because
    /// the options using this name files to be written.
    /// </summary>
    private static string FilePath(string name, string text)
    {
        var path = FullPath(name, text, "a file");
        if (Directory.Exists(path)) throw new CommandLineException($"{name} needs a file; '{path}' is a folder.");
        return path;
    }
}
