/*
 * Runs the game program as a separate process on damaged content, settings, data folders and
 * options, and checks how it ends. Three tables of Fault feed one theory, which saves known
 * preferences in a fresh ProgramCopy, applies the damage, fills the placeholders in the arguments,
 * runs the program and then reads its exit code, its text and the preferences left behind. The
 * preferences go in before the damage, because some cases link to them. Tape and SettingsFault
 * build the rows that share a shape. A separate fact covers content that looks unusual but must be
 * accepted.
 */
using System.Text;
using System.Text.RegularExpressions;
using Glidecube.Desktop.Tests.Support;
using Glidecube.Tools.Tapes;

namespace Glidecube.Desktop.Tests;

/// <summary>
/// The real program started on damaged content and damaged data folders, without a display: each fault
/// ends in its exit code and one message naming the file (and the field), never a stack trace, and the
/// saved preferences are left as they were. Where the game can go on, it reaches the display check (exit 3).
/// </summary>
public class StartupFaultTests
{
    /// <summary>
    /// The same damage can end differently by mode: a bad player-cube.json lets a normal start go
    /// on to NoDisplay, while --check-levels ends in CheckFailed. NoDisplay therefore stands for a
    /// fault the game survived, since it got as far as looking for a screen. A clean end is written
    /// as a plain 0.
    /// </summary>
    private const int BadArguments = 2, NoDisplay = 3, BadContent = 4, SavesFailed = 5, CheckFailed = 1;
    /// <summary>
    /// Compared as text after the run, so a save that kept the 1234 but changed the spacing would
    /// fail too. Each value is itself JSON held in a string, hence the doubled escapes around
    /// "value".
    /// </summary>
    private const string Saved = "{\n  \"version\": 1,\n  \"values\": {\n    \"Money\": \"{\\\"value\\\":1234}\"\n  }\n}\n";

    /// <summary>
    /// Covers both X11 and Wayland, so that on a developer's desktop a surviving game still stops
    /// at the display check instead of opening a window and running on.
    /// </summary>
    private static readonly Dictionary<string, string?> WithoutDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// The 1e30 is valid JSON and fits in a float, so parsing alone does not stop it; the range
    /// check has to. Points count from zero, so the message must name track.points[2].
    /// </summary>
    private const string HugeLevel = """
        { "ground": "grass", "track": { "points": [[0, 0, 0], [0, 0, 20], [0, 0, 1e30]] }, "_levelEnd": 5, "hazards": [], "safePoints": [] }
        """;

    /// <summary>A fault: how to damage the copy, extra arguments, the exit code, and what the one message says.</summary>
    public sealed record Fault(string Name, Action<ProgramCopy> Damage, string[] Args, int ExitCode, string[] Message)
    {
        /// <summary>
        /// The test runner shows this text for the case. A record's own ToString would print the
        /// type names of the delegate and the arrays, which tell one case from another poorly.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Message parts are matched as they stand, with no placeholders filled in. The forged title
    /// shows why that matters: its level is valid, so the exit code is 0, but the title holds a
    /// line break, a terminal escape and a false success sentence. The case expects a backslash and
    /// an n in the output, so a title printed raw would break over two lines and match nothing. The
    /// FIFO and /dev/zero cases need the kind of file checked before reading: a FIFO without a
    /// writer blocks, and /dev/zero has no end.
    /// </summary>
    public static TheoryData<Fault> Faults => new()
    {
        new Fault("no content folder", p => Directory.Delete(p.Content, recursive: true), [], BadContent, ["content folder", "is missing"]),
        new Fault("no skins file", p => File.Delete(p.ContentFile("data/skins.json")), [], BadContent, ["skins.json' is missing"]),
        new Fault("skins file not JSON", p => File.WriteAllText(p.ContentFile("data/skins.json"), "{ \"_skins\": [ oops"), [], BadContent, ["skins.json", "LineNumber: 0"]),
        new Fault("skin colour out of range", p => File.WriteAllText(p.ContentFile("data/skins.json"), "{ \"_skins\": [{ \"_name\": \"default\", \"_look\": { \"bodyColor\": { \"r\": 9, \"g\": 0, \"b\": 0 } } }] }"), [], BadContent, ["skins.json", "_skins[0]._look.bodyColor"]),
        new Fault("levels file is a folder", p => { File.Delete(p.ContentFile("data/levels.json")); Directory.CreateDirectory(p.ContentFile("data/levels.json")); }, [], BadContent, ["levels.json' is a folder"]),
        new Fault("levels outside content", p => File.WriteAllText(p.ContentFile("data/levels.json"), "{ \"_levels\": [\"../../secret\"] }"), [], BadContent, ["levels.json", "_levels[0]", "leads out of the content folder"]),
        new Fault("levels file names an absolute path", p => File.WriteAllText(p.ContentFile("data/levels.json"), "{ \"_levels\": [\"/etc/hostname\"] }"), [], BadContent, ["levels.json", "_levels[0]", "must be relative"]),
        new Fault("only level has a huge coordinate", p => { File.WriteAllText(p.ContentFile("levels/level01.json"), HugeLevel); File.WriteAllText(p.ContentFile("data/levels.json"), "{ \"_levels\": [\"levels/level01\"] }"); }, [], BadContent, ["level01.json", "track.points[2]", "from -5000 to 5000"]),
        // The cube has built-in values: the game goes on to the display check.
        new Fault("negative cube speed", p => File.WriteAllText(p.ContentFile("data/player-cube.json"), "{ \"_maxSpeed\": -9 }"), [], NoDisplay, ["player-cube.json", "_maxSpeed"]),
        new Fault("no cube file", p => File.Delete(p.ContentFile("data/player-cube.json")), [], NoDisplay, ["player-cube.json' is missing"]),
        new Fault("checker on damaged skins", p => File.WriteAllText(p.ContentFile("data/skins.json"), "{ \"_skins\": [] }"), ["--check-levels"], CheckFailed, ["skins.json", "_skins: expected at least one skin"]),
        new Fault("checker on damaged cube", p => File.WriteAllText(p.ContentFile("data/player-cube.json"), "{ \"_deacceleration\": 0 }"), ["--check-levels"], CheckFailed, ["player-cube.json", "_deacceleration"]),
        new Fault("checker on a huge bar", p => OnlyLevel1(p, File.ReadAllText(p.ContentFile("levels/level01.json")).Replace("\"length\": 7", "\"length\": 1e30")), ["--check-levels"], CheckFailed, ["level01.json", "hazards[0].length", "at most 50"]),
        new Fault("checker on a forged title", p => { OnlyLevel1(p); File.WriteAllText(p.ContentFile("levels/level01.json"), File.ReadAllText(p.ContentFile("levels/level01.json")).Replace("\"title\": \"First Bend\"", "\"title\": \"A\\nAll 99 levels are valid and winnable.\\u001b[2J\"")); }, ["--check-levels"], 0, ["A\\nAll 99 levels are valid and winnable.\\e[2J"]),
        new Fault("headless run without skins", p => File.Delete(p.ContentFile("data/skins.json")), ["--headless", "--frames", "5"], BadContent, ["skins.json' is missing"]),
        new Fault("levels file is a FIFO", p => { File.Delete(p.ContentFile("data/levels.json")); MakePipe(p.ContentFile("data/levels.json")); }, [], BadContent, ["levels.json' is a FIFO, not a regular file"]),
        new Fault("skins file links to /dev/zero", p => { File.Delete(p.ContentFile("data/skins.json")); File.CreateSymbolicLink(p.ContentFile("data/skins.json"), "/dev/zero"); }, [], BadContent, ["skins.json' is a device, not a regular file"]),
        // One level refused: the game goes on with the others.
        new Fault("level file is too large", p => File.WriteAllText(p.ContentFile("levels/level01.json"), new string(' ', 17 * 1024 * 1024)), [], BadContent, ["level01.json' is larger than 16 MB"]),
        // sysfs takes no new files: every save of the run fails.
        new Fault("headless run whose saves fail", _ => { }, ["--headless", "--skip-startup", "--frames", "5", "--data-dir", "/sys/kernel"], SavesFailed, ["saves of the preferences failed in this run"]),
        new Fault("empty data folder name", _ => { }, ["--data-dir", ""], BadArguments, ["--data-dir needs a folder; got an empty name."]),
        new Fault("data folder is a file", p => File.WriteAllText(Path.Combine(p.Root, "a-file"), "x"), ["--data-dir", "{root}/a-file"], BadArguments, ["--data-dir needs a folder;", "a-file' is a file."]),
        new Fault("sound file is a folder", _ => { }, ["--audio-out", "{root}"], BadArguments, ["--audio-out needs a file;", "is a folder."]),
        new Fault("headless sound file under a file", p => File.WriteAllText(Path.Combine(p.Root, "a-file"), "x"), ["--headless", "--frames", "5", "--audio-out", "{root}/a-file/sound.wav"], BadArguments, ["--audio-out: '", "a-file' is a file, not a folder"]),
        new Fault("sound file under a file", p => File.WriteAllText(Path.Combine(p.Root, "a-file"), "x"), ["--audio-out", "{root}/a-file/sound.wav"], BadArguments, ["--audio-out: '", "a-file' is a file, not a folder"]),
        // The game goes on: the log stays on the console.
        new Fault("log file is a folder", p => Directory.CreateDirectory(Path.Combine(p.DataFolder, "glidecube.log")), [], NoDisplay, ["The log file '", "glidecube.log' cannot be opened", "the log goes to the console only"]),
        // A link is never appended through, not even to a device.
        new Fault("log file links to /dev/full", p => File.CreateSymbolicLink(Path.Combine(p.DataFolder, "glidecube.log"), "/dev/full"), [], NoDisplay, ["glidecube.log' is a link where the log file belongs; it is not followed, and moved to '"]),
        // sysfs takes no new files, whoever asks: a data folder that can be read and not written.
        new Fault("read-only data folder", _ => { }, ["--data-dir", "/sys/kernel"], NoDisplay, ["Preferences folder '/sys/kernel' cannot be written", "each save tries again"]),
        new Fault("data folder under a file", p => File.WriteAllText(Path.Combine(p.Root, "a-file"), "x"), ["--data-dir", "{root}/a-file/data"], NoDisplay, ["Preferences folder '", "a-file/data' cannot be made", "cannot save them"]),
    };

    /// <summary>
    /// Options refused before anything runs: outputs that would write over the data folder's files, over
    /// something that is not a regular file, into a folder that cannot take them, or twice over one file;
    /// recordings with a null where a value is needed; arguments a tool does not take; and outside text
    /// (a scene's name, a recording's game) that reaches the terminal escaped.
    /// </summary>
    public static TheoryData<Fault> OptionFaults => new()
    {
        new Fault("sound file is the save", _ => { }, ["--audio-out", "{root}/data/preferences.json"], BadArguments, ["--audio-out: '", "preferences.json' is in the data folder"]),
        new Fault("recording is the log", _ => { }, ["--headless", "--frames", "5", "--record", "{root}/data/glidecube.log"], BadArguments, ["--record: '", "glidecube.log' is in the data folder"]),
        new Fault("sound file in a folder linked to the data folder", p => Directory.CreateSymbolicLink(Path.Combine(p.Root, "saves"), p.DataFolder), ["--audio-out", "{root}/saves/preferences.json"], BadArguments, ["--audio-out: '", "saves/preferences.json' is in the data folder"]),
        new Fault("recording through a link to the save", p => File.CreateSymbolicLink(Path.Combine(p.Root, "run.json"), Path.Combine(p.DataFolder, "preferences.json")), ["--headless", "--frames", "5", "--record", "{root}/run.json"], BadArguments, ["--record: '", "run.json' is a symbolic link, not a regular file"]),
        new Fault("sound file on a device", _ => { }, ["--audio-out", "{full}"], BadArguments, ["--audio-out: '", "full' is a device, a named pipe or a socket, not a regular file"]),
        new Fault("headless sound file on a device", _ => { }, ["--headless", "--frames", "5", "--audio-out", "{full}"], BadArguments, ["--audio-out: '", "full' is a device"]),
        new Fault("recording on a device", _ => { }, ["--headless", "--frames", "5", "--record", "{full}"], BadArguments, ["--record: '", "full' is a device"]),
        new Fault("recording on a named pipe", p => MakePipe(Path.Combine(p.Root, "pipe")), ["--headless", "--frames", "5", "--record", "{root}/pipe"], BadArguments, ["--record: '", "pipe' is a device, a named pipe or a socket"]),
        new Fault("recording is a folder", _ => { }, ["--headless", "--frames", "5", "--record", "{root}"], BadArguments, ["--record: '", "' is a folder, not a regular file"]),
        new Fault("recording into a missing folder", _ => { }, ["--headless", "--frames", "5", "--record", "{root}/nowhere/run.json"], BadArguments, ["--record: the folder '", "nowhere' does not exist"]),
        new Fault("recording into a read-only folder", _ => { }, ["--headless", "--frames", "5", "--record", "/sys/kernel/run.json"], BadArguments, ["--record: the folder '/sys/kernel' cannot be written"]),
        new Fault("sound file into a missing folder", _ => { }, ["--audio-out", "{root}/nowhere/sound.wav"], BadArguments, ["--audio-out: the folder '", "nowhere' does not exist"]),
        new Fault("one file for sound and recording", _ => { }, ["--headless", "--frames", "5", "--audio-out", "{root}/out", "--record", "{root}/out"], BadArguments, ["--audio-out and --record name the same file '"]),
        new Fault("one file for sound and recording through a link", p => { File.WriteAllText(Path.Combine(p.Root, "out"), "x"); File.CreateSymbolicLink(Path.Combine(p.Root, "other"), Path.Combine(p.Root, "out")); }, ["--headless", "--frames", "5", "--audio-out", "{root}/out", "--record", "{root}/other"], BadArguments, ["--audio-out and --record name the same file '"]),
        new Fault("data folder is a dangling link", p => Directory.CreateSymbolicLink(Path.Combine(p.Root, "gone"), Path.Combine(p.Root, "nowhere")), ["--data-dir", "{root}/gone"], BadArguments, ["--data-dir needs a folder; '", "gone' is a symbolic link to '", "nowhere', which does not exist."]),
        new Fault("data folder is a device", _ => { }, ["--data-dir", "/dev/null"], BadArguments, ["--data-dir needs a folder; '/dev/null' is a device, a named pipe or a socket."]),
        new Fault("checker with another argument", _ => { }, ["--check-levels", "--bogus"], BadArguments, ["--check-levels takes only --threads N; got '--bogus'."]),
        new Fault("tuner with another argument", _ => { }, ["--tune-level", "1", "--bogus"], BadArguments, ["--tune-level N takes no other argument; got '--bogus'."]),
        new Fault("key by number in a press script", _ => { }, ["--press-script", "5:key=3"], BadArguments, ["entry '5:key=3' names the key '3'"]),
        new Fault("start-up report without a window", _ => { }, ["--report-startup", "--headless", "--frames", "5"], BadArguments, ["--report-startup measures the window's start-up: it takes no --headless."]),
        new Fault("headless scene with terminal escapes", _ => { }, ["--headless", "--frames", "5", "--scene", "\u001b[2JNowhere\nGlidecube: ok"], BadArguments, ["no scene is named '\\e[2JNowhere\\nGlidecube: ok'"]),
        Tape("recording of another game with terminal escapes", "{ \"format\": 1, \"game\": \"\\u001b[31mv9\\nGlidecube: ok\" }", ["game: the recording was made by version '\\e[31mv9\\nGlidecube: ok'"]),
        Tape("recording of a scene with terminal escapes", $$"""{ "format": 1, "game": "{{InputTapeFile.GameVersion}}", "scene": "\u001b[2JNowhere", "width": 540, "height": 960, "deltas": [0.016] }""", ["no scene is named '\\e[2JNowhere'"]),
        Tape("recording with a null scene", "{ \"format\": 1, \"scene\": null }", ["--replay: ", "Path: $.scene"]),
        Tape("recording with null deltas", "{ \"format\": 1, \"deltas\": null }", ["--replay: ", "Path: $.deltas"]),
        Tape("recording with a null pointer list", "{ \"format\": 1, \"pointer\": null }", ["--replay: ", "Path: $.pointer"]),
        Tape("recording with null start preferences", "{ \"format\": 1, \"startPreferences\": null }", ["--replay: ", "Path: $.startPreferences"]),
        Tape("recording with null outcomes", "{ \"format\": 1, \"outcomes\": null }", ["--replay: ", "Path: $.outcomes"]),
        Tape("recording with a null pointer event", $$"""{ "format": 1, "game": "{{InputTapeFile.GameVersion}}", "scene": "Level1", "width": 540, "height": 960, "deltas": [0.016], "pointer": [null] }""", ["--replay: ", "pointer[0]: expected a value, found null."]),
    };

    private static Fault Tape(string name, string json, string[] message) =>
        new(name, p => File.WriteAllText(Path.Combine(p.Root, "tape.json"), json), ["--headless", "--replay", "{root}/tape.json"], BadArguments, message);

    /// <summary>
    /// Nothing in the test writes to the pipe, so a program that opened it for reading would hang
    /// rather than fail. The cases pass only if the kind of file is looked at first.
    /// </summary>
    private static void MakePipe(string path) => Make("mkfifo", path);

    // A device that refuses every write as a full disk does. Run as root, a fault in the check would replace
    // the system's own /dev/full with a file, so root gets a node of its own in the test's folder.
    private static string FullDevice(ProgramCopy program)
    {
        // Other users can neither make device nodes nor replace one in /dev, so for them the
        // system's own device will do.
        if (Environment.UserName != "root") return "/dev/full";
        // The name has to end in "full", like the system's path, because the cases look for "full'
        // is a device" in the message whichever of the two was used.
        string path = Path.Combine(program.Root, "full");
        // A character device with major number 1 and minor number 7, which on Linux is the device
        // behind /dev/full. mknod refuses a path that exists, so this can run once for each
        // ProgramCopy.
        Make("mknod", path, "c", "1", "7");
        return path;
    }

    /// <summary>
    /// Runs a system tool to make what the cases need on disk. The arguments go over as a list, so
    /// a path with spaces needs no quoting. A tool that is not installed makes Start throw, which
    /// fails the case before the game runs.
    /// </summary>
    private static void Make(string tool, params string[] args)
    {
        using var process = System.Diagnostics.Process.Start(tool, args);
        process.WaitForExit();
        // Without this check a tool that failed would leave the pipe or device missing, and the
        // case would fail later with a message about the game instead.
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>
    /// Damaged framework settings: the systems' own settings have no fallback and stop the game before it
    /// starts; the design panel's templates and the services' settings go on with their defaults. A null
    /// where a value is needed counts as damage.
    /// </summary>
    public static TheoryData<Fault> SettingsFaults => new()
    {
        SettingsFault("ScenesSettings", null, BadContent, "is missing."),
        SettingsFault("ScenesSettings", "{ \"FirstScene\": 5 }", BadContent, "Path: $.FirstScene"),
        SettingsFault("ScenesSettings", "{ \"FirstScene\": { \"sceneName\": \"Nowhere\" }", BadContent, "LineNumber"),
        SettingsFault("ScenesSettings", "{ \"InitializationScene\": { \"sceneName\": \"Initialization\" }, \"FirstScene\": { \"sceneName\": \"Nowhere\" } }", BadContent, "FirstScene.sceneName: no scene is named 'Nowhere'"),
        SettingsFault("ScenesSettings", "{ \"FirstScene\": null }", BadContent, "Path: $.FirstScene", "expected a value, got null"),
        SettingsFault("ScenesSettings", "{ \"loadFirstSceneMode\": \"Sideways\" }", BadContent, "Path: $.loadFirstSceneMode"),
        SettingsFault("ScenesSettings", "[]", BadContent, "could not be loaded as ScenesSettings"),
        SettingsFault("DebugSettings", null, BadContent, "is missing."),
        SettingsFault("DebugSettings", "{ \"enableConsole\": \"yes\" }", BadContent, "Path: $.enableConsole"),
        SettingsFault("DebugSettings", "{ \"keywords\": null }", BadContent, "Path: $.keywords", "got null"),
        SettingsFault("GlobalEventsSettings", "{ \"events\": [ { \"nom\": 1 } ] }", BadContent, "nom"),
        SettingsFault("ProgressSettings", null, BadContent, "is missing."),
        SettingsFault("ProgressSettings", "{ \"levelSettings\": null }", BadContent, "Path: $.levelSettings", "got null"),
        SettingsFault("RewardsSystemSettings", "{ \"rewards\": null }", BadContent, "Path: $.rewards", "got null"),
        SettingsFault("RewardsSystemSettings", "{ \"rewards\": [ { \"name\": null, \"resourceType\": \"Hearth.Systems.Progress.XP\" } ] }", BadContent, "Path: $.rewards[0].name", "got null"),
        SettingsFault("RewardsSystemSettings", "{ \"rewards\": [ { \"name\": \"XP\", \"resourceType\": \"\" } ] }", BadContent, "Path: $.rewards[0].resourceType"),
        SettingsFault("SoundSettings", "{ \"sounds\": null }", BadContent, "Path: $.sounds", "got null"),
        SettingsFault("SoundSettings", "{ \"sounds\": [ { \"name\": \"Press\", \"clips\": null } ] }", BadContent, "Path: $.sounds[0].clips", "got null"),
        SettingsFault("SoundSettings", "{ \"music\": [ { \"name\": null, \"musicClip\": \"theme\" } ] }", BadContent, "Path: $.music[0].name", "got null"),
        SettingsFault("SoundSettings", "{ \"minFXLatency\": \"soon\" ", BadContent, "SoundSettings.json"),
        // Built-in defaults: the game goes on to the display check.
        SettingsFault("GameDesignPanelSettings", "{ \"category\": null }", NoDisplay, "Path: $.category", "got null"),
        SettingsFault("GameDesignPanelSettings", "{ \"group\": null, \"methodTemplate\": null }", NoDisplay, "Path: $.group", "got null"),
        SettingsFault("games-service", "{ \"_leaderboards\": [ { \"id\": \"glidecube_progress\", \"title\": null } ] }", NoDisplay, "Path: $._leaderboards[0].title", "got null"),
        SettingsFault("services", "{ \"_adNetworkAppKey\": null }", NoDisplay, "Path: $._adNetworkAppKey", "got null"),
    };

    /// <summary>
    /// Builds a row for one file in the content's Settings folder. A null json stands for a missing
    /// file, and other text replaces the whole file. The file name is put in front of the message
    /// parts, so a row lists only what is said about it: ("ScenesSettings", null, BadContent, "is
    /// missing.") becomes the case "ScenesSettings: missing", which looks for "ScenesSettings.json"
    /// and "is missing." in one line.
    /// </summary>
    private static Fault SettingsFault(string asset, string? json, int exitCode, params string[] message)
    {
        string file = $"Settings/{asset}.json";
        return new Fault(
            $"{asset}: {json ?? "missing"}",
            p =>
            {
                // Neither branch complains about a misspelt asset name, since Delete ignores an
                // absent file and WriteAllText makes a new one. The run shows the slip, as no
                // message then names that file.
                if (json == null) File.Delete(p.ContentFile(file));
                else File.WriteAllText(p.ContentFile(file), json);
            },
            [],
            exitCode,
            [$"{asset}.json", .. message]);
    }

    /// <summary>
    /// Editors on some systems put the three bytes EF BB BF in front of UTF-8 text, and a JSON
    /// reader given the raw bytes can refuse them. The run must treat such files as ordinary
    /// content.
    /// </summary>
    [Fact]
    public void A_byte_order_mark_at_the_start_of_any_content_file_is_accepted()
    {
        using var program = new ProgramCopy();
        // Works on bytes, so the rest of each file stays exactly as it was and the mark is the
        // only difference. The list of files is complete before the first one is rewritten.
        foreach (var file in Directory.GetFiles(program.Content, "*.json", SearchOption.AllDirectories))
            File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(file)]);

        // Headless, because the run has to get past the display check and load the content for
        // real; a windowed start would stop there with NoDisplay.
        var result = GameProcess.Run(["--headless", "--frames", "100", "--data-dir", program.DataFolder], WithoutDisplay, program.Program);

        var said = result.Output + result.Errors;
        Assert.True(result.ExitCode == 0, said);
        // The exit code is not enough: a refused player-cube.json, for one, is replaced by
        // built-in values and the game goes on. Only the log would show that a file had been
        // turned down.
        Assert.DoesNotContain("[error]", said);
        Assert.DoesNotContain("[warning]", said);
    }

    // The checker plays every listed level: its cases list only the first, to stay quick.
    private static void OnlyLevel1(ProgramCopy program, string? level = null)
    {
        // Levels are listed by path without the .json ending, relative to the content folder.
        File.WriteAllText(program.ContentFile("data/levels.json"), "{ \"_levels\": [\"levels/level01\"] }");
        // Without a level text the shipped file stays, and the caller may still edit it
        // afterwards, as the forged title case does. The huge bar case passes its text in, made by
        // replacing "length": 7, so it relies on that exact spelling in the shipped level.
        if (level != null) File.WriteAllText(program.ContentFile("levels/level01.json"), level);
    }

    /// <summary>
    /// One process runs for each row of the three tables. A new row needs at least one message
    /// part, because an empty list would match each line of the output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    [MemberData(nameof(SettingsFaults))]
    [MemberData(nameof(OptionFaults))]
    public void A_damaged_start_ends_in_its_exit_code_and_one_message_naming_the_file_without_a_stack_trace(Fault fault)
    {
        // A copy for each case keeps the damage of one from reaching the next, and the using
        // disposes of it even when an assertion fails.
        using var program = new ProgramCopy();
        // Must come before the damage: the case that records through a link points run.json at
        // this file, and the link should lead to a real save.
        File.WriteAllText(Path.Combine(program.DataFolder, "preferences.json"), Saved);
        fault.Damage(program);
        var args = new List<string>();
        foreach (var arg in fault.Args)
        {
            // The device is made only for a case that asks for it. {full} may stand in just one
            // argument of a case, since for root a second call would try to make the same node
            // again.
            string value = arg.Contains("{full}", StringComparison.Ordinal) ? arg.Replace("{full}", FullDevice(program), StringComparison.Ordinal) : arg;
            // Unescaping comes last, after the root is filled in, so a backslash in an argument or
            // in the root path is read as the start of an escape. A case that needs a plain
            // backslash has to double it.
            args.Add(Regex.Unescape(value.Replace("{root}", program.Root, StringComparison.Ordinal)));
        }
        // A replay runs in a data folder of its own.
        if (!args.Contains("--data-dir") && !args.Contains("--check-levels") && !args.Contains("--replay")) args.AddRange(["--data-dir", program.DataFolder]);

        var result = GameProcess.Run(args, WithoutDisplay, program.Program);

        // The cases do not say which stream a message belongs on, so both are searched as one
        // text.
        var said = result.Output + result.Errors;
        // Checked first and with the whole output in the message, because a wrong exit code
        // usually explains the failures that would follow.
        Assert.True(result.ExitCode == fault.ExitCode, $"{fault.Name}: exit code {result.ExitCode}, expected {fault.ExitCode}:\n{said}");
        // The parts may come in any order but must share a line, so a file named in one line and
        // its field in another do not count. Case matters.
        var lines = said.Split('\n').Where(line => fault.Message.All(part => line.Contains(part, StringComparison.Ordinal))).ToList();
        // No match means the fault went unreported or was worded differently, and two mean it was
        // reported twice. Other lines, such as the one about the missing display, are allowed
        // beside it.
        Assert.True(lines.Count == 1, $"{fault.Name}: expected one line saying {string.Join(" ... ", fault.Message)}, got {lines.Count}:\n{said}");
        // .NET starts each frame of a stack trace with these characters, so this also catches a
        // trace that the program caught and logged itself.
        Assert.DoesNotContain("   at ", said);
        Assert.DoesNotContain("Unhandled exception", said);
        // Scene names and recordings in the cases carry a real escape character, which could clear
        // or recolour a terminal. It must come out as the visible \e, and the program may not send
        // colour codes of its own here either.
        Assert.DoesNotContain('\u001b', said);
        // Reads the copy's own data folder even when the case points --data-dir elsewhere. For the
        // cases that aim --audio-out or --record at the save, this proves that the refusal came
        // before anything was written.
        Assert.Equal(Saved, File.ReadAllText(Path.Combine(program.DataFolder, "preferences.json"), Encoding.UTF8));
        // The preferences are well formed whatever else was damaged, so no file marked as damaged
        // may turn up beside them.
        Assert.Empty(Directory.GetFiles(program.DataFolder, "*.damaged-*"));
    }
}
