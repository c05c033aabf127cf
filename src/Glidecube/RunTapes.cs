using Glidecube.Engine;
using Glidecube.Tools.Tapes;

namespace Glidecube;

/// <summary>
/// The program's side of recording and replaying: a recording notes the run from the saved state it starts
/// on; a replay starts from the recording's saved state in a fresh data folder of its own (inside the
/// folder --data-dir names, if given, so the player's saves are never touched), in a window of the recorded size, with
/// the recorded seed, and tells at the end whether it went the same way.
/// </summary>
public sealed class RunTapes
{
    /// <summary>Exit code of a replay that did not go the way of its recording.</summary>
    public const int ExitReplayDiffers = 1;

    private readonly string? _recordPath;
    private readonly InputTape? _replay;
    private InputRecorder? _recorder;
    private InputReplayer? _replayer;
    private string _dataFolder = "";

    private RunTapes(string? recordPath, InputTape? replay)
    {
        _recordPath = recordPath;
        _replay = replay;
    }

    /// <summary>
    /// Reads the recording <paramref name="options"/> name and returns the options the replay runs with, or
    /// the options as they are; null tapes when neither recording nor replaying. Throws <see cref="InputTapeException"/>.
    /// </summary>
    public static CommandLine Prepare(CommandLine options, out RunTapes? tapes)
    {
        tapes = null;
        if (options.Replay is string path)
        {
            var tape = InputTapeFile.Read(path);
            tapes = new RunTapes(null, tape);
            return options with
            {
                Width = tape.Width,
                Height = tape.Height,
                Fullscreen = false,
                Scene = tape.Scene,
                SkipStartup = !tape.StartUp,
                Seed = tape.Seed,
                // The replay ends itself after the recorded frames, however long the loading before them takes.
                Frames = null,
                DataDirectory = ScratchFolder(options.DataDirectory),
            };
        }
        if (options.Record is string record) tapes = new RunTapes(record, null);
        return options;
    }

    /// <summary>
    /// The replay's own data folder, new and empty: made in the system's temporary folder, or inside
    /// <paramref name="parent"/> when --data-dir names one. It is never the named folder itself, which may
    /// hold a player's saves.
    /// </summary>
    private static string ScratchFolder(string? parent)
    {
        if (parent == null) return Directory.CreateTempSubdirectory("glidecube-replay-").FullName;
        string folder = Path.Combine(parent, "glidecube-replay-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Before the preferences open in <paramref name="dataFolder"/>: a replay puts the recorded saved state in its fresh folder.</summary>
    public void BeforePreferences(string dataFolder)
    {
        _dataFolder = dataFolder;
        if (_replay == null || _replay.StartPreferences.Length == 0) return;
        // The folder was made for this replay; a file already there is never written over.
        using var stream = PlainFile.CreateNew(PreferencesFile(dataFolder));
        stream.Write(System.Text.Encoding.UTF8.GetBytes(_replay.StartPreferences));
    }

    /// <summary>
    /// Before <paramref name="scene"/> loads in the current <paramref name="world"/> (after the start-up when
    /// <paramref name="startUp"/>): starts recording or replaying; a replay calls <paramref name="close"/> in its last frame.
    /// A recording records what <paramref name="script"/>, made before it, plays.
    /// </summary>
    public void Install(World world, string scene, bool startUp, int width, int height, Action close, IInputTape? script = null)
    {
        if (_replay != null)
        {
            world.InputTape = _replayer = new InputReplayer(world, _replay, close);
            return;
        }
        string file = PreferencesFile(_dataFolder);
        // The store has just read the file, so this is the state the run starts from.
        world.InputTape = _recorder = new InputRecorder(world, scene, startUp, width, height, PlainFile.Exists(file) ? PlainFile.ReadAllText(file, noFollow: true) : "", script);
    }

    /// <summary>After the run (its preferences flushed): writes the recording, or compares the replay with it; the exit code.</summary>
    public int Finish(int exitCode)
    {
        string file = PreferencesFile(_dataFolder);
        string end = PlainFile.Exists(file) ? PlainFile.ReadAllText(file, noFollow: true) : "";
        if (_recorder != null && _recordPath != null)
        {
            try
            {
                _recorder.Save(_recordPath, end);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Glidecube: --record: '{LogText.Escape(_recordPath)}' could not be written: {LogText.Escape(e.Message)}");
                return exitCode == 0 ? StartChecks.ExitSavesFailed : exitCode;
            }
            // Through the log, so that a count of repeats the log still holds comes before it.
            Log.Info($"Recording saved: {_recordPath}");
            return exitCode;
        }
        if (_replayer == null) return exitCode;
        string? difference = _replayer.Difference(end);
        if (difference == null)
        {
            Log.Info($"Replay matches the recording over its {_replayer.FrameCount} frames.");
            return exitCode;
        }
        Console.Error.WriteLine($"Glidecube: the replay went another way: {LogText.Escape(difference)}.");
        return exitCode == 0 ? ExitReplayDiffers : exitCode;
    }

    private static string PreferencesFile(string folder) => Path.Combine(folder, PreferenceStore.FileName);
}
