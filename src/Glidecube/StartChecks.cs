using DataCore;
using Gameplay.GdPanel;
using Glidecube.Engine;
using Glidecube.Engine.Desktop;
using Glidecube.Scenes;
using Hearth.Miscellaneous;
using Hearth.Systems.Debugging;
using Hearth.Systems.Progress;
using Hearth.Systems.Sound;

namespace Glidecube;

/// <summary>
/// What the program checks around a run, in the window or headless: the game's content before it starts
/// (exit 4 without it, the fault shown in the window), and the saves after a run that ended by itself (exit 5 when any failed).
/// </summary>
public static class StartChecks
{
    /// <summary>Exit code when the content folder, the levels, the skins or the framework settings cannot be loaded.</summary>
    public const int ExitBadContent = 4;

    /// <summary>Exit code of a scripted run whose saves failed, or whose sound or run recording could not be written.</summary>
    public const int ExitSavesFailed = 5;

    /// <summary>Exit code when another copy of the game holds the data folder.</summary>
    public const int ExitFolderInUse = 6;

    /// <summary>
    /// Reads the game's data assets once, as the game scene will: the fault, also told on stderr after the
    /// loader's own lines, when the game cannot start without them; null when it can, with the number of
    /// <paramref name="levels"/>, each of which a scene can start on. Every scene of the program leads to the
    /// game, so it is checked whatever the first scene.
    /// </summary>
    public static string? ContentFault(out int levels)
    {
        levels = 0;
        var content = ResourceStore.Default;
        if (!Directory.Exists(content.Root))
        {
            string missing = $"the content folder '{content.Root}' is missing; the game cannot start without it";
            Console.Error.WriteLine($"Glidecube: {LogText.Escape(missing)}.");
            return missing;
        }
        var loaded = GameData.Load(content);
        if (GameData.Unplayable(loaded, content) is string problem)
        {
            Console.Error.WriteLine($"Glidecube: {LogText.Escape(problem)}.");
            return problem;
        }
        foreach (var asset in loaded)
            if (asset is LevelsCollection collection) levels = collection.Count;
        return null;
    }

    /// <summary>
    /// The framework's settings checked against the registered <paramref name="scenes"/>
    /// (<see cref="SettingsProblem"/>): the fault, also told on stderr, when the game cannot start without
    /// them; null when it can.
    /// </summary>
    public static string? SettingsFault(SceneManager scenes)
    {
        if (SettingsProblem(scenes) is not string fault) return null;
        Console.Error.WriteLine("Glidecube: the game cannot start without its framework settings (the fault is told above).");
        return fault;
    }

    /// <summary>
    /// Shows <paramref name="fault"/> in the window, in the loading screen's place, until the window is
    /// closed (or the run's frames are done); without a display the line on stderr is all there is. The
    /// exit code is always <see cref="ExitBadContent"/>.
    /// </summary>
    public static int ShowContentFault(DesktopHost host, string fault)
    {
        if (!DesktopHost.HasDisplay()) return ExitBadContent;
        ContentFaultScene.Register(host.World.Scenes, fault);
        host.World.Scenes.Load(ContentFaultScene.Name);
        host.Run();
        return ExitBadContent;
    }

    /// <summary>
    /// Reads the framework's settings files, each needed by the start-up or one of its systems (none has a
    /// fallback of its own): the first missing or damaged one, named with its field, or a start-up scene that
    /// <paramref name="scenes"/> does not have; null when all are usable. The loader logs each fault as it
    /// reads the file; the design panel's templates and the services' settings have built-in defaults and
    /// are reported where they are read.
    /// </summary>
    public static string? SettingsProblem(SceneManager scenes)
    {
        string? fault = Fault<DebugSettings>() ?? Fault<ScenesSettings>() ?? Fault<GlobalEventsSettings>()
            ?? Fault<ProgressSettings>() ?? Fault<RewardsSystemSettings>() ?? Fault<SoundSettings>();
        if (fault != null) return fault;
        // Read now so that its fault is told at the start: the panel opens on its built-in templates without it.
        _ = GameDesignPanelSettings.Instance;
        var settings = ScenesSettings.Instance!;
        return UnknownScene(scenes, nameof(ScenesSettings.InitializationScene), settings.InitializationScene)
            ?? UnknownScene(scenes, nameof(ScenesSettings.FirstScene), settings.FirstScene);
    }

    private static string? Fault<T>() where T : StaticDataAsset<T>, new() =>
        StaticDataAsset<T>.Instance != null ? null : SettingsAssets.FaultOf(typeof(T)) ?? $"Settings asset '{SettingsAssets.FileOf(typeof(T))}' cannot be used.";

    private static string? UnknownScene(SceneManager scenes, string field, SceneField scene)
    {
        if (scenes.IndexOf(scene.sceneName) >= 0) return null;
        var known = new List<string>();
        for (int i = 0; i < scenes.Count; i++) known.Add(scenes.NameOf(i));
        var problem = $"Settings asset '{SettingsAssets.FileOf(typeof(ScenesSettings))}': {field}.sceneName: no scene is named '{scene.sceneName}'; known scenes: {string.Join(", ", known)}.";
        Log.Error(problem);
        return problem;
    }

    /// <summary>
    /// Checks the files the run is to write (--audio-out, --record) before anything runs: false, with one
    /// line naming the option and the fault on stderr, for a path that is not a regular file, that is in the
    /// data folder, or whose folder is missing or cannot be written (a bad option: the program exits 2).
    /// </summary>
    public static bool OutputsUsable(CommandLine options, string dataFolder)
    {
        foreach (var (option, path) in new[] { ("--audio-out", options.AudioOut), ("--record", options.Record) })
        {
            if (path == null || OutputFile.Problem(path, dataFolder) is not string problem) continue;
            Console.Error.WriteLine($"Glidecube: {option}: {LogText.Escape(problem)}.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Opens the WAV file --audio-out names; false, with one line naming it on stderr, when it cannot be
    /// written (a bad option: the program exits 2).
    /// </summary>
    public static bool TryOpenSoundFile(string path, out WavFileAudioOutput? output)
    {
        output = null;
        try
        {
            output = new WavFileAudioOutput(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Glidecube: --audio-out: '{LogText.Escape(path)}' cannot be written: {LogText.Escape(e.Message)}");
            return false;
        }
    }

    /// <summary>
    /// The exit code of a run once its sound recording is closed: <see cref="ExitSavesFailed"/>, with a line
    /// on stderr, if the run went well but the recording could not be finished.
    /// </summary>
    public static int AfterSoundFile(int exitCode, WavFileAudioOutput? soundFile)
    {
        if (soundFile?.Problem is not string problem) return exitCode;
        Console.Error.WriteLine($"Glidecube: --audio-out: '{LogText.Escape(soundFile.FilePath)}' was not written: {LogText.Escape(problem)}.");
        return exitCode == 0 ? ExitSavesFailed : exitCode;
    }

    /// <summary>The exit code of a run that ended by itself: <see cref="ExitSavesFailed"/> if it ran well but saves failed.</summary>
    public static int AfterScriptedRun(int exitCode, PreferenceStore preferences)
    {
        if (exitCode != 0 || preferences.FailedSaves == 0) return exitCode;
        Log.Error($"{preferences.FailedSaves} save{(preferences.FailedSaves == 1 ? "" : "s")} of the preferences failed in this run ({preferences.SaveProblem ?? "the last one succeeded"}).");
        return ExitSavesFailed;
    }
}
