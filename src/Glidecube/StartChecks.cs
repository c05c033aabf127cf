using DataCore;
using Glidecube.Engine;

namespace Glidecube;

/// <summary>
/// What the program checks around a run, in the window or headless: the game's content before it starts
/// (exit 4 without it), and the saves after a run that ended by itself (exit 5 when any failed).
/// </summary>
public static class StartChecks
{
    /// <summary>Exit code when the content folder, the levels or the skins cannot be loaded.</summary>
    public const int ExitBadContent = 4;

    /// <summary>Exit code of a scripted run whose saves failed.</summary>
    public const int ExitSavesFailed = 5;

    /// <summary>
    /// Reads the game's data assets once, as the game scene will: false, with one line naming the fault on
    /// stderr after the loader's own lines, when the game cannot start without them. Every scene of the
    /// program leads to the game, so it is checked whatever the first scene. <paramref name="levels"/> is
    /// the number of levels, each of which a scene can start on.
    /// </summary>
    public static bool ContentLoads(out int levels)
    {
        levels = 0;
        var content = ResourceStore.Default;
        if (!Directory.Exists(content.Root))
        {
            Console.Error.WriteLine($"Glidecube: the content folder '{content.Root}' is missing; the game cannot start without it.");
            return false;
        }
        var loaded = GameData.Load(content);
        if (GameData.Unplayable(loaded, content) is string problem)
        {
            Console.Error.WriteLine($"Glidecube: {LogText.Escape(problem)}.");
            return false;
        }
        foreach (var asset in loaded)
            if (asset is LevelsCollection collection) levels = collection.Count;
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
            Console.Error.WriteLine($"Glidecube: --audio-out: '{path}' cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>The exit code of a run that ended by itself: <see cref="ExitSavesFailed"/> if it ran well but saves failed.</summary>
    public static int AfterScriptedRun(int exitCode, PreferenceStore preferences)
    {
        if (exitCode != 0 || preferences.FailedSaves == 0) return exitCode;
        Log.Error($"{preferences.FailedSaves} save{(preferences.FailedSaves == 1 ? "" : "s")} of the preferences failed in this run ({preferences.SaveProblem ?? "the last one succeeded"}).");
        return ExitSavesFailed;
    }
}
